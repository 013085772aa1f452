using System.Globalization;
using Newtonsoft.Json;

namespace NORV.Chat;

/// <summary>A message as the game sees it.</summary>
public struct ChatMessage
{
    /// <summary>The request id of a message that this client sent; "" on received and stored ones.</summary>
    public string? id;

    /// <summary>The sender or, for a received room message, the room.</summary>
    public string? from;
    public string? to;

    /// <summary>The server's id, in decimal; "" on the local copy of a sent message.</summary>
    public string? dbid;

    /// <summary>The id of the thread, in decimal.</summary>
    public string? tid;
    public Payload? payload;

    /// <summary>The body of the message answered.</summary>
    public Payload? referPayload;
    public MsgType messageType;

    /// <summary>In ticks, UTC.</summary>
    public long timeStamp;
    public string? historyId;
    public string? messageSubType;

    public readonly bool isSystem
    {
        get => from == SdkSettings.Current.ChatSystemUser;
        set { }
    }

    /// <returns>The empty message when a body of the record cannot be read.</returns>
    public static ChatMessage CreateChatMessage(ChatMessageDataBaseModel? model)
    {
        if (model is not { Body: { } body, ReferMessage: { } referred })
            return default;
        try
        {
            return new()
            {
                id = "",
                historyId = "",
                from = Jids.WithoutHost(model.From),
                to = Jids.WithoutHost(model.To),
                dbid = model.Dbid,
                tid = model.Tid,
                payload = TypedJson.Read<Payload>(body),
                referPayload = TypedJson.Read<Payload>(referred),
                messageType = MsgType.PeerToPeer,
                timeStamp = model.TimeStamp,
            };
        }
        catch (JsonException)
        {
            return default;
        }
    }

    /// <param name="userId">The current user, to whom a room's messages are addressed.</param>
    /// <returns>The empty message when a body or the time cannot be read.</returns>
    public static ChatMessage CreateChatMessage(WsChatMessageContent? content, string? userId)
    {
        var message = CreateChatMessage(ChatMessageDataBaseModel.Of(content));
        if (content is null || message.dbid is null)
            return default;
        message.messageType = content.ChatType;
        if (content.ChatType == MsgType.PeerToGroup)
        {
            message.setFrom(content.ReceiveJid);
            message.setTo(userId);
        }
        return message;
    }

    public void setFrom(string? value) => from = Jids.WithoutHost(value);

    public void setTo(string? value) => to = Jids.WithoutHost(value);

    public readonly string? getFrom() => Jids.WithoutHost(from);

    public readonly string? getTo() => Jids.WithoutHost(to);

    public override readonly string ToString()
    {
        var time = new DateTime(Math.Clamp(timeStamp, 0, DateTime.MaxValue.Ticks)).ToString(CultureInfo.CurrentCulture);
        return $"ChatMessage: from = {getFrom()}; to = {getTo()}; tid = {tid}; dbid = {dbid}; messageType = {messageType}; "
            + $"payload = {payload}; referPayload = {referPayload}; timeStamp = {time}; historyId = {historyId}";
    }
}
