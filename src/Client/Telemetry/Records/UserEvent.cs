namespace KAPH;

/// <summary>A named event of the game.</summary>
public class UserEvent : UserRecord
{
    [RecordField(7)]
    public string EventId { get; set; } = "";

    [RecordField(8)]
    public string EventName { get; set; } = "";
}
