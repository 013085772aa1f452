using System.Runtime.InteropServices;
using System.Text;

namespace KAPH.Cfg;

/// <summary>
/// Decodes binary config tables. It knows the envelope and single values; each row class reads its own columns through
/// the typed operations. A reader serves one file at a time and takes no lock.
/// </summary>
public partial class CfgReader : KAPH.Utility.Singleton<CfgReader>
{
    /// <summary>For callers that share one reader between threads.</summary>
    public static readonly object lockObj = new();

    public const int VersionCode = 2;

    /// <summary>The null string and the empty one, which no file stores.</summary>
    private const int FixedStrings = 2;

    private Stream m_Stream = Stream.Null;
    private string?[] m_StrTable = [];
    private byte[] m_StrBytes = [];
    private int stringCount;

    /// <param name="i_RegisterClassMethod">Not called: a record class needs no declaration.</param>
    /// <param name="i_InitCfg">Becomes the first row.</param>
    /// <returns>Null without a stream, and for a file of another version.</returns>
    /// <exception cref="EndOfStreamException">The file is cut off.</exception>
    /// <exception cref="InvalidDataException">The file is damaged.</exception>
    public CfgTable<KeyType, CfgType>? DoStartRead<CfgType, KeyType>(
        Stream? i_Stream,
        Action<CfgReader>? i_RegisterClassMethod = null,
        CfgType? i_InitCfg = null
    )
        where CfgType : CfgBase<CfgType, KeyType>, new()
        where KeyType : notnull
    {
        if (i_Stream is null)
        {
            D.Error($"CfgReader start read {typeof(CfgType).Name} on null stream");
            return null;
        }
        m_Stream = i_Stream;
        if (DoReadInt() != VersionCode)
            return null;
        ReadStringTable();

        var rowCount = Math.Max(DoReadInt(), 0);
        var table = new CfgTable<KeyType, CfgType>();
        table.EnsureCapacity(m_Stream.RoomFor(rowCount));
        for (var i = 0; i < rowCount; i++)
        {
            var row = (i == 0 ? i_InitCfg : null) ?? new CfgType();
            var key = row.DoRead(this);
            if (!table.TryAdd(key, row))
                D.Error($"CfgReader[{typeof(CfgType).Name}] key multi exist: {key}");
        }
        return table;
    }

    public bool GetHasDeclareCodeClass(Type type) => true;

    /// <summary>Has no effect; generated row classes call it.</summary>
    public void DoDeclareCodeClass(Type type, KeyValuePair<string, Type>[] fields) { }

    public int DoReadInt()
    {
        var zigzag = ReadVarint<uint>();
        return (int)(zigzag >> 1) ^ -(int)(zigzag & 1);
    }

    public long DoReadLong()
    {
        var zigzag = ReadVarint<ulong>();
        return (long)(zigzag >> 1) ^ -(long)(zigzag & 1);
    }

    public bool DoReadBool() => DoReadInt() != 0;

    public float DoReadFloat()
    {
        CfgFloatBytes bytes = default;
        m_Stream.ReadExactly(MemoryMarshal.AsBytes(new Span<CfgFloatBytes>(ref bytes)));
        return bytes.FloatVal;
    }

    public double DoReadDouble()
    {
        CfgDoubleBytes bytes = default;
        bytes.UnSerialize(m_Stream);
        return bytes.Val;
    }

    /// <summary>An index past the string table reads as the empty string.</summary>
    public string? DoReadString() => DoReadInt() is var index && index < stringCount ? StringAt(index) : "";

    private string? StringAt(int index) =>
        index >= 0 && index < stringCount
            ? m_StrTable[index]
            : throw new InvalidDataException($"There is no string {index} among the table's {stringCount}.");

    private void ReadStringTable()
    {
        stringCount = DoReadInt();
        if (stringCount < FixedStrings)
            throw new InvalidDataException($"A string table cannot have {stringCount} slots.");
        Grow(ref m_StrTable, FixedStrings + m_Stream.RoomFor(stringCount - FixedStrings));
        (m_StrTable[0], m_StrTable[1]) = (null, "");

        // The stated length of the longest string is not relied on: the buffer grows to what the file really holds.
        DoReadInt();
        for (var slot = FixedStrings; slot < stringCount; slot++)
            m_StrTable[slot] = ReadStoredString();
    }

    private string? ReadStoredString()
    {
        var length = DoReadInt();
        if (length < 0)
            return null;
        Grow(ref m_StrBytes, m_Stream.RoomFor(length));
        m_Stream.ReadExactly(m_StrBytes, 0, length);
        return Encoding.UTF8.GetString(m_StrBytes, 0, length);
    }

    private static void Grow<T>(ref T[] buffer, int length)
    {
        if (buffer.Length < length)
            buffer = new T[length];
    }

    // Seven bits a byte, the lowest first. Unlike the usual convention, a set bit 7 marks the last byte.
    private T ReadVarint<T>()
        where T : IBinaryInteger<T>
    {
        var value = T.Zero;
        for (var shift = 0; ; shift += 7)
        {
            var next = m_Stream.ReadByte();
            if (next < 0)
                throw new EndOfStreamException("The table is cut off.");
            value |= T.CreateTruncating(next & 0x7F) << shift;
            if (next >= 0x80)
                return value;
        }
    }

    /// <summary>A float over its bytes, the least significant first.</summary>
    [StructLayout(LayoutKind.Explicit)]
    public struct CfgFloatBytes
    {
        [FieldOffset(0)]
        public float FloatVal;

        [FieldOffset(0)]
        public byte Byte0;

        [FieldOffset(1)]
        public byte Byte1;

        [FieldOffset(2)]
        public byte Byte2;

        [FieldOffset(3)]
        public byte Byte3;
    }
}
