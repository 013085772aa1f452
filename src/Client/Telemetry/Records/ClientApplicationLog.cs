namespace KAPH;

/// <summary>A step or failure of the application.</summary>
public class ClientApplicationLog : UserRecord
{
    [RecordField(7)]
    public string EventId { get; set; } = "";

    [RecordField(8)]
    public string AppVersion { get; set; } = "";

    [RecordField(9)]
    public string EventName { get; set; } = "";
}
