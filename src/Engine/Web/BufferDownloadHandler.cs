using System.Text;

namespace KAPH.Engine;

/// <summary>Keeps the whole body in memory, that of an error status included.</summary>
/// <param name="maxLength">
/// The most bytes that the body may hold once inflated. A longer one fails the request, and none of it is kept.
/// </param>
public class BufferDownloadHandler(long maxLength = BufferDownloadHandler.DefaultMaxLength) : DownloadHandler
{
    /// <summary>The bound of a body whose request names none: far more than a page, a text or a picture needs.</summary>
    public const long DefaultMaxLength = 64L << 20;

    // Pieces of this size are gathered first, so that a body refused at its bound never needed more than the bound.
    private const int ChunkSize = 1 << 20;

    private byte[]? data;

    public long MaxLength { get; } = maxLength > 0 ? Math.Min(maxLength, Array.MaxLength) : DefaultMaxLength;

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
        var collected = new ChunkedStream();
        await body.CopyToAsync(collected, MaxLength);
        data = collected.ToArray();
    }

    /// <summary>A write-only stream that grows by chunks instead of doubling and copying its whole content.</summary>
    private sealed class ChunkedStream : Stream
    {
        private const int FirstChunkSize = 4096;

        private readonly List<byte[]> chunks = [];
        private int usedOfLast;
        private long length;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => length;

        public override long Position
        {
            get => length;
            set => throw new NotSupportedException();
        }

        public byte[] ToArray()
        {
            var whole = new byte[length];
            long offset = 0;
            foreach (byte[] chunk in chunks)
            {
                int count = (int)Math.Min(chunk.Length, length - offset);
                chunk.AsSpan(0, count).CopyTo(whole.AsSpan((int)offset));
                offset += count;
            }
            return whole;
        }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            while (buffer.Length > 0)
            {
                if (chunks.Count == 0 || usedOfLast == chunks[^1].Length)
                {
                    chunks.Add(
                        new byte[chunks.Count == 0 ? FirstChunkSize : Math.Min(2 * chunks[^1].Length, ChunkSize)]
                    );
                    usedOfLast = 0;
                }
                int count = Math.Min(buffer.Length, chunks[^1].Length - usedOfLast);
                buffer[..count].CopyTo(chunks[^1].AsSpan(usedOfLast));
                (usedOfLast, length) = (usedOfLast + count, length + count);
                buffer = buffer[count..];
            }
        }

        public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken token = default)
        {
            Write(buffer.Span);
            return ValueTask.CompletedTask;
        }

        public override void Flush() { }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
