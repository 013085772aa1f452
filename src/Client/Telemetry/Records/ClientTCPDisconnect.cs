/*
 * Carries why and after how long a connection ended, as fields that RecordField encodes by number.
 */
namespace KAPH;

/// <summary>The end of a connection.</summary>
public class ClientTCPDisconnect : UserRecord
{
    [RecordField(7)]
    public string ConnectionId { get; set; } = "";

    [RecordField(8)]
    public string Reason { get; set; } = "";

    [RecordField(9)]
    public string ErrorMessage { get; set; } = "";

    [RecordField(10)]
    public long Duration { get; set; }
}
