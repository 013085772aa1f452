/*
 * Encodes values and collections for map files, mirroring the readers field by field, so a change
 * of order or width here needs the same change there. Composite writers break a value down to
 * WriteFloats or BinaryWriter's own calls, and collections go through WriteCollection with a
 * writer for one element. WriteProperties emits a count, then the type, name and value of each
 * property, leaving the value to WritePropertyValue. WriteAndJump overwrites a number at an
 * earlier position, which needs a stream that can seek.
 */
using System.Text;

namespace KAPH.Map;

// The counterparts of the readers, for the tools that build map files. A null collection is written as an empty one.
public static partial class Utils
{
    public static void WriteString(BinaryWriter writer, string? value)
    {
        // The prefix counts UTF-8 bytes, not characters: "é" is one character but is written as
        // length 2 and two bytes. Null is written as length 0, so it reads back as an empty
        // string.
        var bytes = Encoding.UTF8.GetBytes(value ?? "");
        writer.Write(bytes.Length);
        writer.Write(bytes);
    }

    public static void WriteVector2(BinaryWriter writer, Vector2 value) => WriteFloats(writer, value.X, value.Y);

    public static void WriteVector3(BinaryWriter writer, Vector3 value) =>
        WriteFloats(writer, value.X, value.Y, value.Z);

    public static void WriteVector4(BinaryWriter writer, Vector4 value) =>
        WriteFloats(writer, value.X, value.Y, value.Z, value.W);

    public static void WriteQuaternion(BinaryWriter writer, Quaternion value) =>
        WriteFloats(writer, value.X, value.Y, value.Z, value.W);

    public static void WriteColor(BinaryWriter writer, Color value) =>
        WriteFloats(writer, value.R, value.G, value.B, value.A);

    public static void WriteColor32(BinaryWriter writer, Color32 value) =>
        writer.Write([value.R, value.G, value.B, value.A]);

    public static void WriteVector2Int(BinaryWriter writer, Vector2Int value)
    {
        writer.Write(value.X);
        writer.Write(value.Y);
    }

    /// <summary>
    /// Stores two corners instead of the size: position (1, 2) with size (3, 4) is written as 1, 2,
    /// 4, 6. ReadRect subtracts them again, so a negative size keeps its sign.
    /// </summary>
    public static void WriteRect(BinaryWriter writer, Rect value) =>
        WriteFloats(writer, value.X, value.Y, value.X + value.Width, value.Y + value.Height);

    /// <summary>Unlike <see cref="WriteRect"/>, this puts the lower corner first whatever the sign of the size.</summary>
    public static void WriteRectInt(BinaryWriter writer, RectInt value)
    {
        // With X 5 and width -3 the other edge is at 2, so the corners are written as 2 and 5.
        // ReadRectInt then returns X 2 and width 3: the same area, described from its lower
        // corner.
        var (x, y) = (value.X + value.Width, value.Y + value.Height);
        WriteVector2Int(writer, new Vector2Int(Math.Min(value.X, x), Math.Min(value.Y, y)));
        WriteVector2Int(writer, new Vector2Int(Math.Max(value.X, x), Math.Max(value.Y, y)));
    }

    public static void WriteBounds(BinaryWriter writer, Bounds value)
    {
        WriteVector3(writer, value.Min);
        WriteVector3(writer, value.Max);
    }

    public static void WriteVersion(BinaryWriter writer, Version value)
    {
        writer.Write(value.majorVersion);
        writer.Write(value.minorVersion);
    }

    /// <summary>
    /// Keys come first and then the two wrap modes, the order in which ReadAnimationCurve takes
    /// them. The curve itself must not be null.
    /// </summary>
    public static void WriteAnimationCurve(BinaryWriter writer, Curve curve)
    {
        WriteCollection(writer, curve.Keys, WriteKeyframe);
        writer.Write((int)curve.PreWrap);
        writer.Write((int)curve.PostWrap);
    }

    public static void WriteIntArray(BinaryWriter writer, int[]? values) =>
        WriteCollection(writer, values, (w, v) => w.Write(v));

    public static void WriteIntList(BinaryWriter writer, List<int>? values) =>
        WriteCollection(writer, values, (w, v) => w.Write(v));

    public static void WriteFloatArray(BinaryWriter writer, float[]? values) =>
        WriteCollection(writer, values, (w, v) => w.Write(v));

    public static void WriteBoolArray(BinaryWriter writer, bool[]? values) =>
        WriteCollection(writer, values, (w, v) => w.Write(v));

    /// <summary>
    /// The overload of Write follows the element type, so an entry takes two bytes here, against
    /// four for an int.
    /// </summary>
    public static void WriteUInt16Array(BinaryWriter writer, ushort[]? values) =>
        WriteCollection(writer, values, (w, v) => w.Write(v));

