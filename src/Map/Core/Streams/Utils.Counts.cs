using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace KAPH.Map;

// A count in a file is outside input. Each is checked against the bytes that remain before it sizes anything.
public static partial class Utils
{
    private const long AssumedLengthOfUnseekableStream = 64 << 20;

    /// <summary>Reads an int32 count of elements that take at least <paramref name="elementBytes"/> each.</summary>
    /// <exception cref="InvalidDataException">The count is negative, or the rest of the stream cannot hold it.</exception>
    public static int ReadCount(BinaryReader reader, int elementBytes) =>
        CheckCount(reader, reader.ReadInt32(), elementBytes);

    /// <summary>Checks a count that was read earlier, or in another encoding, as <see cref="ReadCount"/> does.</summary>
    public static int CheckCount(BinaryReader reader, long count, int elementBytes)
    {
        var remaining = RemainingBytes(reader);
        if (count < 0 || count > Math.Min(remaining / elementBytes, Array.MaxLength))
            throw new InvalidDataException($"A count of {count} does not fit the {remaining} bytes that remain.");
        return (int)count;
    }

    /// <summary>Checks the size of a grid whose cells follow, and gives the number of cells.</summary>
    public static int CheckGridCount(BinaryReader reader, int rows, int cols, int cellBytes)
    {
        if (rows < 0 || cols < 0)
            throw new InvalidDataException($"A grid cannot have {rows} rows and {cols} columns.");
        return CheckCount(reader, (long)rows * cols, cellBytes);
    }

    /// <summary>Reads a checked count, then that many elements of at least <paramref name="elementBytes"/> each.</summary>
    public static T[] ReadArray<T>(BinaryReader reader, int elementBytes, Func<BinaryReader, T> read) =>
        ReadElements(reader, reader.ReadInt32(), elementBytes, read);

    /// <inheritdoc cref="ReadArray"/>
    public static List<T> ReadList<T>(BinaryReader reader, int elementBytes, Func<BinaryReader, T> read)
    {
        var count = ReadCount(reader, elementBytes);
        var list = new List<T>(count);
        for (var i = 0; i < count; i++)
            list.Add(read(reader));
        return list;
    }

    /// <summary>Checks a count that is already known, then reads that many elements.</summary>
    public static T[] ReadElements<T>(BinaryReader reader, int count, int elementBytes, Func<BinaryReader, T> read)
    {
        var array = new T[CheckCount(reader, count, elementBytes)];
        for (var i = 0; i < array.Length; i++)
            array[i] = read(reader);
        return array;
    }

    /// <summary>Checks a grid's size, then reads its cells row by row.</summary>
    public static T[] ReadGrid<T>(BinaryReader reader, int rows, int cols, int cellBytes, Func<BinaryReader, T> read) =>
        ReadElements(reader, CheckGridCount(reader, rows, cols, cellBytes), cellBytes, read);

    /// <summary>Reads a count and that many numbers as one block. A map holds lists of hundreds of thousands.</summary>
    private static T[] ReadNumberArray<T>(BinaryReader reader)
        where T : unmanaged, INumberBase<T>
    {
        var values = new T[ReadCount(reader, Unsafe.SizeOf<T>())];
        ReadNumbers<T>(reader, values);
        return values;
    }

    /// <inheritdoc cref="ReadNumberArray"/>
    private static List<T> ReadNumberList<T>(BinaryReader reader)
        where T : unmanaged, INumberBase<T>
    {
        var count = ReadCount(reader, Unsafe.SizeOf<T>());
        var values = new List<T>(count);
        CollectionsMarshal.SetCount(values, count);
        ReadNumbers<T>(reader, CollectionsMarshal.AsSpan(values));
        return values;
    }

    /// <summary>Fills the span with the stream's next little-endian numbers.</summary>
    private static void ReadNumbers<T>(BinaryReader reader, Span<T> values)
        where T : unmanaged, INumberBase<T>
    {
        reader.ReadExactly(MemoryMarshal.AsBytes(values));
        if (BitConverter.IsLittleEndian)
            return;
        switch (Unsafe.SizeOf<T>())
        {
            case 2:
                BinaryPrimitives.ReverseEndianness(
                    MemoryMarshal.Cast<T, ushort>(values),
                    MemoryMarshal.Cast<T, ushort>(values)
                );
                break;
            case 4:
                BinaryPrimitives.ReverseEndianness(
                    MemoryMarshal.Cast<T, uint>(values),
                    MemoryMarshal.Cast<T, uint>(values)
                );
                break;
            case 8:
                BinaryPrimitives.ReverseEndianness(
                    MemoryMarshal.Cast<T, ulong>(values),
                    MemoryMarshal.Cast<T, ulong>(values)
                );
                break;
        }
    }

    /// <summary>Checks a byte count, then reads exactly that many bytes.</summary>
    public static byte[] ReadBytes(BinaryReader reader, int count)
    {
        var bytes = new byte[CheckCount(reader, count, 1)];
        reader.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Writes an int32 count, 0 for null, then the elements.</summary>
    public static void WriteCollection<T>(
        BinaryWriter writer,
        IReadOnlyCollection<T>? items,
        Action<BinaryWriter, T> write
    )
    {
        writer.Write(items?.Count ?? 0);
        foreach (var item in items ?? [])
            write(writer, item);
    }

    private static long RemainingBytes(BinaryReader reader) =>
        reader.BaseStream is { CanSeek: true } stream
            ? Math.Max(0, stream.Length - stream.Position)
            : AssumedLengthOfUnseekableStream;
}
