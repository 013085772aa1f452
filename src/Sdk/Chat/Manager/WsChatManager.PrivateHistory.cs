using NORV.Utils;

namespace NORV.Chat;

public sealed partial class WsChatManager
{
    private const int SyncPageSize = 20;
    private const int MonthsKept = 3;

    /// <summary>Live messages wait here during a sync: stored at once, they would hide the gap that it is filling.</summary>
    private readonly List<ChatMessageDataBaseModel> heldMessages = [];
    private bool isSyncPrivateHistoryOver;
    private bool isCatchingUp;
    private PrivateChatStore? store;

    /// <summary>The SDK's character at the login. The database follows that character, even while the old socket is open.</summary>
    private string? storeOwner;

    private bool UsesStore =>
        NorvSwitch.GetSwitch(NorvSwitch.Key_PrivateChatHistorySync, false)
        && (storeOwner is null || storeOwner == V3SDKManager.Instance.CharacterInfo.CharacterId);

    private PrivateChatStore Store
    {
        get
        {
            var database =
                RealmManager.Instance.GetRealmInstance() ?? throw new InvalidOperationException("No database is open.");
            return store?.Database == database ? store : store = new(database);
        }
    }

    /// <summary>
    /// Runs the action at once if the character's database has opened, or else on the main thread once it has, so that
    /// the main thread does not wait for the open that the sign-in began. It is dropped if the SDK's run ends first.
    /// Off the main thread it goes through the main thread's queue even when the open is done, behind what an earlier
    /// call queued when the open ended.
    /// </summary>
    private void WhenStoreOpens(Action action)
    {
        var opening = RealmManager.Instance.Opening;
        if (opening.IsCompleted && MainThread.IsCurrent)
            action();
        else
            opening.ContinueWith(
                _ =>
                    Post(() =>
                    {
                        if (Shared.Existing == this)
                            action();
                    }),
                CancellationToken.None,
                TaskContinuationOptions.ExecuteSynchronously,
                TaskScheduler.Default
            );
    }

    /// <summary>Fetches, page by page, the private messages that follow the newest stored one.</summary>
    public void SyncChatHistoryFormServer() => RequestSyncPage(previousStart: null);

    /// <summary>The completion runs on the main thread, also after a failed write, but not while the store is switched off.</summary>
    public void AddPrivateChatToDB(List<ChatMessageDataBaseModel>? messages, Action? completeAction)
    {
        if (!UsesStore)
            return;
        if (messages is not { Count: > 0 })
        {
            LogUtil.I?.Log("AddPrivateChatToDB error,messages is empty");
            completeAction?.Invoke();
            return;
        }
        try
        {
            Store.Add([.. messages]).ContinueWith(Complete, TaskScheduler.Default);
        }
        catch (Exception failure)
        {
            LogUtil.I?.Log("AddPrivateChatToDB error:" + failure.Message);
            completeAction?.Invoke();
        }

        void Complete(Task write)
        {
            if (write.Exception?.InnerException is { } failure)
                LogUtil.I?.Log("Failed to add message: " + failure.Message);
            NorvThreadMgr.RunInMainThread(completeAction);
        }
    }

    public IEnumerable<ChatMessageDataBaseModel> GetPrivateMessageWithTimeDesc() => Store.Newest(int.MaxValue);

    public IEnumerable<ChatMessageDataBaseModel> GetPrivateMessage(string userId, DateTime timeStamp, bool isBefore) =>
        Store.With(userId, timeStamp, isBefore, int.MaxValue);

    /// <summary>The newest messages on that side of the time, oldest first. Those that cannot be read are left out.</summary>
    public void GetPrivateChatHistoryFormDB(
        string userId,
        DateTime timeStamp,
        int count,
        Action<List<ChatMessage>> callback,
        bool isBefore
    )
    {
        if (!UsesStore)
            return;
        List<ChatMessage> page = [];
        try
        {
            page = Store
                .With(userId, timeStamp, isBefore, Math.Max(count, 1))
                .ConvertAll(ChatMessage.CreateChatMessage);
            page.RemoveAll(message => string.IsNullOrEmpty(message.dbid));
            page.Reverse();
        }
        catch (Exception failure)
        {
            LogUtil.I?.Log($"GetPrivateChatHistoryFormDB failed.Exception: {failure}");
        }
        callback(page);
    }

    public async Task DeleteExpiredMessagesAsync()
    {
        try
        {
            if (UsesStore)
                await Store.RemoveBefore(SdkClock.UtcNow.AddMonths(-MonthsKept)).ConfigureAwait(false);
        }
        catch (Exception failure)
        {
            LogUtil.I?.Log("DeleteExpiredMessagesAsync error:" + failure.Message);
        }
    }

    /// <summary>Wipes the store, and tells the server that it has.</summary>
    public void DeleteDatabaseFile()
    {
        if (storeOwner is not null && storeOwner != V3SDKManager.Instance.CharacterInfo.CharacterId)
            return;
        try
        {
            RealmManager.Instance.DeleteRealmInstance();
        }
        catch (InvalidOperationException failure)
        {
            LogUtil.I?.Log("There is no private store to delete. " + failure.Message);
        }
        ResetPrivateHistory();
        Send(WsChatMessageType.NotifyDeleteLocalPrivateChatAck, "");
    }

    private void ResetPrivateHistory()
    {
        isSyncPrivateHistoryOver = false;
        heldMessages.Clear();
    }

    private void StoreLiveMessage(ChatMessageDataBaseModel record)
    {
        if (isSyncPrivateHistoryOver && !isCatchingUp)
            AddPrivateChatToDB([record], null);
        else if (UsesStore)
            heldMessages.Add(record);
    }

    private void RequestSyncPage(long? previousStart)
    {
        if (!UsesStore)
            return;
        try
        {
            var start = Store.NewestId();
            if (start == previousStart)
                throw new InvalidDataException("An unfinished page brought nothing new.");
            LogUtil.I?.Log("SyncChatHistoryFormServer send...");
            Request(
                WsChatMessageType.SyncPrivateHistory,
                new WsSyncPrivateHistoryMessage { Start = start, Count = SyncPageSize },
                (WsChatMessage<WsSyncPrivateHistoryResult>? reply) => OnSyncPage(start, reply),
                Id.GetNextId()
            );
        }
        catch (Exception failure)
        {
            LogUtil.I?.Log("SyncChatHistoryFormServer error:" + failure.Message);
        }
    }

    private void OnSyncPage(long start, WsChatMessage<WsSyncPrivateHistoryResult>? reply)
    {
        if (reply is not { ErrorMsg: null or "", Result: { Messages: { } messages } page })
        {
            LogUtil.I?.Log(
                "SyncChatHistoryFormServer error,"
                    + (reply is null ? "message is null" : "error msg is " + reply.ErrorMsg)
            );
            return;
        }
        var socket = nativeListener;
        AddPrivateChatToDB(
            [.. messages.Select(ChatMessageDataBaseModel.Of).OfType<ChatMessageDataBaseModel>()],
            () =>
            {
                // A later login runs a sync of its own.
                if (socket != nativeListener)
                    return;
                if (page.Finished)
                    FinishSync();
                else
                    RequestSyncPage(start);
            }
        );
    }

    private void FinishSync()
    {
        LogUtil.I?.Log("SyncChatHistoryFormServer end.");
        AddPrivateChatToDB(heldMessages, null);
        heldMessages.Clear();
        (isSyncPrivateHistoryOver, isCatchingUp) = (true, false);
        if (SessionListQueryLastMessage() is { Count: > 0 } changed)
            Post(() => Handler.OnSessionUpdate([.. changed]));
    }
}
