/*
 * Writes an object graph as a run of binary records, using a queue instead of recursion for
 * objects. WriteGraph queues the root, then writes each dequeued object as a string, array or
 * class. Their items and members go through WriteValue, which writes nulls, primitives, structs
 * and newly met strings in place and refers to other objects by id, queuing them when first met.
 * Objects, structs and libraries draw their ids from the one counter lastId, and the dictionaries
 * remember what was already written, so an instance serves one graph. A library must be declared
 * before the record that mentions it begins.
 */
using System.Formats.Nrbf;
using System.Globalization;
using System.Runtime.Serialization;
using System.Text;

namespace KAPH.Nrbf;

/// <summary>Writes an object graph as MS-NRBF, shared references and cycles included. <see cref="NrbfTypes"/> lists what it can hold.</summary>
public sealed partial class NrbfWriter
{
    private readonly BinaryWriter output;
    private readonly string? libraryName;
    /// <summary>
    /// Keyed by reference, so two equal but separate strings get two ids.
    /// </summary>
    private readonly Dictionary<object, int> objectIds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> libraryIds = [];
    /// <summary>
    /// Maps a type to the id of the record that holds its full description, which later records of
    /// the type point to.
    /// </summary>
    private readonly Dictionary<Type, int> describedBy = [];
    private readonly Queue<(object Value, int Id)> pending = new();
    /// <summary>
    /// The id given out last. The first one is 1, and structs use theirs negated.
    /// </summary>
    private int lastId;

    private NrbfWriter(BinaryWriter output, string? libraryName) =>
        (this.output, this.libraryName) = (output, libraryName);

    /// <summary>
    /// The values go into the stream as bytes, from 0 for Primitive to 7 for PrimitiveArray, so the
    /// order must not change.
    /// </summary>
    private enum BinaryType : byte
    {
        Primitive,
        String,
        Object,
        SystemClass,
        Class,
        ObjectArray,
        StringArray,
        PrimitiveArray,
    }

    /// <summary>Writes one graph and leaves the stream open.</summary>
    /// <param name="libraryName">The library to name for the application's own types, in place of their assembly.</param>
    /// <exception cref="SerializationException">The graph holds a type that could not be read back.</exception>
    public static void Write(Stream stream, object graph, string? libraryName = null)
    {
        // Records go out as the graph is walked, so an unsupported type found midway leaves the
        // earlier ones in the stream.
        using var output = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        new NrbfWriter(output, libraryName).WriteGraph(graph);
    }

    private void WriteGraph(object root)
    {
        const int NoHeader = -1,
            MajorVersion = 1,
            MinorVersion = 0;
        // IdOf also queues the root, which gives the loop below its first object.
        Begin(SerializationRecordType.SerializedStreamHeader, IdOf(root), NoHeader, MajorVersion, MinorVersion);
        while (pending.TryDequeue(out var next))
        {
            if (next.Value is string text)
                WriteString(text, next.Id);
            else if (next.Value is Array array)
                WriteArray(array, next.Id);
            else
                WriteClass(next.Value, next.Id);
        }
        Begin(SerializationRecordType.MessageEnd);
    }

    /// <summary>Structs are written in place. Objects are queued and referred to, so a long chain needs no deep stack.</summary>
    private void WriteValue(object? value, Type declared)
    {
        if (value is null)
        {
            Begin(SerializationRecordType.ObjectNull);
        }
        else if (NrbfLayout.IsPrimitive(value.GetType(), out var code))
        {
            // A declared type equal to the value's own already tells the reader the code. An int
            // in an int field is just its 4 bytes, while one in an object field first gets these
            // two.
            if (declared != value.GetType())
                output.Write([(byte)SerializationRecordType.MemberPrimitiveTyped, code]);
            WritePrimitive(value);
        }
        else if (value is string text && objectIds.TryAdd(text, lastId + 1))
        {
            WriteString(text, ++lastId);
        }
        else if (value is ValueType)
        {
            // A boxed struct has no identity worth sharing, so it is not entered in objectIds.
            // With lastId at 4 it gets the id -5.
            WriteClass(value, -++lastId);
        }
        else
        {
            Begin(SerializationRecordType.MemberReference, IdOf(value));
        }
    }

    private void WriteString(string text, int id)
    {
        Begin(SerializationRecordType.BinaryObjectString, id);
        output.Write(text);
    }

    private void WriteArray(Array array, int id)
    {
        const byte Single = 0,
            Jagged = 1;
        // Lets through one-dimensional arrays with a lower bound of zero and refuses the rest.
        if (!array.GetType().IsSZArray || array.GetType().GetElementType() is not { } element)
            throw Unsupported(array.GetType());

        if (NrbfLayout.IsPrimitive(element, out var code))
        {
            Begin(SerializationRecordType.ArraySinglePrimitive, id, array.Length);
            output.Write(code);
        }
        else if (element == typeof(string) || element == typeof(object))
        {
            Begin(
                element == typeof(string)
                    ? SerializationRecordType.ArraySingleString
                    : SerializationRecordType.ArraySingleObject,
                id,
                array.Length
            );
        }
        else
        {
            // Has to run before Begin, or the library record would land inside the array record.
            DeclareLibraryOf(element);
            Begin(SerializationRecordType.BinaryArray, id);
            output.Write(element.IsArray ? Jagged : Single);
            output.Write(array.Rank);
            output.Write(array.Length);
            output.Write((byte)BinaryTypeOf(element));
            WriteTypeDetails(element);
        }
        // Primitive items match the element type and go out bare. A null item takes a record of
        // its own.
        foreach (var item in array)
            WriteValue(item, element);
    }

