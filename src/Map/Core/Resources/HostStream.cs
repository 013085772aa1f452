namespace KAPH.Map;

/// <summary>A data file of the host that is safe to close on a worker.</summary>
/// <remarks>
/// Closing the host's stream lowers an asset's reference count, which no lock guards. So a stream that is closed on
/// another thread is given back on the main thread.
/// </remarks>
internal sealed class HostStream : Stream
{
    private Stream? source;

    private HostStream(Stream source) => this.source = source;

    public override bool CanRead => source is { CanRead: true };
    public override bool CanSeek => source is { CanSeek: true };
    public override bool CanWrite => false;
    public override long Length => Source.Length;

    public override long Position
    {
        get => Source.Position;
        set => Source.Position = value;
    }

    private Stream Source => source ?? throw new ObjectDisposedException(nameof(HostStream));

    public static Stream? Wrap(Stream? source) => source is null ? null : new HostStream(source);

    public override int Read(byte[] buffer, int offset, int count) => Source.Read(buffer, offset, count);

    public override int Read(Span<byte> buffer) => Source.Read(buffer);

    public override int ReadByte() => Source.ReadByte();

    public override long Seek(long offset, SeekOrigin origin) => Source.Seek(offset, origin);

    public override void Flush() { }

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing && Interlocked.Exchange(ref source, null) is { } stream)
        {
            if (MainThread.IsCurrent)
                stream.Dispose();
            else
                MainThread.Post(stream.Dispose);
        }
        base.Dispose(disposing);
    }
}
