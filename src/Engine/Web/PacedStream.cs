using System.Diagnostics;

namespace KAPH.Engine;

/// <summary>
/// The bytes of an answer as they come from the peer or the file, before anything inflates them. The transfer's
/// limits watch the pace of these reads, so that a body which inflates to many times its weight cannot pass a slow
/// drip off as a quick one.
/// </summary>
internal sealed class PacedStream(Stream source, TransferLimit limits) : Stream
{
    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    /// <summary>Reads what the source has; the limits, not <paramref name="token"/>, decide when to give up.</summary>
    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken token = default)
    {
        long waitStarted = Stopwatch.GetTimestamp();
        int count = await source.ReadAsync(buffer, limits.AwaitPeer());
        limits.PeerAnswered();
        limits.Received(count, waitStarted);
        return count;
    }

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken token) =>
        ReadAsync(buffer.AsMemory(offset, count), token).AsTask();

    public override int Read(byte[] buffer, int offset, int count) =>
        ReadAsync(buffer.AsMemory(offset, count)).AsTask().GetAwaiter().GetResult();

    public override void Flush() { }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            source.Dispose();
        base.Dispose(disposing);
    }

    public override async ValueTask DisposeAsync()
    {
        await source.DisposeAsync();
        await base.DisposeAsync();
    }
}
