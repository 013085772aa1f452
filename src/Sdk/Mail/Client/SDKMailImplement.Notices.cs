using NORV.Chat;
using NORV.Utils;
using static NORV.V3SDKManager;
using JsonMap = System.Collections.Generic.Dictionary<string, object?>;

namespace NORV;

// News reaches the client in two ways: by polling, and as notices on the chat socket.
public sealed partial class SDKMailImplement
{
    /// <summary>Seconds between polls.</summary>
    public const float HeartbeatInterval = 30;

    private static readonly string[] ChatLogins =
    [
        InternalChatHandler.ChatHandlerOnLogin,
        InternalChatHandler.ChatHandlerOnReLogin,
    ];

    private SdkTimer? heartbeatTimer;
    private MailGroupList? groupList;

    /// <summary>False while the briefs of new mails are on their way.</summary>
    private bool isGetNewMailComplete = true;

    public void StartHeartBeat()
    {
        if (heartbeatTimer is not null)
            return;
        heartbeatTimer = new SdkTimer(
            TimeSpan.FromSeconds(HeartbeatInterval),
            PollingOfflineMails,
            repeats: true
        ).Start();
        LogUtil.I?.Log("Started norv mail sdk heartbeat.");
    }

    public void StopHeartBeat()
    {
        if (heartbeatTimer is null)
            return;
        heartbeatTimer.Stop();
        heartbeatTimer = null;
        LogUtil.I?.Log("Stop norv mail sdk heartbeat.");
    }

    public void HeartBeat(JsonMap? param, SDKMailImplementCallBack? callBack) => Get("/mail/polling", param, callBack);

    public void PollingOfflineMails()
    {
        LogUtil.I?.Log("Mail Polling...");
        var (latest, askedIn) = (MailCacheManager.GetBiggestMailID(), session);
        HeartBeat(
            latest == 0 ? null : With(null, ("latest_nmid", latest)),
            (success, _, data) =>
            {
                try
                {
                    if (!success || askedIn != session)
                        return;
                    MailBriefPullLimit = MailJson.Parse<int>(data.Text("mail_brief_pull_limit")) ?? MailBriefPullLimit;
                    NewMail([.. data.Ids("copied_nmids"), .. data.Ids("new_nmids")]);
                    DeleteLostMail(data.Ids("lost_nmids"));
                }
                catch (FormatException failure)
                {
                    LogUtil.I?.Log("Error in PollingOfflineMails: " + failure.Message);
                }
            }
        );
    }

    /// <summary>Fetches the mails that the cache lacks, once the start-up has fetched its own.</summary>
    public void NewMail(List<long>? list)
    {
        if (list is not { Count: > 0 })
            return;
        if (isGetBriefComplete)
            OnNewMailDeal(list);
        else
            After(TimeSpan.FromMilliseconds(100), () => NewMail(list));
    }

    public void OnNewMailDeal(List<long>? list)
    {
        LogUtil.I?.Log($"On new mail deal.count = {list?.Count ?? -1} _isGetNewMailComplete = {isGetNewMailComplete}");
        if (list is not { Count: > 0 })
            return;
        if (!isGetNewMailComplete)
        {
            After(TimeSpan.FromSeconds(1), () => OnNewMailDeal(list));
            return;
        }
        var fresh = list.Except(MailCacheManager.LoadAllBoxMailIDList()).ToList();
        LogUtil.I?.Log("On new mail deal." + Describe());
        if (fresh.Count == 0)
            return;
        try
        {
            isGetNewMailComplete = false;
            GetMailBrief(
                fresh,
                (success, message, mails) =>
                {
                    isGetNewMailComplete = true;
                    NorvThreadMgr.RunInMainThread(() => newMailCallback?.Invoke(success, message, mails));
                }
            );
        }
        catch (Exception failure)
        {
            isGetNewMailComplete = true;
            LogUtil.I?.Log(
                $"Exception on new mail deal.exception = {failure.Message} stackTrace = {failure.StackTrace} {Describe()}"
            );
        }

        string Describe() =>
            $"newMailsCount = {fresh.Count} mailIdsCount = {list.Count} _isGetNewMailComplete = {isGetNewMailComplete} _newMailcallBack = {newMailCallback}";
    }

