using System.Text;

namespace NORV.Network.Http;

/// <summary>One text field or file of a form.</summary>
public class NorvHttpFieldData
{
    public string Name { get; set; } = "";

    public string? FileName { get; set; }

    public string? MimeType { get; set; }

    public Encoding? Encoding { get; set; }

    public string? Text { get; set; }

    public byte[]? Binary { get; set; }

    public byte[] Payload => Binary ??= (Encoding ??= Encoding.UTF8).GetBytes(Text ?? "");
}
