using System.Buffers;
using System.IO.Pipelines;

namespace KAPH.Engine;

/// <summary>
/// Hands the body to a subclass on the main thread, one piece a frame. A piece is at most as long as the buffer, so
/// the buffer's length limits the speed.
/// </summary>
public abstract class PiecewiseDownloadHandler : DownloadHandler
{
    private readonly byte[] buffer;
    private readonly Pipe pipe;
    private volatile ResponseBody? body;
    private bool announced;

    protected PiecewiseDownloadHandler(byte[] buffer)
    {
        ArgumentOutOfRangeException.ThrowIfZero(buffer.Length);
        this.buffer = buffer;
        long readAhead = Math.Max(4L * buffer.Length, 64 * 1024);
        pipe = new Pipe(
            new PipeOptions(
                pauseWriterThreshold: readAhead,
                resumeWriterThreshold: readAhead / 2,
                minimumSegmentSize: 16 * 1024,
                useSynchronizationContext: false
            )
        );
    }

    internal override float? Progress => GetProgress();

    /// <summary>Called once, when the status and headers have arrived. An unknown length is 0.</summary>
    protected virtual void ReceiveContentLength(long length) { }

    /// <summary>Takes the first <paramref name="length"/> bytes of the buffer. False stops the transfer.</summary>
    protected abstract bool ReceiveData(byte[]? data, int length);

    /// <summary>Called after the last piece of a body that arrived whole.</summary>
    protected virtual void CompleteContent() { }

    protected abstract float GetProgress();

    internal override Task ReceiveAsync(WebRequest request, ResponseBody body)
    {
        this.body = body;
        return body.CopyToAsync(pipe.Writer.AsStream(leaveOpen: true));
    }

    /// <summary>Hands over the next piece. False when none is waiting.</summary>
    internal bool DeliverPiece()
    {
        if (body is null)
            return false;
        if (!announced)
        {
            announced = true;
            ReceiveContentLength(Math.Max(body.Length, 0));
        }
        if (!pipe.Reader.TryRead(out ReadResult waiting))
            return false;

        ReadOnlySequence<byte> piece = waiting.Buffer.Slice(0, Math.Min(buffer.Length, waiting.Buffer.Length));
        int length = (int)piece.Length;
        piece.CopyTo(buffer);
        pipe.Reader.AdvanceTo(piece.End);
        if (length > 0 && !ReceiveData(buffer, length))
            throw new InvalidDataException("The download handler stopped the transfer");
        return length > 0;
    }

    internal void Complete() => CompleteContent();
}
