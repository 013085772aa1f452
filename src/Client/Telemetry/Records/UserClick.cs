/*
 * Carries fields 7 to 11 of a click behind the player envelope, fields 4 to 6, which UserRecord
 * declares; TraceUserClick fills it.
 */
namespace KAPH;

/// <summary>A click on a control.</summary>
public class UserClick : UserRecord
{
    [RecordField(7)]
    public string EventId { get; set; } = "";

    [RecordField(8)]
    public string ControlId { get; set; } = "";

    [RecordField(9)]
    public string FromPageId { get; set; } = "";

    [RecordField(10)]
    public string ToPageId { get; set; } = "";

    [RecordField(11, WrittenLast = true)]
    public string BusinessName { get; set; } = "";
}
