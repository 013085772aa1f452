using Cfg.H;
using KAPH;
using KAPH.Cfg;

namespace Cfg.IO;

/// <summary>
/// Reads values and config objects from a binary reader. A list is an int32 count and its elements. Objects are always
/// made by their constructor: <c>Create</c> is never called.
/// </summary>
public static class CReader
{
    public static int ReadInteger(BinaryReader reader) => reader.ReadInt32();

    public static float ReadFloat(BinaryReader reader) => reader.ReadSingle();

    public static long ReadLong(BinaryReader reader) => reader.ReadInt64();

    public static bool ReadBoolean(BinaryReader reader) => reader.ReadBoolean();

    public static string ReadString(BinaryReader reader) => string.Intern(reader.ReadString());

    public static List<int> ReadArrayInteger(BinaryReader reader) => ReadList(reader, ReadInteger);

    public static List<float> ReadArrayFloat(BinaryReader reader) => ReadList(reader, ReadFloat);

    public static List<long> ReadArrayLong(BinaryReader reader) => ReadList(reader, ReadLong);

    public static List<bool> ReadArrayBoolean(BinaryReader reader) => ReadList(reader, ReadBoolean);

    public static List<string> ReadArrayString(BinaryReader reader) => ReadList(reader, ReadString);

    public static T ReadObject<T>(Func<T>? Create, BinaryReader reader)
        where T : IBinaryReadWriteable, new()
    {
        var config = new T();
        config.Read(reader);
        return config;
    }

    public static List<T> ReadArray<T>(Func<T>? Create, BinaryReader reader)
        where T : IBinaryReadWriteable, new() => ReadList(reader, static source => ReadObject<T>(null, source));

    /// <summary>Reads a string of JSON. The object is initialized only when that is a map.</summary>
    public static T ReadJsonObject<T>(Func<T>? Create, BinaryReader reader)
        where T : class, ICC, new() => FromMap<T>(PlainJSON.Deserialize(reader.ReadString()));

    /// <summary>Reads a string of JSON. Anything but a list gives an empty one.</summary>
    public static List<T> ReadJsonArray<T>(Func<T>? Create, BinaryReader reader)
        where T : class, ICC, new() => CParse.ReadArr(Create, reader.ReadString());

    /// <summary>Reads one tagged value. <see cref="ICC.Initialize"/> must copy what it keeps: its map is pooled.</summary>
    public static T ReadJsonBinaryObject<T>(Func<T>? Create, BinaryReader reader)
        where T : class, ICC, new()
    {
        using var tagged = CSerializer.reader;
        return FromMap<T>(tagged.Read(reader));
    }

    /// <inheritdoc cref="ReadJsonBinaryObject"/>
    public static List<T> ReadJsonBinaryArray<T>(Func<T>? Create, BinaryReader reader)
        where T : class, ICC, new()
    {
        using var tagged = CSerializer.reader;
        return CParse.BuildEach<T>(tagged.Read(reader) as List<object?>);
    }

    private static T FromMap<T>(object? value)
        where T : ICC, new() => value is Dictionary<string, object?> ? CParse.Build<T>(value) : new T();

    private static List<T> ReadList<T>(BinaryReader reader, Func<BinaryReader, T> readElement)
    {
        var count = reader.BaseStream.RoomFor(reader.ReadInt32());
        var list = new List<T>(count);
        while (count-- > 0)
            list.Add(readElement(reader));
        return list;
    }
}
