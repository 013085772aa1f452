using System.Buffers;
using System.Buffers.Binary;
using System.Text;

namespace Proto.Wire;

/// <summary>
/// Writes the protocol-buffer wire format into an array, or through a buffer into a stream. No sizes are computed
/// ahead: a nested block gets five bytes for its length, filled in afterwards, and so needs a seekable stream.
/// </summary>
public sealed class CodedOutputStream : IDisposable
{
    public static readonly Encoding Utf8Encoding = Encoding.UTF8;
    public static readonly int DefaultBufferSize = 4096;

    private const int BlockLengthSize = 5;

    private readonly byte[] buffer;
    private readonly int limit;
    private int position;
    private Stream? output;
    private bool leaveOpen;

    public CodedOutputStream(byte[] flatArray)
        : this(flatArray, 0, flatArray.Length) { }

    public CodedOutputStream(byte[] flatArray, int offset, int length) =>
        (buffer, position, limit) = (flatArray, offset, offset + length);

    public CodedOutputStream(Stream output, bool leaveOpen = false)
        : this(output, DefaultBufferSize, leaveOpen) { }

    public CodedOutputStream(Stream output, int bufferSize, bool leaveOpen = false)
        : this(new byte[bufferSize]) => Reset(output, leaveOpen);

    public long Position => (output?.Position ?? 0) + position;

    public int SpaceLeft =>
        output is null
            ? limit - position
            : throw new InvalidOperationException(
                "SpaceLeft can only be called on CodedOutputStreams that are writing to a flat array."
            );

    /// <summary>Drops what is buffered and turns to another stream.</summary>
    public void Reset(Stream output, bool leaveOpen)
    {
        ArgumentNullException.ThrowIfNull(output);
        (this.output, this.leaveOpen, position) = (output, leaveOpen, 0);
    }

    public void WriteTag(uint tag) => WriteRawVarint32(tag);

    public void WriteTag(int fieldNumber, WireFormat.WireType type) => WriteTag(WireFormat.MakeTag(fieldNumber, type));

    public void WriteInt32(int value) => WriteInt64(value);

    public void WriteInt64(long value) => WriteRawVarint64((ulong)value);

    public void WriteUInt32(uint value) => WriteRawVarint64(value);

    public void WriteUInt64(ulong value) => WriteRawVarint64(value);

    public void WriteSInt32(int value) => WriteSInt64(value);

    public void WriteSInt64(long value) => WriteInt64((value << 1) ^ (value >> 63));

    public void WriteBool(bool value) => WriteRawByte(value ? (byte)1 : (byte)0);

    public void WriteEnum(int value) => WriteInt64(value);

    public void WriteFixed32(uint value) => WriteRawLittleEndian32(value);

    public void WriteFixed64(ulong value) => WriteRawLittleEndian64(value);

    public void WriteSFixed32(int value) => WriteFixed32((uint)value);

    public void WriteSFixed64(long value) => WriteFixed64((ulong)value);

    public void WriteFloat(float value) => WriteFixed32(BitConverter.SingleToUInt32Bits(value));

    public void WriteDouble(double value) => WriteFixed64(BitConverter.DoubleToUInt64Bits(value));

    public void WriteLength(int length) => WriteRawVarint32((uint)length);

    public void WriteString(string value)
    {
        var scratch = ArrayPool<byte>.Shared.Rent(Utf8Encoding.GetMaxByteCount(value.Length));
        WriteBytes(scratch.AsSpan(0, Utf8Encoding.GetBytes(value, scratch)));
        ArrayPool<byte>.Shared.Return(scratch);
    }

    public void WriteBytes(ReadOnlySpan<byte> value)
    {
        WriteLength(value.Length);
        WriteRawBytes(value);
    }

    /// <summary>Writes a nested block. The caller has written its tag.</summary>
    public void WriteMessage(Action<CodedOutputStream> encoder)
    {
        var stream = output ?? throw new OutOfSpaceException();
        var start = Position;
        WriteRawBytes([0x80, 0x80, 0x80, 0x80, 0x00]);
        encoder(this);
        Flush();
        var end = stream.Position;
        var length = end - start - BlockLengthSize;
        if (length >> (7 * BlockLengthSize) is not 0 and var excess)
            throw new InvalidOperationException($"{excess}is big than int32");
        Span<byte> padded = stackalloc byte[BlockLengthSize];
        for (var i = 0; i < BlockLengthSize; i++)
            padded[i] = (byte)(((length >> (7 * i)) & 0x7F) + (i < BlockLengthSize - 1 ? 0x80 : 0));
        stream.Position = start;
        stream.Write(padded);
        stream.Position = end;
    }

    /// <summary>Writes all elements of a packed field as one block.</summary>
    public void WriteRepeated(Action<CodedOutputStream> encoder) => WriteMessage(encoder);

    /// <summary>Writes one map entry as a block: the key as field 1, the value as field 2.</summary>
    public void WriteMapItor(Action<CodedOutputStream> encoder) => WriteMessage(encoder);

    public void WriteRawTag(params ReadOnlySpan<byte> encodedTag) => WriteRawBytes(encodedTag);

    public void WriteRawVarint32(uint value) => WriteRawVarint64(value);

    public void WriteRawVarint64(ulong value)
    {
        for (; value > 0x7F; value >>= 7)
            WriteRawByte((byte)(value | 0x80));
        WriteRawByte((byte)value);
    }

    public void WriteRawLittleEndian32(uint value)
    {
        Span<byte> bytes = stackalloc byte[sizeof(uint)];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, value);
        WriteRawBytes(bytes);
    }

    public void WriteRawLittleEndian64(ulong value)
    {
        WriteRawLittleEndian32((uint)value);
        WriteRawLittleEndian32((uint)(value >> 32));
    }

    public void WriteRawByte(byte value)
    {
        if (position < limit)
            buffer[position++] = value;
        else
            WriteRawBytes([value]);
    }

    public void WriteRawBytes(byte[] value, int offset, int length) => WriteRawBytes(value.AsSpan(offset, length));

    public void WriteRawBytes(ReadOnlySpan<byte> value)
    {
        if (value.Length > limit - position)
        {
            var stream = output ?? throw new OutOfSpaceException();
            Flush();
            if (value.Length > limit)
            {
                stream.Write(value);
                return;
            }
        }
        value.CopyTo(buffer.AsSpan(position));
        position += value.Length;
    }

    public void CheckNoSpaceLeft()
    {
        if (SpaceLeft != 0)
            throw new InvalidOperationException("Did not write as much data as expected.");
    }

    public void Flush()
    {
        if (output is null)
            return;
        output.Write(buffer, 0, position);
        position = 0;
    }

    public void Dispose()
    {
        Flush();
        if (!leaveOpen)
            output?.Dispose();
    }

    /// <summary>A writer without a stream has filled its array, or was asked for a nested block.</summary>
    public sealed class OutOfSpaceException()
        : IOException("CodedOutputStream was writing to a flat byte array and ran out of space.");
}
