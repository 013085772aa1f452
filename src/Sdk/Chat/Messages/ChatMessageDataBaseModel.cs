using System.Globalization;
using LiteDB;

namespace NORV.Chat;

/// <summary>A private message in the character's database. Its bodies are kept as the texts that arrived.</summary>
public class ChatMessageDataBaseModel
{
    [BsonId]
    public string Dbid { get; set; } = "";

    public string? Tid { get; set; }

    /// <summary>In ticks, UTC.</summary>
    public long TimeStamp { get; set; }

    public string? From { get; set; }

    public string? To { get; set; }

    public string? MessageSubType { get; set; }

    public string? Body { get; set; }

    public string? ReferMessage { get; set; }

    public string? MessageType { get; set; } = nameof(MsgType.PeerToPeer);

    /// <returns>Null without content, or when its time is no date.</returns>
    internal static ChatMessageDataBaseModel? Of(WsChatMessageContent? content)
    {
        if (content is null)
            return null;
        try
        {
            return new()
            {
                Dbid = content.Dbid.ToString(CultureInfo.InvariantCulture),
                Tid = content.Tid.ToString(CultureInfo.InvariantCulture),
                TimeStamp = DateTimeOffset.FromUnixTimeMilliseconds(content.MessagePublishTime).Ticks,
                From = content.SenderJid,
                To = content.ReceiveJid,
                MessageSubType = content.MessageSubType,
                Body = content.Body,
                ReferMessage = content.ReferMessage,
            };
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }
}