    private static MailAnnouncePayloadValue? NoticeOf(object?[] args) =>
        args is [Payload payload, ..] ? payload.mailAnnouncePayloadValue : null;

    private static List<long> IdsOf(List<LostMail>? mails) =>
        [.. (mails ?? []).OfType<LostMail>().Select(mail => mail.nmid)];

    private void After(TimeSpan delay, Action retry)
    {
        var begunIn = session;
        new SdkTimer(
            delay,
            () =>
            {
                if (begunIn == session)
                    retry();
            }
        ).Start();
    }

    private void Listen()
    {
        foreach (var login in ChatLogins)
            Manager.RegisterEvent(login, ChatOnLogin, this);
        Manager.RegisterEvent(V3EventType.RefreshMail, OnNewMailNotice, this);
        Manager.RegisterEvent(V3EventType.MailStatusChange, MailStatusChange, this);
        Manager.RegisterEvent(V3EventType.NewMailToGroup, NewMailToGroup, this);
        Manager.RegisterEvent(V3EventType.GroupMemberAdd, GroupMemberAdd, this);
        Manager.RegisterEvent(V3EventType.OnApplicationPause, OnPauseEvent, this);
        Manager.RegisterEvent(V3EventType.OnApplicationQuit, OnQuitEvent, this);
        Manager.RegisterEvent(V3EventType.OnCharacterLogin, OnCharacterLogin, this);
    }

    private void StopListening()
    {
        foreach (var login in ChatLogins)
            Manager.UnregisterEvent(login, this);
        Manager.UnregisterEvent(this);
    }

    private void ChatOnLogin(object?[] args)
    {
        GetMailBoxGroupList(
            null,
            (success, _, data) =>
            {
                if (!success)
                    return;
                groupList = new(data);
                groupList.List.ForEach(room => ChatClient.EnterRoom(room, ""));
            }
        );
        PollingOfflineMails();
    }

    private void OnNewMailNotice(object?[] args)
    {
        if (NoticeOf(args) is not { } notice)
        {
            LogUtil.I?.Log(
                $"New mail event received but INVALID. objLength={args.Length} isGetBriefComplete={isGetBriefComplete}"
            );
            return;
        }
        var (arrived, lost) = (IdsOf(notice.new_mails), IdsOf(notice.lost_mails));
        NewMail(arrived);
        DeleteLostMail(lost);
        LogUtil.I?.Log(
            $"New mail event received. mailIdsCount={arrived.Count} lostIdsCount = {lost.Count} isGetBriefComplete = {isGetBriefComplete}"
        );
    }

    private void MailStatusChange(object?[] args)
    {
        if (NoticeOf(args) is not { } notice)
            return;
        MailCacheManager.UpdateFlags(notice.status_change_mails);
        DeleteLostMail(IdsOf(notice.lost_mails));
        GetBriefComplete(isFirst: true);
    }

    private void NewMailToGroup(object?[] args)
    {
        if (args is not [var first, ..])
            return;
        var group = Array.ConvertAll(first as long[] ?? [], value => PlainJSON.TextOf(value));
        CopyMail(Manager.appInfo?.GameId, group.ElementAtOrDefault(1), group.ElementAtOrDefault(0), 0, null, null);
    }

    private void GroupMemberAdd(object?[] args)
    {
        var room = NoticeOf(args)?.present_mail_group_jid;
        if (string.IsNullOrWhiteSpace(room))
        {
            LogUtil.I?.Log("收到 V3SDKManager.V3EventType.GroupMemberAdd事件 转换出来的values == null");
            return;
        }
        groupList?.List.Add(room);
        ChatClient.EnterRoom(room, "");
    }

    private void OnCharacterLogin(object?[] args)
    {
        if (args is not [string { Length: > 0 } id, ..] || id == characterId || !isInit)
            return;
        LogUtil.I?.Log("mail sdk update mail box index while character login success");
        MailCacheManager.UpdateBoxMailIDList();
        StartSession(id);
    }

    private void OnPauseEvent(object?[] args)
    {
        if (args is [true])
            heartbeatTimer?.Stop();
        else
            heartbeatTimer?.Start();
    }

    private void OnQuitEvent(object?[] args) => heartbeatTimer?.Stop();
}
