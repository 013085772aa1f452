using System.Buffers;

namespace KAPH.Engine;

/// <summary>
/// The body of an answer as a handler reads it, inflated when it came compressed; counts these bytes for the request's
/// progress and for the handler's bound. The peer's pace is watched below, on the bytes as they came.
/// </summary>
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
                int count = await stream.ReadAsync(piece, limits.Token);
                if (count == 0)
                    break;
                if (Interlocked.Add(ref received, count) > limit)
                    throw new InvalidDataException($"The body is longer than the expected {limit} bytes");
                await target.WriteAsync(piece.AsMemory(0, count), limits.Token);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(piece);
        }
    }
}
