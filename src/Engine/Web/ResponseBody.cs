using System.Buffers;
using System.Diagnostics;

namespace KAPH.Engine;

/// <summary>The body of an answer as a handler reads it; counts the bytes for the request's progress.</summary>
internal sealed class ResponseBody(Stream stream, long length, TransferLimit limits)
{
    private const int PieceSize = 128 * 1024;
    private long received;

    /// <summary>The announced length, or -1.</summary>
    public long Length => length;

    public long Received => Volatile.Read(ref received);

    /// <summary>Copies the body, and refuses it as soon as it grows past <paramref name="limit"/> bytes.</summary>
    public async Task CopyToAsync(Stream target, long limit = long.MaxValue)
    {
        byte[] piece = ArrayPool<byte>.Shared.Rent(PieceSize);
        try
        {
            while (true)
            {
                long waitStarted = Stopwatch.GetTimestamp();
                int count = await stream.ReadAsync(piece, limits.AwaitPeer());
                CancellationToken token = limits.PeerAnswered();
                if (count == 0)
                    break;
                limits.Received(count, waitStarted);
                if (Interlocked.Add(ref received, count) > limit)
                    throw new InvalidDataException($"The body is longer than the expected {limit} bytes");
                await target.WriteAsync(piece.AsMemory(0, count), token);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(piece);
        }
    }
}
