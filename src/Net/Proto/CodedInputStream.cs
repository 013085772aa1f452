using System.Buffers.Binary;
using System.Text;
using static Proto.Wire.InvalidProtocolBufferException;
using static Proto.Wire.WireFormat;

namespace Proto.Wire;

/// <summary>Reads the protocol-buffer wire format. Malformed input throws <see cref="InvalidProtocolBufferException"/>.</summary>
public sealed partial class CodedInputStream
{
    private uint? nextTag;
    private int recursionDepth;

    /// <summary>0 once the end of the input or of the block has been reached.</summary>
    public uint LastTag { get; private set; }

    /// <summary>0 at the end of the input or of the block.</summary>
    public uint ReadTag()
    {
        LastTag = PeekTag();
        nextTag = null;
        return LastTag;
    }

    public uint PeekTag() =>
        nextTag ??=
            IsAtEnd ? 0
            : ReadRawVarint32() is not 0 and var tag ? tag
            : throw InvalidTag();

    public bool MaybeConsumeTag(uint tag)
    {
        if (PeekTag() != tag)
            return false;
        nextTag = null;
        return true;
    }

    public void SkipLastField()
    {
        if (LastTag == 0)
            throw new InvalidOperationException("SkipLastField cannot be called at the end of a stream");
        switch (GetTagWireType(LastTag))
        {
            case WireType.Varint:
                ReadRawVarint64();
                break;
            case WireType.Fixed64:
                SkipRawBytes(8);
                break;
            case WireType.Fixed32:
                SkipRawBytes(4);
                break;
            case WireType.LengthDelimited:
                SkipRawBytes(ReadLength());
                break;
            case WireType.StartGroup:
                SkipGroup(GetTagFieldNumber(LastTag));
                break;
            case WireType.EndGroup:
                throw new InvalidProtocolBufferException(
                    "SkipLastField called on an end-group tag, indicating that the corresponding start-group was missing"
                );
        }
    }

    public int ReadInt32() => (int)ReadRawVarint64();

    public long ReadInt64() => (long)ReadRawVarint64();

    public uint ReadUInt32() => ReadRawVarint32();

    public ulong ReadUInt64() => ReadRawVarint64();

    public int ReadSInt32() => (int)Unzigzag(ReadRawVarint32());

    public long ReadSInt64() => Unzigzag(ReadRawVarint64());

    public bool ReadBool() => ReadRawVarint64() != 0;

    public int ReadEnum() => ReadInt32();

    public uint ReadFixed32() => ReadRawLittleEndian32();

    public ulong ReadFixed64() => ReadRawLittleEndian64();

    public int ReadSFixed32() => (int)ReadFixed32();

    public long ReadSFixed64() => (long)ReadFixed64();

    public float ReadFloat() => BitConverter.UInt32BitsToSingle(ReadFixed32());

    public double ReadDouble() => BitConverter.UInt64BitsToDouble(ReadFixed64());

    public int ReadLength() => ReadInt32();

    public string ReadString() => Encoding.UTF8.GetString(Take(ReadLength()));

    public byte[] ReadBytes() => ReadRawBytes(ReadLength());

    public byte[] ReadRawBytes(int size) => Take(size).ToArray();

    public uint ReadRawLittleEndian32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

    public ulong ReadRawLittleEndian64() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));

    public uint ReadRawVarint32() => (uint)ReadRawVarint64();

    public ulong ReadRawVarint64() => ReadVarint(this, static reader => reader.ReadRawByte());

    public static uint ReadRawVarint32(Stream input) =>
        (uint)ReadVarint(
            input,
            static stream => stream.ReadByte() is >= 0 and var next ? (byte)next : throw TruncatedMessage()
        );

    /// <summary>Reads a nested message, which the decoder must read to its end. An empty one calls no decoder.</summary>
    public void ReadMessage(Action<CodedInputStream> decoder)
    {
        if (!TryEnterBlock(out var outerLimit))
            return;
        decoder(this);
        if (LastTag != 0)
            throw MoreDataAvailable();
        if (Consumed != currentLimit)
            throw TruncatedMessage();
        LeaveBlock(outerLimit);
    }

    /// <summary>Reads a packed field, calling the decoder once for each element.</summary>
    public void ReadRepeated(Action<CodedInputStream> decoder)
    {
        if (!TryEnterBlock(out var outerLimit))
            return;
        while (Consumed < currentLimit)
        {
            // A decoder that loops over tags returns quietly from a cut input, and would be called for ever.
            if (IsAtEnd)
                throw TruncatedMessage();
            decoder(this);
        }
        LeaveBlock(outerLimit);
    }

    /// <summary>Reads one map entry, which the decoder must read to its end.</summary>
    public void ReadMapItor(Action<CodedInputStream> decoder)
    {
        if (!TryEnterBlock(out var outerLimit))
            return;
        decoder(this);
        if (Consumed < currentLimit && IsAtEnd)
            throw TruncatedMessage();
        LeaveBlock(outerLimit);
    }

    private static long Unzigzag(ulong value) => (long)(value >> 1) ^ -(long)(value & 1);

    private static ulong ReadVarint<T>(T source, Func<T, byte> next)
    {
        var value = 0ul;
        for (var shift = 0; shift < 64; shift += 7)
        {
            var group = next(source);
            value |= (ulong)(group & 0x7F) << shift;
            if (group < 0x80)
                return value;
        }
        throw MalformedVarint();
    }

    private bool TryEnterBlock(out long outerLimit)
    {
        outerLimit = currentLimit;
        var length = ReadLength();
        if (length == 0)
            return false;
        Descend();
        RequireRoom(length);
        currentLimit = Consumed + length;
        return true;
    }

    private void LeaveBlock(long outerLimit)
    {
        (currentLimit, recursionDepth) = (outerLimit, recursionDepth - 1);
        // A peeked end of the block is not the end of what surrounds it.
        if (nextTag == 0)
            nextTag = null;
    }

    private void Descend()
    {
        if (++recursionDepth > recursionLimit)
            throw RecursionLimitExceeded();
    }

    private void SkipGroup(int start)
    {
        Descend();
        while (GetTagWireType(ReadTag()) != WireType.EndGroup)
        {
            if (LastTag == 0)
                throw TruncatedMessage();
            SkipLastField();
        }
        if (GetTagFieldNumber(LastTag) is var end && end != start)
            throw new InvalidProtocolBufferException(
                $"Mismatched end-group tag. Started with field {start}; ended with field {end}"
            );
        recursionDepth--;
    }
}
