using System.Text;

namespace KAPH.Engine;

/// <summary>Keeps the whole body in memory, that of an error status included.</summary>
public class BufferDownloadHandler : DownloadHandler
{
    private byte[]? data;

    internal override bool AcceptsCompression => true;

    protected override byte[]? GetData() => data;

    protected override string? GetText()
    {
        if (data is null)
            return null;
        ReadOnlySpan<byte> preamble = Encoding.UTF8.Preamble;
        return Encoding.UTF8.GetString(data.AsSpan(data.AsSpan().StartsWith(preamble) ? preamble.Length : 0));
    }

    internal override async Task ReceiveAsync(WebRequest request, ResponseBody body)
    {
        using var collected = new MemoryStream();
        await body.CopyToAsync(collected);
        data = collected.ToArray();
    }
}