    private void WriteClass(object value, int id)
    {
        var type = value is DefaultComparer comparer ? comparer.StoredType : value.GetType();
        // Fetched before anything is written, so an unsupported type throws before its record
        // begins.
        var members = MembersOf(value);
        // Only the first record of a type carries names and types. Later ones give their id and
        // that of the first, so MembersOf must return the same members in the same order for each
        // value of a type.
        if (describedBy.TryAdd(type, id))
            DescribeClass(type, id, members);
        else
            Begin(SerializationRecordType.ClassWithId, id, describedBy[type]);
        foreach (var member in members)
            WriteValue(member.Value, member.Type);
    }

    private void DescribeClass(Type type, int id, Member[] members)
    {
        var library = DeclareLibraryOf(type);
        // WriteTypeDetails looks these ids up without declaring them, so a library left out here
        // would make it throw in the middle of the record.
        foreach (var member in members)
            DeclareLibraryOf(member.Type);

        Begin(
            library is null
                ? SerializationRecordType.SystemClassWithMembersAndTypes
                : SerializationRecordType.ClassWithMembersAndTypes,
            id
        );
        output.Write(NameOf(type));
        output.Write(members.Length);
        foreach (var member in members)
            output.Write(member.Name);
        // The reader needs all the tags before the first detail, hence two loops over the same
        // members.
        foreach (var member in members)
            output.Write((byte)BinaryTypeOf(member.Type));
        foreach (var member in members)
            WriteTypeDetails(member.Type);
        if (library is { } libraryId)
            output.Write(libraryId);
    }

    /// <summary>
    /// Writes what the tag leaves open: the code for int or int[], nothing for string, a name for a
    /// system class, and a name with a library id for other classes.
    /// </summary>
    private void WriteTypeDetails(Type type)
    {
        var binaryType = BinaryTypeOf(type);
        if (NrbfLayout.IsPrimitive(type, out var code) || NrbfLayout.IsPrimitive(type.GetElementType(), out code))
            output.Write(code);
        else if (binaryType is BinaryType.SystemClass or BinaryType.Class)
            output.Write(NameOf(type));
        if (binaryType is BinaryType.Class)
            output.Write(libraryIds[LibraryOf(type)]);
    }

    private void WritePrimitive(object value)
    {
        const int KindShift = 62;
        switch (value)
        {
            case bool v:
                output.Write(v);
                break;
            case byte v:
                output.Write(v);
                break;
            case sbyte v:
                output.Write(v);
                break;
            case char v:
                output.Write(v);
                break;
            case short v:
                output.Write(v);
                break;
            case ushort v:
                output.Write(v);
                break;
            case int v:
                output.Write(v);
                break;
            case uint v:
                output.Write(v);
                break;
            case long v:
                output.Write(v);
                break;
            case ulong v:
                output.Write(v);
                break;
            case float v:
                output.Write(v);
                break;
            case double v:
                output.Write(v);
                break;
            case decimal v:
                // Goes out as length-prefixed text, and the invariant culture keeps the decimal
                // separator a point.
                output.Write(v.ToString(CultureInfo.InvariantCulture));
                break;
            case TimeSpan v:
                output.Write(v.Ticks);
                break;
            case DateTime v:
                // Ticks stay below 2^62, which leaves the top two bits for the kind: Utc, 1, sets
                // bit 62 and Local, 2, sets bit 63.
                output.Write(v.Ticks | ((long)v.Kind << KindShift));
                break;
        }
    }

    /// <returns>The id of the type's library, or null for the system library, which is never declared.</returns>
    private int? DeclareLibraryOf(Type type)
    {
        var library = LibraryOf(type);
        if (library == SystemLibrary)
            return null;
        // The first request for a library writes its record at the current position, so callers
        // must not be inside another record.
        if (libraryIds.TryAdd(library, lastId + 1))
        {
            Begin(SerializationRecordType.BinaryLibrary, ++lastId);
            output.Write(library);
        }
        return libraryIds[library];
    }

    /// <summary>
    /// Queues an object when first met and returns the known id afterwards, which is why cycles
    /// come to an end.
    /// </summary>
    private int IdOf(object value)
    {
        if (objectIds.TryAdd(value, lastId + 1))
            pending.Enqueue((value, ++lastId));
        return objectIds[value];
    }

    /// <summary>
    /// Writes the record type as one byte and each field as a 4-byte integer. The caller adds
    /// whatever else the record holds.
    /// </summary>
    private void Begin(SerializationRecordType record, params ReadOnlySpan<int> fields)
    {
        output.Write((byte)record);
        foreach (var field in fields)
            output.Write(field);
    }

    private static SerializationException Unsupported(Type type) => new($"The type {type} cannot be written.");
}
