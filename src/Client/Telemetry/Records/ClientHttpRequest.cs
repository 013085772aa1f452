/*
 * Carries the target, outcome and phase times of a request as properties that RecordField finds by
 * reflection and writes in number order.
 */
namespace KAPH;

/// <summary>One HTTP request, with the times of its phases as the caller measured them.</summary>
public class ClientHttpRequest : UserRecord
{
    [RecordField(7)]
    public string Version { get; set; } = "";

    [RecordField(8)]
    public string Scheme { get; set; } = "";

    [RecordField(9)]
    public string Host { get; set; } = "";

    [RecordField(10)]
    public int Port { get; set; }

    [RecordField(11)]
    public string Path { get; set; } = "";

    [RecordField(12)]
    public string Method { get; set; } = "";

    [RecordField(13)]
    public int Code { get; set; }

    [RecordField(14)]
    public string ErrorMessage { get; set; } = "";

    [RecordField(15)]
    public string RemoteAddress { get; set; } = "";

    /// <summary>
    /// From number 16 on, the tag no longer fits in one varint byte: 16 &lt;&lt; 3 = 128. The
    /// numbers must stay as they are for cached files to be readable.
    /// </summary>
    [RecordField(16)]
    public int TimeNameLookup { get; set; }

    [RecordField(17)]
    public int TimeConnect { get; set; }

    [RecordField(18)]
    public int TimeAppConnect { get; set; }

    [RecordField(19)]
    public int TimeStartTransfer { get; set; }

    [RecordField(20)]
    public int TimeTotal { get; set; }
}
