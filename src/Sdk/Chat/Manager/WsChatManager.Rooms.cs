/*
 * Sends the requests about rooms, message history and sticky announcements, and turns their
 * replies into Handler calls. Each request goes through Request, which files a callback under a
 * new id before sending; RequestPresence and RequestMessages add the checks that their kinds of
 * reply share. Private history can skip the server and come from the local store. Announcements
 * arrive both as replies and as pushes from OnReceiveStanza, and both ways end in TryAnnounce.
 */
using Newtonsoft.Json;
using NORV.Utils;

namespace NORV.Chat;

public sealed partial class WsChatManager
{
    /// <param name="password">Is not sent.</param>
    public void EnterMucRoom(string roomID, string? password, bool autoReEnter) =>
        RequestPresence(
            WsChatMessageType.Presence,
            roomID,
            nameof(EnterMucRoom),
            (room, reply) =>
            {
                // The room is listed, with an empty session if it had none, before the handler
                // hears of the entry. A refused entry adds nothing.
                if (reply.Success)
                    UpdateSessionList(room);
                // The flag only picks which handler method is told; the request sent is the same
                // either way.
                if (autoReEnter)
                    Handler.OnReEnterMucRoom(room, reply.Success, reply.ErrorMsg ?? "");
                else
                    Handler.OnEnterMucRoom(room, reply.Success, reply.ErrorMsg ?? "");
            }
        );

    /// <summary>
    /// Sends the request without checking the connection or touching the session; LeaveRoom does
    /// both first. The handler gets an empty error text even when the reply failed.
    /// </summary>
    public void LeaveMucRoom(string roomID) =>
        RequestPresence(
            WsChatMessageType.UnPresence,
            roomID,
            nameof(LeaveMucRoom),
            (room, reply) => Handler.OnLeaveMucRoom(room, reply.Success, "")
        );

    /// <summary>Does nothing while the socket is closed.</summary>
    public void EnterRoom(string roomId, string? password)
    {
        LogUtil.I?.Log("WsChatManager enter roomId:" + roomId);
        if (!RequireOnline())
            return;
        LogUtil.I?.Log("WsChatManager...EnterRoom:" + roomId);
        EnterMucRoom(roomId, password, autoReEnter: false);
    }

    /// <summary>Deletes the room's session too. Does nothing while the socket is closed.</summary>
    public void LeaveRoom(string roomId)
    {
        LogUtil.I?.Log("WsChatManager leave roomId:" + roomId);
        if (!RequireOnline())
            return;
        // A null list, as before the first login, compares as not true and skips the deletion.
        // DeleteSession also asks the server to delete the session and logs the deletion in the
        // file.
        if (sessionList?.ContainsKey(roomId) == true)
            DeleteSession([roomId]);
        LogUtil.I?.Log("WsChatManager...LeaveRoom:" + roomId);
        Post(() => LeaveMucRoom(roomId));
    }

    /// <summary>A private history comes from the device once that has caught up with the server.</summary>
    public void GetHistoryMessage(string with, DateTime timeStamp, bool afterTimeStamp, int count)
    {
        LogUtil.I?.Log("GetHistoryMessage start");
        // All three must hold: a private partner, a finished sync and a store in use. Otherwise
        // the server is asked, since the store could lack messages.
        if (ConvertSessionType(with) == MsgType.PeerToPeer && isSyncPrivateHistoryOver && UsesStore)
        {
            LogUtil.I?.Log("GetHistoryMessage from local db.");
            GetPrivateChatHistoryFormDB(
                with,
                timeStamp,
                count,
                messages => Post(() => Handler.OnHistoryMessage(with, [.. messages], true, "")),
                !afterTimeStamp
            );
            return;
        }
        // Here the direction is a word, while the local query above takes the inverted flag:
        // afterTimeStamp false gives "before" here and true there.
        var content = new WsGetHistoryMessage
        {
            Jid = with,
            Timestamp = NorvGameTime.TicksToUtcTimestampMilliseconds(timeStamp),
            Count = count,
            Direction = afterTimeStamp ? "after" : "before",
        };
        RequestMessages(
            WsChatMessageType.GetHistory,
            content,
            (messages, success, error) =>
            {
                LogUtil.I?.Log("WsChatManager OnGetHistoryMessageOver");
                // Only the page's last message is offered, and UpdateSessionList ignores it unless
                // it is newer than the session's latest. With a latest stamp of 500, paging back
                // to a page that ends at 300 changes nothing. A failed request gives an empty
                // array and skips this.
                if (messages is [.., var last])
                    UpdateSessionList(last);
                Handler.OnHistoryMessage(with, messages, success, error);
            }
        );
        LogUtil.I?.Log("GetHistoryMessage end");
    }

