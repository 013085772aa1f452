using System.Collections;
using System.Formats.Nrbf;
using System.Reflection;
using System.Reflection.Metadata;
using System.Runtime.CompilerServices;
using System.Runtime.Serialization;

namespace KAPH.Nrbf;

/// <summary>
/// Builds an object graph from untrusted MS-NRBF data, out of allowed types only. A member that the data lacks keeps its
/// initial value, one that the type lacks is skipped, and collections get their default comparer.
/// </summary>
public sealed class NrbfReader
{
    private const int MaxDepth = 256;

    // A run of nulls is stored as a count, so a few bytes can claim an array of gigabytes.
    private const int MaxReferenceElements = 1 << 22;

    private static readonly PayloadOptions Options = new() { TypeNameParseOptions = new() { MaxNodes = 64 } };

    private readonly NrbfTypes allowed;
    private readonly Dictionary<SerializationRecordId, object> built = [];

    // The records of one class share one name object, and constructing a generic type for each of them is slow.
    private readonly Dictionary<TypeName, Type> resolved = new(ReferenceEqualityComparer.Instance);
    private int depth;
    private long referenceElements;

    private NrbfReader(NrbfTypes allowed) => this.allowed = allowed;

    /// <summary>Reads one graph and leaves the stream open behind it.</summary>
    /// <exception cref="SerializationException">The data is malformed, too deep or too large, or names another type.</exception>
    public static object Read(Stream stream, NrbfTypes allowed)
    {
        ArgumentNullException.ThrowIfNull(stream);
        try
        {
            return new NrbfReader(allowed).Build(NrbfDecoder.Decode(stream, Options, leaveOpen: true));
        }
        catch (Exception failure)
            when (failure is not (SerializationException or IOException) || failure is EndOfStreamException)
        {
            throw new SerializationException($"The object graph is malformed: {failure.Message}", failure);
        }
    }

    /// <summary>Reads a graph of <typeparamref name="T"/>, allowing what <see cref="NrbfTypes.Allow"/> does for it.</summary>
    /// <inheritdoc cref="Read(Stream, NrbfTypes)"/>
    public static T Read<T>(Stream stream) =>
        Read(stream, new(typeof(T))) is T graph
            ? graph
            : throw new SerializationException($"The object graph is not a {typeof(T)}.");

    private object? ValueOf(object? raw) => raw is SerializationRecord record ? Build(record) : raw;

    private object Build(SerializationRecord record)
    {
        if (record is PrimitiveTypeRecord primitive)
            return primitive.Value;
        if (built.TryGetValue(record.Id, out var known))
            return known;
        if (++depth > MaxDepth)
            throw new SerializationException($"The object graph is nested more than {MaxDepth} levels deep.");
        if (!resolved.TryGetValue(record.TypeName, out var type))
            resolved[record.TypeName] = type = allowed.Resolve(record.TypeName);
        var value = record is ArrayRecord array ? BuildArray(array, type) : BuildObject((ClassRecord)record, type);
        depth--;
        return value;
    }

    private Array BuildArray(ArrayRecord record, Type type)
    {
        var length = record.Lengths[0];
        if (
            !NrbfLayout.IsPrimitive(type.GetElementType(), out _)
            && (referenceElements += length) > MaxReferenceElements
        )
            throw new SerializationException("The object graph has too many array elements.");
        var stored = record is SZArrayRecord<SerializationRecord> objects ? objects.GetArray() : record.GetArray(type);
        if (stored is not SerializationRecord?[] elements)
            return Remember(record, stored);

        var array = Remember(record, Array.CreateInstanceFromArrayType(type, length));
        foreach (var (index, element) in elements.Index())
            array.SetValue(ValueOf(element), index);
        return array;
    }

    private object BuildObject(ClassRecord record, Type type)
    {
        if (type.IsEnum)
            return Enum.ToObject(type, record.GetRawValue("value__") ?? throw Lacks(record));

        var instance = Remember(record, Create(type));
        var definition = NrbfLayout.GenericDefinitionOf(type);
        if (definition == typeof(List<>))
        {
            var items = ItemsOf(record, "_items");
            for (var i = 0; i < record.GetInt32("_size"); i++)
                ((IList)instance).Add(items.GetValue(i));
        }
        else if (definition == typeof(Dictionary<,>))
        {
            AddAll(instance, ItemsOf(record, "KeyValuePairs"));
        }
        else if (definition == typeof(HashSet<>))
        {
            AddAll(instance, ItemsOf(record, "Elements"));
        }
        else
        {
            foreach (var (name, field) in NrbfLayout.FieldsOf(type))
            {
                if (record.HasMember(name))
                    field.SetValue(instance, ValueOf(record.GetRawValue(name)));
            }
        }
        return instance;
    }

    // A collection that never held anything is stored without its array.
    private Array ItemsOf(ClassRecord record, string member) =>
        record.HasMember(member)
            ? ValueOf(record.GetRawValue(member)) as Array ?? throw Lacks(record)
            : Array.Empty<object>();

    private T Remember<T>(SerializationRecord record, T value)
        where T : notnull
    {
        built[record.Id] = value;
        return value;
    }

    private static object Create(Type type)
    {
        const BindingFlags Any = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        return type.GetConstructor(Any, Type.EmptyTypes)?.Invoke(null) ?? RuntimeHelpers.GetUninitializedObject(type);
    }

    private static void AddAll(object collection, Array items)
    {
        var add = collection.GetType().GetInterface(typeof(ICollection<>).Name)?.GetMethod(nameof(ICollection<>.Add));
        foreach (var item in items)
            add?.Invoke(collection, BindingFlags.DoNotWrapExceptions, null, [item], null);
    }

    private static SerializationException Lacks(ClassRecord record) =>
        new($"A {record.TypeName.Name} lacks its content.");
}
