using Cfg.H;
using KAPH;
using KAPH.Cfg;
using KAPH.Utility;

namespace Cfg.IO;

/// <summary>Reads and writes tagged binary JSON: each value is a <see cref="FieldType"/> byte and its payload.</summary>
public static class CSerializer
{
    /// <summary>The tag of a value.</summary>
    public enum FieldType : byte
    {
        Unknown,
        Int,
        Long,
        Float,
        Double,
        Boolean,
        String,
        Char,
        Byte,
        List,
        Dictionary,
        Object,
    }

    /// <summary>The shared reader. Reads through it must neither overlap nor nest.</summary>
    public static Reader reader { get; } = new();

    public static Writer writer { get; } = new();

    /// <summary>Reads values whose lists and maps are pooled: they are emptied when the reader is disposed.</summary>
    public sealed class Reader : IDisposable
    {
        private readonly List<List<object?>> SpawnedLists = [];
        private readonly List<Dictionary<string, object?>> SpawnedMaps = [];

        /// <summary>Reads one value. An unknown tag reads as null.</summary>
        /// <exception cref="ArgumentException">A map has the same key twice.</exception>
        /// <exception cref="InvalidDataException">The value is nested too deeply.</exception>
        public object? Read(BinaryReader reader) => Read(reader, 0);

        /// <summary>Takes back every list and map that was handed out. The reader can be used again.</summary>
        public void Dispose()
        {
            SpawnedLists.ForEach(ListPool<object?>.Release);
            SpawnedMaps.ForEach(DictionaryPool<string, object?>.Release);
            SpawnedLists.Clear();
            SpawnedMaps.Clear();
        }

        private object? Read(BinaryReader reader, int depth) =>
            (FieldType)reader.ReadByte() switch
            {
                _ when depth > TPlainJSON.MaxDepth => throw new InvalidDataException(
                    "The tagged value is nested too deeply."
                ),
                FieldType.Int => reader.ReadInt32(),
                FieldType.Long => reader.ReadInt64(),
                FieldType.Float => reader.ReadSingle(),
                FieldType.Double => reader.ReadDouble(),
                FieldType.Boolean => reader.ReadBoolean(),
                FieldType.String => reader.ReadString(),
                FieldType.Char => reader.ReadChar(),
                FieldType.Byte => reader.ReadByte(),
                FieldType.List => ReadArray(reader, depth + 1),
                FieldType.Dictionary or FieldType.Object => ReadDictionary(reader, depth + 1),
                _ => null,
            };

        private List<object?> ReadArray(BinaryReader reader, int depth)
        {
            var list = ListPool<object?>.Get();
            SpawnedLists.Add(list);
            for (var left = reader.BaseStream.RoomFor(reader.ReadInt32()); left > 0; left--)
                list.Add(Read(reader, depth));
            return list;
        }

        private Dictionary<string, object?> ReadDictionary(BinaryReader reader, int depth)
        {
            var map = DictionaryPool<string, object?>.Get();
            SpawnedMaps.Add(map);
            for (var left = reader.BaseStream.RoomFor(reader.ReadInt32()); left > 0; left--)
                map.Add(reader.ReadString(), Read(reader, depth));
            return map;
        }
    }

    /// <summary>Turns JSON text into the tagged form. A number that fits 32 bits is narrowed to them.</summary>
    public sealed class Writer : IDisposable
    {
        public void Write(BinaryWriter writer, string? json) => WriteValue(writer, CParse.ParseJson(json));

        public void Dispose() { }

        private static void WriteValue(BinaryWriter writer, object? value)
        {
            switch (value)
            {
                case null:
                    Tag(writer, FieldType.Unknown);
                    break;
                case long number and > int.MinValue and < int.MaxValue:
                    Tag(writer, FieldType.Int).Write((int)number);
                    break;
                case long number:
                    Tag(writer, FieldType.Long).Write(number);
                    break;
                case double number and > float.MinValue and < float.MaxValue:
                    Tag(writer, FieldType.Float).Write((float)number);
                    break;
                case double number:
                    Tag(writer, FieldType.Double).Write(number);
                    break;
                case bool flag:
                    Tag(writer, FieldType.Boolean).Write(flag);
                    break;
                case string text:
                    Tag(writer, FieldType.String).Write(text);
                    break;
                case List<object?> list:
                    Tag(writer, FieldType.List).Write(list.Count);
                    list.ForEach(element => WriteValue(writer, element));
                    break;
                case Dictionary<string, object?> map:
                    Tag(writer, FieldType.Dictionary).Write(map.Count);
                    foreach (var (key, member) in map)
                    {
                        writer.Write(key);
                        WriteValue(writer, member);
                    }
                    break;
                default:
                    // The empty text parses to an object without fields.
                    Tag(writer, FieldType.Object).Write(0);
                    break;
            }
        }

        private static BinaryWriter Tag(BinaryWriter writer, FieldType tag)
        {
            writer.Write((byte)tag);
            return writer;
        }
    }
}