    public static void WriteStringArray(BinaryWriter writer, string?[]? values) =>
        WriteCollection(writer, values, WriteString);

    public static void WriteStringList(BinaryWriter writer, List<string>? values) =>
        WriteCollection(writer, values, WriteString);

    public static void WriteColorArray(BinaryWriter writer, Color[]? values) =>
        WriteCollection(writer, values, WriteColor);

    public static void WriteColor32Array(BinaryWriter writer, Color32[]? values) =>
        WriteCollection(writer, values, WriteColor32);

    public static void WriteVector2Array(BinaryWriter writer, Vector2[]? values) =>
        WriteCollection(writer, values, WriteVector2);

    public static void WriteVector2List(BinaryWriter writer, List<Vector2>? values) =>
        WriteCollection(writer, values, WriteVector2);

    public static void WriteVector3Array(BinaryWriter writer, Vector3[]? values) =>
        WriteCollection(writer, values, WriteVector3);

    public static void WriteVector3List(BinaryWriter writer, List<Vector3>? values) =>
        WriteCollection(writer, values, WriteVector3);

    public static void WriteVector4List(BinaryWriter writer, List<Vector4>? values) =>
        WriteCollection(writer, values, WriteVector4);

    public static void WriteVector2IntList(BinaryWriter writer, List<Vector2Int>? values) =>
        WriteCollection(writer, values, WriteVector2Int);

    public static void WriteQuaternionArray(BinaryWriter writer, Quaternion[]? values) =>
        WriteCollection(writer, values, WriteQuaternion);

    public static void WriteProperties(BinaryWriter writer, PropertyDatas? properties)
    {
        // A null set is written as a count of 0 and no entries. The count must equal the number of
        // entries that follow, because ReadProperties takes exactly that many.
        writer.Write(properties?.GetPropertyCount() ?? 0);
        foreach (var property in properties?.properties ?? [])
        {
            // The tag comes from property.type, but WritePropertyValue encodes the value by its C#
            // type. The two must agree: after an Int tag, the four bytes of a float value would be
            // read as an int.
            writer.Write((int)property.type);
            WriteString(writer, property.name);
            WritePropertyValue(writer, property);
        }
    }

    /// <summary>Writes the value alone, a colour as four floats.</summary>
    public static void WritePropertyValue(BinaryWriter writer, PropertyBase property)
    {
        switch (property)
        {
            case PropertyData<float> p:
                writer.Write(p.value);
                break;
            case PropertyData<int> p:
                writer.Write(p.value);
                break;
            case PropertyData<bool> p:
                writer.Write(p.value);
                break;
            case PropertyData<string> p:
                WriteString(writer, p.value);
                break;
            case PropertyData<Vector2> p:
                WriteVector2(writer, p.value);
                break;
            case PropertyData<Vector3> p:
                WriteVector3(writer, p.value);
                break;
            case PropertyData<Vector4> p:
                WriteVector4(writer, p.value);
                break;
            case PropertyData<Color> p:
                WriteColor(writer, p.value);
                break;
            case PropertyData<int[]> p:
                WriteIntArray(writer, p.value);
                break;
            // A new property type needs a case above and a matching one in ReadProperty.
            default:
                throw new ArgumentException($"Property \"{property.name}\" has no encoding.", nameof(property));
        }
    }

    /// <summary>Patches a value at an absolute position, and goes back to where the writer was.</summary>
    public static void WriteAndJump(BinaryWriter writer, long position, int value) =>
        WriteAt(writer, position, w => w.Write(value));

    /// <inheritdoc cref="WriteAndJump(BinaryWriter, long, int)"/>
    public static void WriteAndJump(BinaryWriter writer, long position, long value) =>
        WriteAt(writer, position, w => w.Write(value));

    private static void WriteAt(BinaryWriter writer, long position, Action<BinaryWriter> write)
    {
        // The write replaces bytes in place, so room for the value, four bytes for an int or eight
        // for a long, must already be in the stream. The saved position lets later writes carry on
        // where they left off.
        var end = writer.BaseStream.Position;
        writer.BaseStream.Position = position;
        write(writer);
        writer.BaseStream.Position = end;
    }

    private static void WriteKeyframe(BinaryWriter writer, Keyframe key)
    {
        // These six floats and the int32 after them make the 28 bytes per key that
        // ReadAnimationCurve expects.
        WriteFloats(writer, key.Time, key.Value, key.InTangent, key.OutTangent, key.InWeight, key.OutWeight);
        writer.Write((int)key.Weighted);
    }

    private static void WriteFloats(BinaryWriter writer, params ReadOnlySpan<float> values)
    {
        foreach (var value in values)
            writer.Write(value);
    }
}
