using static Proto.Wire.InvalidProtocolBufferException;

namespace Proto.Wire;

public sealed partial class CodedInputStream : IDisposable
{
    public const int DefaultRecursionLimit = 64;
    public const int DefaultSizeLimit = 64 * 1024 * 1024;
    public const int BufferSize = 4096;

    private byte[] buffer = [];

    /// <summary>The buffer in front of streams; an array that is being read is the caller's and never written to.</summary>
    private byte[]? ownBuffer;
    private int bufferPos;
    private int bufferSize;
    private Stream? input;
    private bool leaveOpen;
    private long totalBytesRetired;

    /// <summary>Where the innermost block ends, on the scale of <see cref="Consumed"/>.</summary>
    private long currentLimit;
    private int recursionLimit;
    private int sizeLimit;

    public CodedInputStream(byte[] buffer) => Reset(buffer);

    public CodedInputStream(byte[] buffer, int offset, int length) => Reset(buffer, offset, length);

    public CodedInputStream(Stream input, bool leaveOpen = false) => Reset(input, leaveOpen);

    /// <summary>Whether the input or the block has no more bytes.</summary>
    public bool IsAtEnd => Consumed == currentLimit || (bufferPos == bufferSize && !TryRefill());

    public long Position => input is null ? bufferPos : input.Position - (bufferSize - bufferPos);

    private long Consumed => totalBytesRetired + bufferPos;

    public static CodedInputStream CreateWithLimits(Stream input, int sizeLimit, int recursionLimit) =>
        new(input)
        {
            sizeLimit =
                sizeLimit > 0
                    ? sizeLimit
                    : throw new ArgumentOutOfRangeException(nameof(sizeLimit), "Size limit must be positive"),
            recursionLimit =
                recursionLimit > 0
                    ? recursionLimit
                    : throw new ArgumentOutOfRangeException(nameof(recursionLimit), "Recursion limit must be positive"),
        };

    /// <summary>Starts afresh on another input, with the default limits.</summary>
    public void Reset(Stream input, bool leaveOpen)
    {
        ArgumentNullException.ThrowIfNull(input);
        Reset(ownBuffer ??= new byte[BufferSize], 0, 0);
        (this.input, this.leaveOpen) = (input, leaveOpen);
    }

    /// <inheritdoc cref="Reset(Stream, bool)"/>
    public void Reset(byte[] buffer) => Reset(buffer, 0, buffer?.Length ?? 0);

    /// <inheritdoc cref="Reset(Stream, bool)"/>
    public void Reset(byte[]? buffer, int offset, int length)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (offset < 0 || offset > buffer.Length)
            throw new ArgumentOutOfRangeException(nameof(offset), "Offset must be within the buffer");
        if (length < 0 || length > buffer.Length - offset)
            throw new ArgumentOutOfRangeException(nameof(length), "Length must be non-negative and within the buffer");
        (this.buffer, bufferPos, bufferSize, input) = (buffer, offset, offset + length, null);
        (totalBytesRetired, currentLimit, sizeLimit) = (0, int.MaxValue, DefaultSizeLimit);
        (LastTag, nextTag, recursionDepth, recursionLimit) = (0, null, 0, DefaultRecursionLimit);
    }

    public byte ReadRawByte() => IsAtEnd ? throw TruncatedMessage() : buffer[bufferPos++];

    public void SkipRawBytes(int size) => Transfer(size, Stream.Null);

    public void Dispose()
    {
        if (!leaveOpen)
            input?.Dispose();
    }

    /// <summary>The next bytes, valid until the next read.</summary>
    private ReadOnlySpan<byte> Take(int size)
    {
        RequireRoom(size);
        if (size <= buffer.Length)
        {
            while (size > bufferSize - bufferPos)
            {
                if (!TryRefill())
                    throw TruncatedMessage();
            }
            bufferPos += size;
            return buffer.AsSpan(bufferPos - size, size);
        }
        // Memory is taken as the bytes come, since the size may be a lie.
        var gathered = new MemoryStream();
        Transfer(size, gathered);
        return gathered.GetBuffer().AsSpan(0, size);
    }

    private void Transfer(int size, Stream target)
    {
        RequireRoom(size);
        while (size > 0)
        {
            if (IsAtEnd)
                throw TruncatedMessage();
            var count = Math.Min(size, bufferSize - bufferPos);
            target.Write(buffer, bufferPos, count);
            (bufferPos, size) = (bufferPos + count, size - count);
        }
    }

    private void RequireRoom(int size)
    {
        if (size < 0)
            throw NegativeSize();
        if (size > currentLimit - Consumed)
            throw TruncatedMessage();
    }

    /// <summary>Moves the unread bytes to the front and reads more behind them.</summary>
    private bool TryRefill()
    {
        if (input is null)
            return false;
        buffer.AsSpan(bufferPos..bufferSize).CopyTo(buffer);
        (totalBytesRetired, bufferSize, bufferPos) = (totalBytesRetired + bufferPos, bufferSize - bufferPos, 0);
        var count = input.Read(buffer.AsSpan(bufferSize));
        bufferSize += count;
        return totalBytesRetired + bufferSize <= sizeLimit ? count > 0 : throw SizeLimitExceeded();
    }
}
