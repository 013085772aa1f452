/*
 * Carries one mail action with its parties, content and rewards, deriving straight from
 * TelemetryRecord and so supplying the envelope's abstract properties itself.
 */
namespace KAPH;

/// <summary>An action on a mail.</summary>
public class InGameMail : TelemetryRecord
{
    /// <summary>
    /// The base class gives this property no number, so the override must carry the attribute;
    /// without it the value would be neither encoded nor put in the query.
    /// </summary>
    [RecordField(4)]
    public override long CreatedAt { get; set; }

    [RecordField(5)]
    public override string SessionId { get; set; } = "";

    [RecordField(6)]
    public string EventId { get; set; } = "";

    [RecordField(7)]
    public string MailId { get; set; } = "";

    [RecordField(8)]
    public string MailType { get; set; } = "";

    [RecordField(9)]
    public string MailActionType { get; set; } = "";

    [RecordField(10)]
    public string MailActionOwner { get; set; } = "";

    [RecordField(11)]
    public string MailSubject { get; set; } = "";

    [RecordField(12)]
    public string Sender { get; set; } = "";

    [RecordField(13)]
    public string SenderType { get; set; } = "";

    [RecordField(14)]
    public string Receiver { get; set; } = "";

    [RecordField(15)]
    public string ReceiverType { get; set; } = "";

    [RecordField(16)]
    public string ActivityId { get; set; } = "";

    [RecordField(17)]
    public string ActivityType { get; set; } = "";

    /// <summary>
    /// Each pair becomes an entry of its own under tag 18 &lt;&lt; 3 | 2 = 146, and an empty map
    /// writes nothing. The log service's query gets the whole map as one JSON text instead.
    /// </summary>
    [RecordField(18)]
    public Dictionary<string, string> RewardList { get; set; } = [];

    [RecordField(19)]
    public string Content { get; set; } = "";

    [RecordField(20)]
    public string Attachment { get; set; } = "";
}
