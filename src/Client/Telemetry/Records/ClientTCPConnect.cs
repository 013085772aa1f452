/*
 * Carries the target, outcome and phase times of a connection attempt as numbered fields for
 * RecordField.
 */
namespace KAPH;

/// <summary>An attempt to connect. A phase that was not measured has the time -1.</summary>
public class ClientTCPConnect : UserRecord
{
    [RecordField(7)]
    public string ConnectionId { get; set; } = "";

    [RecordField(8)]
    public string Reason { get; set; } = "";

    [RecordField(9)]
    public string Scheme { get; set; } = "";

    [RecordField(10)]
    public string Host { get; set; } = "";

    [RecordField(11)]
    public int Port { get; set; }

    [RecordField(12)]
    public string ErrorMessage { get; set; } = "";

    [RecordField(13)]
    public string RemoteAddress { get; set; } = "";

    /// <summary>
    /// A -1 is written out and survives the disk cache; a 0 is omitted and reads back as 0, so the
    /// two stay distinct.
    /// </summary>
    [RecordField(14)]
    public int TimeNameLookup { get; set; }

    [RecordField(15)]
    public int TimeConnect { get; set; }

    /// <summary>
    /// The log service's query uses this exact spelling, which differs from TimeAppConnect in
    /// ClientHttpRequest.
    /// </summary>
    [RecordField(16)]
    public int TimeAppconnect { get; set; }

    [RecordField(17)]
    public int TimeStarttransfer { get; set; }
}
