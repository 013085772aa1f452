using System.Buffers.Binary;
using K4os.Compression.LZ4;

namespace Crypto;

/// <summary>
/// One LZ4 block behind its uncompressed size in four big-endian bytes. The name is historical: this is not zlib.
/// </summary>
public static class ZLib
{
    /// <summary>The largest uncompressed size that <see cref="UnZip(byte[], int, int, int)"/> accepts unless it is given a smaller one.</summary>
    public const int MaxSize = 256 * 1024 * 1024;

    private const int HeaderSize = 4;

    // One byte of an LZ4 block stands for at most 255 bytes.
    private const int MaxRatio = 255;

    /// <summary>Compresses a range. A negative <paramref name="len"/> takes the rest of the array.</summary>
    public static byte[] Zip(byte[] data, int offset = 0, int len = -1)
    {
        ReadOnlySpan<byte> source = Range(data, offset, len);
        var packed = new byte[HeaderSize + LZ4Codec.MaximumOutputSize(source.Length)];
        BinaryPrimitives.WriteInt32BigEndian(packed, source.Length);
        // The block of an empty input is a single zero token, which the codec leaves out.
        int blockSize = source.IsEmpty ? 1 : LZ4Codec.Encode(source, packed.AsSpan(HeaderSize));
        return packed[..(HeaderSize + blockSize)];
    }

    /// <summary>Decompresses a range. A negative <paramref name="len"/> takes the rest of the array.</summary>
    /// <exception cref="InvalidDataException">The range is not a block of the size that it states.</exception>
    // An overload of its own, not an optional argument of the other, so that a module built against it still binds.
    public static byte[] UnZip(byte[] data, int offset = 0, int len = -1) => UnZip(data, offset, len, MaxSize);

    /// <inheritdoc cref="UnZip(byte[], int, int)"/>
    /// <param name="maxSize">The largest size that the caller takes: a larger one is refused before it is allocated.</param>
    public static byte[] UnZip(byte[] data, int offset, int len, int maxSize)
    {
        ReadOnlySpan<byte> source = Range(data, offset, len);
        ReadOnlySpan<byte> block = source[Math.Min(HeaderSize, source.Length)..];
        var size = StatedSize(source, block.Length, maxSize);
        if (size == 0 && block is [] or [0])
            return [];

        var plain = new byte[size];
        if (size == 0 || LZ4Codec.Decode(block, plain) != size)
            throw new InvalidDataException($"The LZ4 block does not unpack to {size} bytes.");
        return plain;
    }

    /// <summary>
    /// The size that a header states for a block of <paramref name="blockLength"/> bytes, so that a caller who must
    /// decrypt the block first can refuse it after its first four bytes.
    /// </summary>
    /// <exception cref="InvalidDataException">It is more than <paramref name="maxSize"/>, or than such a block could hold.</exception>
    public static int StatedSize(ReadOnlySpan<byte> header, int blockLength, int maxSize = MaxSize)
    {
        if (header.Length < HeaderSize)
            throw new InvalidDataException("The LZ4 data is too short to hold its size.");
        uint size = BinaryPrimitives.ReadUInt32BigEndian(header);
        if (size > Math.Min(maxSize, MaxSize) || size > (long)blockLength * MaxRatio)
            throw new InvalidDataException($"An LZ4 block of {blockLength} bytes may not unpack to {size} bytes.");
        return (int)size;
    }

    private static ReadOnlySpan<byte> Range(byte[] data, int offset, int len) =>
        len < 0 ? data.AsSpan(offset) : data.AsSpan(offset, len);
}
