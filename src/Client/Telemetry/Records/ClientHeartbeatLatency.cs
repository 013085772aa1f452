/*
 * Carries a summary of heartbeat timings, already computed by the caller, as numbered fields for
 * RecordField.
 */
namespace KAPH;

/// <summary>The latencies of a connection's heartbeats.</summary>
public class ClientHeartbeatLatency : UserRecord
{
    [RecordField(7)]
    public string ConnectionId { get; set; } = "";

    /// <summary>
    /// A 0 is left out of the binary encoding and restored by Decode's reset, whereas the log
    /// service's query does carry "0".
    /// </summary>
    [RecordField(8)]
    public long HeartBeatTimes { get; set; }

    [RecordField(9)]
    public long TimeSum { get; set; }

    [RecordField(10)]
    public long TimeMin { get; set; }

    [RecordField(11)]
    public long TimeP25 { get; set; }

    [RecordField(12)]
    public long TimeP50 { get; set; }

    [RecordField(13)]
    public long TimeP75 { get; set; }

    [RecordField(14)]
    public long TimeP99 { get; set; }

    [RecordField(15)]
    public long TimeMax { get; set; }
}
