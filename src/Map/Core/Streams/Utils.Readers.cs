/*
 * Decodes values and collections from a map file's BinaryReader and moves the stream past them, so
 * callers must ask for fields in the order they were written. Larger values are built from smaller
 * readers. C# evaluates arguments and initialisers left to right, so the order of calls inside an
 * expression is the order in the file. Readers for collections of structures pass an element
 * reader and a byte size to shared helpers. ReadProperties reads the type and name of an entry,
 * then leaves the value to ReadProperty, which picks the decoder by type.
 */
using System.Text;

namespace KAPH.Map;

// The value encodings of every map file: little-endian, unpadded, collections behind an int32 count.
public static partial class Utils
{
    /// <summary>Reads an int32 byte count and that much UTF-8. A string cut off by the end comes back shorter.</summary>
    public static string ReadString(BinaryReader reader)
    {
        // A length of zero or less gives an empty string and consumes only these four bytes.
        // Otherwise the request is capped at what is left: a length of 10 with 4 bytes remaining
        // reads 4.
        var length = reader.ReadInt32();
        return length < 1
            ? ""
            : Encoding.UTF8.GetString(reader.ReadBytes((int)Math.Min(length, RemainingBytes(reader))));
    }

    /// <summary>Like <see cref="ReadString"/>, but a string that is cut off is an error. File readers use this.</summary>
    public static string ReadWholeString(BinaryReader reader)
    {
        // Zero or less gives an empty string here too, but a positive length goes to ReadBytes
        // uncapped, unlike in ReadString.
        var length = reader.ReadInt32();
        return length < 1 ? "" : Encoding.UTF8.GetString(ReadBytes(reader, length));
    }

    public static Vector2 ReadVector2(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle());

    public static Vector3 ReadVector3(BinaryReader reader) =>
        new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    public static Vector4 ReadVector4(BinaryReader reader) => new(ReadVector3(reader), reader.ReadSingle());

    public static Quaternion ReadQuaternion(BinaryReader reader) => new(ReadVector3(reader), reader.ReadSingle());

    public static Color ReadColor(BinaryReader reader) =>
        new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    public static Color32 ReadColor32(BinaryReader reader) =>
        new(reader.ReadByte(), reader.ReadByte(), reader.ReadByte(), reader.ReadByte());

    public static Vector2Int ReadVector2Int(BinaryReader reader) => new(reader.ReadInt32(), reader.ReadInt32());

    public static Vector3Int ReadVector3Int(BinaryReader reader) =>
        new(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());

