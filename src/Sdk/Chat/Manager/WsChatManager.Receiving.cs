/*
 * Handles each text that arrives from the chat connection. OnReceiveStanza reads its type and id,
 * runs the handler for that type, and then gives the same text to the callback waiting under that
 * id in newStanzaCallbacks, which the sending code fills. A chat push goes through
 * OnReceiveNewMessage to Accept, which stores it if private, updates the session list and tells
 * Handler. Notices become SDK events instead.
 */
using Newtonsoft.Json;
using NORV.Utils;
using static NORV.Chat.MailAnnounceMessageType;
using static NORV.V3SDKManager;

namespace NORV.Chat;

public sealed partial class WsChatManager
{
    /// <summary>The named SDK event of a chat notice. It carries the notice's <see cref="Payload"/>.</summary>
    public const string NotificationEvent = "NORV.ChatUI.Notification";

    /// <summary>
    /// Compared with the ErrorCode of an unsuccessful chat push; a push with another error code is
    /// dropped without a callback.
    /// </summary>
    private const int SenderIsMuted = 405;

    private static void OnReceivePing(string id)
    {
        LogUtil.I?.Log("=>WsChatManager OnReceiveStanza...Iq");
        HeartBeat.Instance.RemoveHeartBeatFiredId(id);
    }

    private static void OnReceiveNotify(string data)
    {
        LogUtil.I?.Log("WsChatManager OnReceiveNotify");
        // A null at any step, be it the message, its result or the content, ends here with a log
        // line and no event.
        if (WsChatMessage<WsNotifyResult>.FromJson(data)?.Result?.Content is not { } payload)
        {
            LogUtil.I?.Log("WsChatManager OnReceiveNotify message is null,json is " + data);
            return;
        }
        if (payload.payloadTypeInEnum == PayloadType.ChatType)
            Manager.FireEvent(NotificationEvent, [payload]);
        if (payload is not { payloadTypeInEnum: PayloadType.MailType, mailAnnouncePayloadValue: { } notice })
            return;
        (V3EventType Type, object Argument)? mailEvent = notice.message_type switch
        {
            MESSAGE_TYPE_MAIL_NEW_MAIL_TO_USER => (V3EventType.RefreshMail, payload),
            MESSAGE_TYPE_MAIL_NEW_MAIL_TO_GROUP => (
                V3EventType.NewMailToGroup,
                new[] { notice.need_copy_mail_group_id, notice.need_copy_mail_group_type }
            ),
            MESSAGE_TYPE_MAIL_GROUP_MEMBER_LEAVE => (V3EventType.GroupMemberLeave, payload),
            MESSAGE_TYPE_MAIL_GROUP_MEMBER_ADD => (V3EventType.GroupMemberAdd, payload),
            MESSAGE_TYPE_MAIL_STATUS_CHANGE => (V3EventType.MailStatusChange, payload),
            _ => null,
        };
        // Null for a message_type with no arm above, so nothing fires. For NewMailToGroup the
        // argument is itself an array, so listeners get one argument holding the group's id and
        // type, not two arguments.
        if (mailEvent is var (type, argument))
            Manager.FireEvent(type, [argument]);
    }

    private void OnReceiveStanza(string data)
    {
        LogUtil.I?.Log("=>WsChatManager OnReceiveStanza data:" + data);
        var (type, id) = WsChatMessage.GetMessageTypeWithJson(data);
        // Types without a case, such as ChatAck, need no handling of their own and go straight on
        // to the waiting callback.
        switch (type)
        {
            case WsChatMessageType.UnKnown:
                LogUtil.I?.Log("=>WsChatManager OnReceiveStanza UnKnown type,message : " + data);
                return;
            case WsChatMessageType.Chat:
                OnReceiveNewMessage(data);
                break;
            case WsChatMessageType.Ping:
                OnReceivePing(id);
                break;
            case WsChatMessageType.Notify:
                OnReceiveNotify(data);
                break;
            case WsChatMessageType.StickyAnnouncementChanged:
                OnReceiveAnnouncementChanged(data);
                break;
            case WsChatMessageType.NotifyDeleteLocalPrivateChat:
                DeleteDatabaseFile();
                break;
        }
        // Any recognised text counts here, not only a ping. An UnKnown one has already returned
        // and leaves the time as it was.
        HeartBeat.Instance.mReceiveStanzaUtcTime = CommonUtil.Instance.CurrentTimeMillis();
        InvokeStanzaCallbacks(data, type, id);
        LogUtil.I?.Log("<=WsChatManager OnReceiveStanza");
    }

    private void InvokeStanzaCallbacks(string data, WsChatMessageType type, string id)
    {
        LogUtil.I?.Log("=>WsChatManager InvokeStanzaCallbacks");
        if (id == "")
        {
            LogUtil.I?.Log("=>WsChatManager InvokeStanzaCallbacks...id is null or empty");
            return;
        }
        try
        {
            // An entry without a Type accepts any text with its id. SendMessage waits for ChatAck,
            // so a Chat text with the same id leaves the entry in place until the acknowledgement
            // comes.
            if (newStanzaCallbacks.TryGetValue(id, out var awaited) && (awaited.Type ?? type) == type)
            {
                // Removed before the call, so a callback runs at most once even if it throws.
                newStanzaCallbacks.Remove(id);
                awaited.Callback(data);
            }
        }
        catch (Exception failure)
        {
            LogUtil.I?.Log($"=>WsChatManager InvokeStanzaCallbacks...Exception:{failure.Message},message : {data}");
        }
        LogUtil.I?.Log("<=WsChatManager InvokeStanzaCallbacks");
    }

    private void OnReceiveNewMessage(string data)
    {
        LogUtil.I?.Log("WsChatManager OnReceiveNewMessage");
        try
        {
            // A push without a Result ends here, whatever its Success or ErrorCode says.
            if (WsChatMessage<WsChatMessageContent>.FromJson(data) is not { Result: { } content } push)
                LogUtil.I?.Log("OnReceiveNewMessage message is null");
            else if (push.Success)
                Accept(content);
            else if (push.ErrorCode == SenderIsMuted)
                Handler.OnSendMessageFailedWithMute(default, push.ErrorMsg ?? "", null);
        }
        catch (JsonException failure)
        {
            // Also receives the JsonSerializationException that Accept throws for an unreadable
            // body.
            LogUtil.I?.Log($"WsChatManager OnReceiveNewMessage message exception {failure}");
        }
    }

    private void Accept(WsChatMessageContent content)
    {
        var message = ChatMessage.CreateChatMessage(content, login?.UserId);
        // Checked before anything is stored or listed, so an unreadable message leaves no trace in
        // either place.
        if (message.dbid is null)
            throw new JsonSerializationException("The body of the message cannot be read.");
        if (message.messageType == MsgType.PeerToPeer && ChatMessageDataBaseModel.Of(content) is { } record)
        {
            record.MessageSubType = message.messageSubType;
            StoreLiveMessage(record);
        }
        // Comes before the handler, so a game that reads the session list inside OnReceiveMessage
        // already finds this message there.
        UpdateSessionList(message);
        Handler.OnReceiveMessage(message);
    }
}
