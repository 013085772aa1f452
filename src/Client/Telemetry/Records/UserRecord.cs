namespace KAPH;

/// <summary>A telemetry record whose envelope names the player.</summary>
public abstract class UserRecord : TelemetryRecord
{
    [RecordField(4)]
    public string UserId { get; set; } = "";

    [RecordField(5)]
    public override long CreatedAt { get; set; }

    [RecordField(6)]
    public override string SessionId { get; set; } = "";
}
