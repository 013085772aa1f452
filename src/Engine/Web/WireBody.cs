using System.IO.Compression;
using System.Net.Http.Headers;

namespace KAPH.Engine;

/// <summary>
/// A body read from a client that inflates nothing, and inflated here, so that a pace can count the bytes that came over
/// the network: a few of them may inflate to kilobytes. The wire counts what it read; the body is what a client that
/// inflates would have given.
/// </summary>
public sealed class WireBody : Stream
{
    /// <summary>The codings offered and inflated, in the order that a client which inflates offers them.</summary>
    private static readonly string[] Codings = ["gzip", "deflate", "br"];

    private readonly Stream wire;
    private byte[] peeked = [];
    private int peekedAt;

    private WireBody(Stream wire) => this.wire = wire;

    /// <summary>The bytes read from the network so far.</summary>
    public long Count { get; private set; }

    /// <summary>
    /// Whether the body is inflated from this wire. If so, the answer's last coding and its length tell of the wire,
    /// not of the body.
    /// </summary>
    public bool Inflates { get; private set; }

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    /// <summary>Offers each coding that <see cref="OpenAsync"/> inflates, unless the request offers it already.</summary>
    public static void Offer(HttpRequestHeaders headers)
    {
        foreach (var coding in Codings)
        {
            if (
                !headers.AcceptEncoding.Any(offered => offered.Value.Equals(coding, StringComparison.OrdinalIgnoreCase))
            )
                headers.AcceptEncoding.Add(new(coding));
        }
    }

    /// <returns>The wire, and the body inflated as its last coding says; the wire itself for a coding unknown.</returns>
    public static async Task<(WireBody Wire, Stream Body)> OpenAsync(HttpContent content, CancellationToken token)
    {
        var wire = new WireBody(await content.ReadAsStreamAsync(token));
        var last = content.Headers.ContentEncoding.LastOrDefault();
        try
        {
            Stream body = Array.Find(Codings, coding => coding.Equals(last, StringComparison.OrdinalIgnoreCase)) switch
            {
                "gzip" => new GZipStream(wire, CompressionMode.Decompress),
                "br" => new BrotliStream(wire, CompressionMode.Decompress),
                // zlib's format by the standard, but some servers send the bare stream; its first two bytes tell.
                "deflate" => await wire.PeekAsync(2, token) is [var first, var second]
                && (first & 0x0F) == 8
                && ((first << 8) | second) % 31 == 0
                    ? new ZLibStream(wire, CompressionMode.Decompress)
                    : new DeflateStream(wire, CompressionMode.Decompress),
                _ => wire,
            };
            wire.Inflates = body != wire;
            return (wire, body);
        }
        catch
        {
            await wire.DisposeAsync();
            throw;
        }
    }

    public override int Read(byte[] buffer, int offset, int count) =>
        Unpeek(buffer.AsSpan(offset, count)) is > 0 and var given ? given : Counted(wire.Read(buffer, offset, count));

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken token = default) =>
        Unpeek(buffer.Span) is > 0 and var given ? given : Counted(await wire.ReadAsync(buffer, token));

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken token) =>
        ReadAsync(buffer.AsMemory(offset, count), token).AsTask();

    public override void Flush() { }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override ValueTask DisposeAsync() => wire.DisposeAsync();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            wire.Dispose();
        base.Dispose(disposing);
    }

    /// <summary>Reads up to that many bytes ahead, which the next reads give again.</summary>
    private async ValueTask<byte[]> PeekAsync(int count, CancellationToken token)
    {
        var head = new byte[count];
        var filled = await wire.ReadAtLeastAsync(head, count, throwOnEndOfStream: false, token);
        (peeked, peekedAt) = (head[..Counted(filled)], 0);
        return peeked;
    }

    private int Unpeek(Span<byte> buffer)
    {
        var given = Math.Min(buffer.Length, peeked.Length - peekedAt);
        peeked.AsSpan(peekedAt, given).CopyTo(buffer);
        peekedAt += given;
        return given;
    }

    private int Counted(int count)
    {
        Count += count;
        return count;
    }
}