    /// <summary>
    /// The file holds two corners, while Rect holds a corner and a size. Corners (1, 2) and (4, 6)
    /// give position (1, 2) and size (3, 4). Corners in reverse order give a negative size, which
    /// is kept.
    /// </summary>
    public static Rect ReadRect(BinaryReader reader)
    {
        var (min, max) = (ReadVector2(reader), ReadVector2(reader));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public static RectInt ReadRectInt(BinaryReader reader)
    {
        // The subtraction below relies on the lower corner coming first, which is how WriteRectInt
        // stores it.
        var (min, max) = (ReadVector2Int(reader), ReadVector2Int(reader));
        return new RectInt(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Reads two opposite corners, in either order.</summary>
    public static Bounds ReadBounds(BinaryReader reader)
    {
        var (a, b) = (ReadVector3(reader), ReadVector3(reader));
        // Taking the lower and upper value on each axis separately keeps the size from going
        // negative. Corners (4, 0, 2) and (0, 2, 6) give min (0, 0, 2), size (4, 2, 4) and centre
        // (2, 1, 4).
        var min = Vector3.Min(a, b);
        var size = Vector3.Max(a, b) - min;
        return new Bounds(min + size * 0.5f, size);
    }

    public static Version ReadVersion(BinaryReader reader) => new(reader.ReadInt32(), reader.ReadInt32());

    /// <summary>
    /// The 28 is seven four-byte fields per key, as ReadKeyframe reads them. The initialiser runs
    /// after the keys are read, so the two wrap modes must stay in this order.
    /// </summary>
    public static Curve ReadAnimationCurve(BinaryReader reader) =>
        new(ReadArray(reader, 28, ReadKeyframe))
        {
            PreWrap = (CurveWrap)reader.ReadInt32(),
            PostWrap = (CurveWrap)reader.ReadInt32(),
        };

    public static int[] ReadIntArray(BinaryReader reader) => ReadNumberArray<int>(reader);

    public static List<int> ReadIntList(BinaryReader reader) => ReadNumberList<int>(reader);

    /// <summary>Gives null, not an empty array, for a count of 0.</summary>
    public static float[]? ReadFloatArray(BinaryReader reader) =>
        ReadNumberArray<float>(reader) is { Length: > 0 } values ? values : null;

    /// <summary>Gives null, not an empty list, for a count of 0.</summary>
    public static List<float>? ReadFloatList(BinaryReader reader) =>
        ReadNumberList<float>(reader) is { Count: > 0 } values ? values : null;

    public static bool[] ReadBoolArray(BinaryReader reader) => ReadArray(reader, 1, r => r.ReadBoolean());

    public static ushort[] ReadUInt16Array(BinaryReader reader) => ReadNumberArray<ushort>(reader);

    /// <summary>
    /// An empty string still takes its four-byte length, so 4 is the least an entry can occupy.
    /// </summary>
    public static string[] ReadStringArray(BinaryReader reader) => ReadArray(reader, 4, ReadWholeString);

    public static List<string> ReadStringList(BinaryReader reader) => ReadList(reader, 4, ReadWholeString);

    /// <summary>
    /// Four floats make 16 bytes, against 4 for a Color32.
    /// </summary>
    public static Color[] ReadColorArray(BinaryReader reader) => ReadArray(reader, 16, ReadColor);

    public static Color32[] ReadColor32Array(BinaryReader reader) => ReadArray(reader, 4, ReadColor32);

    public static Vector2[] ReadVector2Array(BinaryReader reader) => ReadArray(reader, 8, ReadVector2);

    public static List<Vector2> ReadVector2List(BinaryReader reader) => ReadList(reader, 8, ReadVector2);

    public static Vector3[] ReadVector3Array(BinaryReader reader) => ReadArray(reader, 12, ReadVector3);

    public static List<Vector3> ReadVector3List(BinaryReader reader) => ReadList(reader, 12, ReadVector3);

    public static Vector4[] ReadVector4Array(BinaryReader reader) => ReadArray(reader, 16, ReadVector4);

    public static Vector2Int[] ReadVector2IntArray(BinaryReader reader) => ReadArray(reader, 8, ReadVector2Int);

    public static List<Vector2Int> ReadVector2IntList(BinaryReader reader) => ReadList(reader, 8, ReadVector2Int);

    public static Vector3Int[] ReadVector3IntArray(BinaryReader reader) => ReadArray(reader, 12, ReadVector3Int);

    public static Quaternion[] ReadQuaternionArray(BinaryReader reader) => ReadArray(reader, 16, ReadQuaternion);

    /// <summary>Reads a property set whose entries are type, name and value. The name hashes are computed.</summary>
    public static PropertyDatas ReadProperties(BinaryReader reader)
    {
        var set = new PropertyDatas();
        // The smallest entry is 9 bytes: four for the type, four for the name's length and one for
        // a bool value.
        for (var left = ReadCount(reader, 9); left > 0; left--)
        {
            var type = (PropertyType)reader.ReadInt32();
            var name = ReadWholeString(reader);
            // This encoding stores no hash, so it is computed from the name just read. Colours
            // here are four floats.
            set.properties.Add(ReadProperty(reader, name, JenkinsHash(name), type, ReadColor));
        }
        return set;
    }

    /// <summary>Reads the next int32 without moving on.</summary>
    public static int PeekID(BinaryReader reader)
    {
        // The stream must support seeking, and at least four bytes must remain.
        var position = reader.BaseStream.Position;
        var id = reader.ReadInt32();
        reader.BaseStream.Position = position;
        return id;
    }

    /// <summary>Reads a property's value. The two encodings of a property set differ here only in their colours.</summary>
    internal static PropertyBase ReadProperty(
        BinaryReader reader,
        string name,
        int nameHash,
        PropertyType type,
        Func<BinaryReader, Color> readColor
    )
    {
        return type switch
        {
            PropertyType.Float => Holding(reader.ReadSingle()),
            PropertyType.Int => Holding(reader.ReadInt32()),
            PropertyType.Bool => Holding(reader.ReadBoolean()),
            PropertyType.String => Holding(ReadWholeString(reader)),
            PropertyType.Vector2 => Holding(ReadVector2(reader)),
            PropertyType.Vector3 => Holding(ReadVector3(reader)),
            PropertyType.Vector4 => Holding(ReadVector4(reader)),
            PropertyType.Color => Holding(readColor(reader)),
            PropertyType.IntArray => Holding(ReadIntArray(reader)),
            // The size of the value is unknown too, so nothing after it could be found.
            _ => throw new InvalidDataException($"Property \"{name}\" has the unknown type {(int)type}."),
        };

        // T is inferred from the value read, so the type tag decides which PropertyData is built.
        // WritePropertyValue later matches on these same types.
        PropertyBase Holding<T>(T value) => new PropertyData<T>(name, nameHash, type, value);
    }

    /// <summary>
    /// The field order mirrors WriteKeyframe. A change in the size of a key must also reach the 28
    /// in ReadAnimationCurve.
    /// </summary>
    private static Keyframe ReadKeyframe(BinaryReader reader) =>
        new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle())
        {
            InWeight = reader.ReadSingle(),
            OutWeight = reader.ReadSingle(),
            Weighted = (KeyWeights)reader.ReadInt32(),
        };
}