    /// <summary>Asks for a page of the answers to the message <paramref name="dbid"/>.</summary>
    /// <param name="ownId">Has no effect.</param>
    public void GetReferenceMessage(string? ownId, string with, string? dbid, int offset, int count)
    {
        LogUtil.I?.Log("GetReferenceMessage start");
        // The offset is sent as Page, so it counts pages and not messages.
        var content = new WsGetReplyHistoryMessage
        {
            Jid = with,
            Tid = dbid,
            Page = offset,
            Count = count,
        };
        RequestMessages(
            WsChatMessageType.GetReply,
            content,
            (messages, success, error) =>
            {
                LogUtil.I?.Log("WsChatManager OnGetReferenceMessageOver");
                // Unlike history, answers do not touch the session list.
                Handler.OnReferenceMessage(with, messages, success, error);
            }
        );
        LogUtil.I?.Log("GetReferenceMessage end");
    }

    /// <summary>The handler hears nothing when the room has no announcement.</summary>
    public void GetStickyAnnouncementMessage(string with)
    {
        LogUtil.I?.Log("GetStickyAnnouncementMessage start. with = " + with);
        Request(
            WsChatMessageType.StickyAnnouncement,
            new WsStickyAnnouncementMessage { MucJid = with },
            (WsChatMessage<WsStickyAnnouncementResult>? reply) =>
            {
                if (reply is not { Success: true })
                    return;
                LogUtil.I?.Log("OnGetStickyAnnouncement Result Success.");
                TryAnnounce(with, reply.Result);
            }
        );
        LogUtil.I?.Log("GetStickyAnnouncementMessage end");
    }

    /// <summary>
    /// Handles a push that no request asked for, so the room must come from the result itself.
    /// </summary>
    private void OnReceiveAnnouncementChanged(string data)
    {
        LogUtil.I?.Log("WsChatManager OnReceiveAnnouncementChanged");
        try
        {
            if (WsChatMessage<WsStickyAnnouncementResult>.FromJson(data)?.Result is not { } result)
                LogUtil.I?.Log("WsChatManager OnReceiveAnnouncementChanged message is null,json is " + data);
            else if (!TryAnnounce(result.RoomId ?? "", result))
                LogUtil.I?.Log("WsChatManager OnReceiveAnnouncementChanged but not notify,json is " + data);
        }
        catch (JsonException failure)
        {
            // Covers both the outer message and the body, which is JSON text of its own that
            // TryAnnounce parses.
            LogUtil.I?.Log($"WsChatManager OnReceiveAnnouncementChanged Exception {failure}");
        }
    }

    /// <summary>
    /// Returns false, without calling the handler, when the announcement does not exist or its body
    /// is empty. The push handler logs that case, while the reply handler ignores it.
    /// </summary>
    private bool TryAnnounce(string room, WsStickyAnnouncementResult? result)
    {
        if (result is not { Exist: true, Content.Body: { Length: > 0 } body })
            return false;
        var announcement = new StickyAnnounceMsg
        {
            From = room,
            To = login?.UserName,
            AnnounceInfo = TypedJson.Read<Payload>(body),
        };
        Handler.OnStickyAnnouncementMessage(room, [announcement], true, "");
        return true;
    }

    /// <summary>
    /// Logs and returns false while offline. EnterRoom and LeaveRoom call it first, because the
    /// methods they lead to do not check.
    /// </summary>
    private bool RequireOnline()
    {
        if (IsOnline())
            return true;
        LogUtil.I?.Log("聊天客没有登录");
        return false;
    }

    private void RequestPresence(
        WsChatMessageType type,
        string roomId,
        string operation,
        Action<string, WsChatMessage<WsPresenceMessageResult>> onReply
    ) =>
        Request(
            type,
            new WsPresenceMessage { MucJid = roomId },
            (WsChatMessage<WsPresenceMessageResult>? reply) =>
            {
                // The room passed on is the one the reply names, not the one asked for. A reply
                // that names none is only logged, so the handler hears neither success nor
                // failure.
                if (reply?.Result?.MucJid is { Length: > 0 } room)
                    onReply(room, reply);
                else
                    LogUtil.I?.Log(
                        $"WsChatManager {operation} error,{(reply is null ? "result is null" : "roomId is null or empty")}"
                    );
            }
        );

    /// <summary>
    /// Calls onReply once for a reply, good or bad, so callers need no null checks: a failure gives
    /// an empty array, false and an error text.
    /// </summary>
    private void RequestMessages<T>(WsChatMessageType type, T content, Action<ChatMessage[], bool, string> onReply)
        where T : class =>
        Request(
            type,
            content,
            (WsChatMessage<WsGetHistoryMessageResult>? reply) =>
            {
                // Success without a Result counts as a failure, but a Result whose Messages is
                // null is a successful empty page.
                if (reply is { Success: true, Result: { } page })
                    onReply(
                        [.. (page.Messages ?? []).Select(entry => ChatMessage.CreateChatMessage(entry, login?.UserId))],
                        true,
                        ""
                    );
                else
                    onReply([], false, ErrorOf(reply));
            }
        );
}
