namespace KAPH;

/// <summary>A step of the first-time experience.</summary>
public class UserFte : UserRecord
{
    [RecordField(7)]
    public string EventId { get; set; } = "";

    [RecordField(8)]
    public string TaskId { get; set; } = "";

    [RecordField(9)]
    public string TaskType { get; set; } = "";
}
