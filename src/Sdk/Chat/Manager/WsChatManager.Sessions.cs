using NORV.Utils;

namespace NORV.Chat;

public sealed partial class WsChatManager
{
    /// <summary>By the partner's user id or the room's id; null until a login has succeeded.</summary>
    private Dictionary<string, SessionInfo>? sessionList;
    private string? userWhoseSessionsWereUploaded;

    /// <summary>A new map, whose sessions are the list's own.</summary>
    public Dictionary<string, SessionInfo> GetSessionList()
    {
        LogUtil.I?.Log($"chat=>GetSessionList sessionList:{sessionList?.Count ?? 0}");
        return new(sessionList ?? []);
    }

    public Dictionary<string, SessionInfo> GetSessionList(MsgType msgType)
    {
        LogUtil.I?.Log($"chat=>GetSessionList msgType:{msgType}");
        var sessions = (sessionList ?? [])
            .Where(session =>
                session.Value.latestMessage.messageType == msgType || ConvertSessionType(session.Key) == msgType
            )
            .ToDictionary();
        LogUtil.I?.Log($"chat<=GetSessionList count:{sessions.Count}");
        return sessions;
    }

    /// <summary>Makes the message the latest of its session, unless that has a newer one.</summary>
    public void UpdateSessionList(ChatMessage message)
    {
        LogUtil.I?.Log($"UpdateSessionList...message:{message}");
        var channel = GetBareID(GetBareID(message.from) == login?.UserName ? message.to : message.from);
        if (sessionList is null || string.IsNullOrWhiteSpace(channel))
            return;
        if (!sessionList.TryGetValue(channel, out var session))
        {
            AddSession(sessionList, channel, SessionInfo.CreateSessionInfo(message, null));
        }
        else if (!session.hasLatestMessage || session.latestMessage.timeStamp < message.timeStamp)
        {
            (session.latestMessage, session.hasLatestMessage) = (message, true);
            RecordUpdate(channel, session);
            Handler.OnSessionUpdate([channel]);
        }
    }

    /// <summary>Adds an empty session if there is none.</summary>
    public void UpdateSessionList(string? channelID)
    {
        LogUtil.I?.Log("chat=>UpdateSessionList");
        if (string.IsNullOrWhiteSpace(channelID))
        {
            LogUtil.I?.Log("chat=>UpdateSessionList...channelID is null, return");
            return;
        }
        if (sessionList?.ContainsKey(channelID) == false)
            AddSession(sessionList, channelID, SessionInfo.CreateSessionInfo(null));
        LogUtil.I?.Log("chat<=UpdateSessionList");
    }

    public void DeleteSession(string[]? channelIDs)
    {
        if (channelIDs is null)
            return;
        DeleteSessionListFormServer([.. channelIDs]);
        var hasChanged = false;
        foreach (var id in channelIDs.Where(id => !string.IsNullOrWhiteSpace(id)))
        {
            var wasListed = sessionList?.Remove(id) == true;
            hasChanged |= wasListed;
            // While the file is being read, the session may be in it without being listed yet.
            deletedWhileLoading?.Add(id);
            if (sessionCacheEnable && (wasListed || deletedWhileLoading is not null))
                SyncListToFile(SerializeSessionInfo(id, null, deleteFlag: true));
        }
        if (hasChanged)
            Handler.OnSessionListUpdate();
    }

    public void GetPrivateSessionListFromServer()
    {
        LogUtil.I?.Log("chat=>GetPrivateSessionListFromServer");
        Request(
            WsChatMessageType.PrivateSession,
            new WsGetPrivateSessionMessage(),
            (WsChatMessage<WsGetPrivateSessionResult>? reply) =>
            {
                if (reply is null)
                {
                    LogUtil.I?.Log("chat=>GetPrivateSessionListFromServer args is empty");
                }
                else
                {
                    var partners =
                        reply.Result?.SessionList ?? throw new InvalidDataException("The reply lists no sessions.");
                    foreach (var partner in partners.Where(id => !string.IsNullOrWhiteSpace(id)))
                        sessionList?.TryAdd(partner, SessionInfo.CreateSessionInfo(null));
                }
                // Through the file's queue, so that the list is whole when the game hears that it is ready.
                var userId = login?.UserId;
                fileWorker.Run(() => WhenStoreOpens(() => PostFor(userId, OnListReady)));
            }
        );

        void OnListReady()
        {
            SessionListQueryLastMessage();
            Handler.OnSessionListInit(true, "初始化成功");
        }
    }

    /// <summary>Runs once for a user, however often they log in again.</summary>
    public void UploadLocalPrivateSessions()
    {
        if (userWhoseSessionsWereUploaded == login?.UserId)
            return;
        userWhoseSessionsWereUploaded = login?.UserId;
        LogUtil.I?.Log("chat=>UploadLocalPrivateSessions...");
        LogUtil.I?.Log(
            $"Upload local private sessions.sessionCacheEnable = {sessionCacheEnable} count={sessionList?.Count ?? -1}"
        );
        if (sessionList?.Count > 0)
            Send(
                WsChatMessageType.SyncPrivateSession,
                new WsSyncPrivateSessionMessage { SessionList = [.. GetSessionList(MsgType.PeerToPeer).Keys] }
            );
        LogUtil.I?.Log("chat<=UploadLocalPrivateSessions...");
    }

    public void DeleteSessionListFormServer(List<string> sessionIds)
    {
        LogUtil.I?.Log("chat=>DeleteSessionListFormServer. " + string.Join(',', sessionIds));
        Request(
            WsChatMessageType.DeletePrivateSession,
            new WsDeletePrivateSessionMessage { SessionList = sessionIds },
            (WsChatMessage<string>? reply) =>
                LogUtil.I?.Log($"chat=>DeleteSessionListFormServer isSuccess: {reply is { Success: true }}")
        );
    }

    /// <summary>Gives each private session the newest stored message of its partner.</summary>
    /// <returns>The sessions that changed.</returns>
    public List<string> SessionListQueryLastMessage()
    {
        List<string> changed = [];
        if (!UsesStore)
            return changed;
        try
        {
            // The server stamps the messages, so "now" is its clock, with a minute's margin for the whole seconds
            // that the clock reads and for the way; the device's may be minutes off it.
            var now = NorvGameTime.UnixTimestampToDateTime(NorvGameTime.Time).AddMinutes(1);
            foreach (var (id, session) in sessionList ?? [])
            {
                if (ConvertSessionType(id) != MsgType.PeerToPeer)
                    continue;
                var newest = ChatMessage.CreateChatMessage(
                    Store.With(id, now, isBefore: true, limit: 1).FirstOrDefault()
                );
                if (string.IsNullOrEmpty(newest.dbid) || newest.dbid == session.latestMessage.dbid)
                    continue;
                (session.latestMessage, session.hasLatestMessage) = (newest, true);
                changed.Add(id);
            }
        }
        catch (Exception failure)
        {
            LogUtil.I?.Log($"SessionListQueryLastMessage Exception: {failure}");
        }
        return changed;
    }

    private void AddSession(Dictionary<string, SessionInfo> sessions, string id, SessionInfo session)
    {
        RecordUpdate(id, sessions[id] = session);
        Handler.OnSessionListUpdate();
    }
}
