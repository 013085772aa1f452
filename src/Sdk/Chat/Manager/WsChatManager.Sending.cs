using NORV.Utils;

namespace NORV.Chat;

public sealed partial class WsChatManager
{
    /// <summary>By request id. A reply that never comes keeps its entry until the next login.</summary>
    private readonly Dictionary<string, AwaitedReply> newStanzaCallbacks = [];

    public static ChatMessage CreateChatMessage(
        string? messageID,
        string? from,
        string? to,
        Payload? payload,
        MsgType messageType,
        long timeStamp,
        string? historyId,
        string? tid,
        Payload? referPayload,
        string? messageSubType
    )
    {
        LogUtil.I?.Log(
            $"ChatMessage CreateChatMessage messageID:{messageID} from:{from} to:{to} messageType:{messageType} timeStamp:{timeStamp} historyId:{historyId}"
        );
        return new()
        {
            id = string.IsNullOrEmpty(messageID) ? Id.GenerateShortGuid() : messageID,
            from = Jids.WithoutHost(from),
            to = Jids.WithoutHost(to),
            dbid = "",
            tid = tid,
            payload = payload,
            referPayload = referPayload,
            messageType = messageType,
            timeStamp = timeStamp,
            historyId = historyId,
            messageSubType = messageSubType,
        };
    }

    /// <returns>The "playerID" in the meta of the message's payload, or "".</returns>
    public static string GetCharacterId(ChatMessage? referMsg) =>
        PlainJSON.SafeGetString(
            PlainJSON.Deserialize(referMsg?.payload?.meta) as Dictionary<string, object?>,
            "playerID"
        );

    public void SendMessage<T>(WsChatMessage<T> message)
        where T : class => SendMessage(message.ToJson());

    public void SendMessage(string messageStr)
    {
        LogUtil.I?.Log("WsChatManager SendMessage:" + messageStr);
        Post(() => GetAndroidChatManagerInstance()?.Call("sendMessage", messageStr));
    }

    /// <returns>The request id, which the message of the acknowledgement carries too.</returns>
    public string SendMessage(
        string? to,
        MsgType messageType,
        PayloadValueBase? payloadValue,
        string? meta,
        ChatMessage? referMsg,
        string? msgSubType,
        bool isSkipNlp
    )
    {
        LogUtil.I?.Log("WsChatManager SendMessage=>");
        var id = Guid.NewGuid().ToString();
        if (payloadValue is null)
            return id;
        var payload = PayloadHelper.CreatePayload(payloadValue, meta);
        var thread = string.IsNullOrWhiteSpace(referMsg?.tid) ? referMsg?.dbid : referMsg?.tid;
        var content = new WsChatMessageContent
        {
            ChatType = messageType,
            BundleId = CommonUtil.GetBundleId(),
            ReceiveJid = to,
            SenderJid = login?.UserName,
            MessageSubType = msgSubType,
            Tid = GlobalUtil.StrToInt64(thread == "0" ? referMsg?.dbid : thread),
            Body = TypedJson.Write(payload),
            ReferMessage = referMsg is { } referred ? TypedJson.Write(referred.payload) : "",
            ReferCharacterId = GetCharacterId(referMsg),
            SkipNlp = isSkipNlp,
            Userdata = "",
            Subject = "",
        };
        var copy = CreateChatMessage(
            id,
            login?.UserId,
            to,
            payload,
            messageType,
            ServerTicksNow(),
            null,
            thread,
            referMsg?.payload,
            null
        );
        LogUtil.I?.Log("UpdateSessionList...SendMessage invoked");
        UpdateSessionList(copy);
        newStanzaCallbacks[id] = new(
            text => OnAcknowledged(copy, WsChatMessage<string>.FromJson(text)),
            WsChatMessageType.ChatAck
        );
        Send(WsChatMessageType.Chat, content, id);
        return id;
    }

    /// <summary>
    /// Now on the server's clock, in ticks. The server stamps every other message, and a session keeps its newest by
    /// their stamps, so a copy stamped on a device minutes off the server would take the place of the lines after it,
    /// or fall behind those before. The server's clock reads whole seconds, so a second's difference is not taken.
    /// </summary>
    private static long ServerTicksNow()
    {
        var device = SdkClock.UtcNow;
        var skew = NorvGameTime.Time - NorvGameTime.TicksToUtcTimestamp(device);
        return device.AddSeconds(Math.Abs(skew) > 1 ? skew : 0).Ticks;
    }

    private static void OnAcknowledged(ChatMessage message, WsChatMessage<string>? reply)
    {
        if (reply is null)
        {
            LogUtil.I?.Log("WsChatManager send message callback result is null.");
        }
        else if (reply.Success)
        {
            LogUtil.I?.Log("WsChatManager send message callback success. " + reply.Result);
            Handler.OnSendMessageComplete(message);
        }
        else
        {
            LogUtil.I?.Log("WsChatManager send message callback failed. " + reply.ErrorMsg);
            Handler.OnSendMessageFailed(message, reply.ErrorMsg ?? "");
        }
    }

    private void Send<T>(WsChatMessageType type, T content, string? id = null)
        where T : class =>
        SendMessage(
            new WsChatMessage<T>
            {
                Type = type,
                MessageId = id ?? Guid.NewGuid().ToString(),
                Content = content,
            }
        );

    private void Request<TContent, TResult>(
        WsChatMessageType type,
        TContent content,
        Action<WsChatMessage<TResult>?> onReply,
        string? id = null
    )
        where TContent : class
        where TResult : class
    {
        id ??= Guid.NewGuid().ToString();
        newStanzaCallbacks[id] = new(text => onReply(WsChatMessage<TResult>.FromJson(text)));
        Send(type, content, id);
    }

    /// <param name="Type">The only type that counts as the reply, where other texts carry the request's id too.</param>
    private sealed record AwaitedReply(Action<string> Callback, WsChatMessageType? Type = null);
}
