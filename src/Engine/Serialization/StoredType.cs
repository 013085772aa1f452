/*
 * Works out how a type is stored and which of its members take part. Of returns the cached
 * StoredType; its constructor settles the element type and then the kind, while the members are
 * looked up by reflection on first use. That delay lets a class have members of its own type
 * without endless recursion. The reader, writer and cloner branch on Kind, follow Element for
 * collections, and read or set values through StoredMember.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace KAPH.Engine;

internal enum StoredKind
{
    /// <summary>Delegates, <see cref="object"/>, interfaces and most of the base library: passed over.</summary>
    Unsupported,

    /// <summary>A number, truth value, text or enumeration.</summary>
    Scalar,

    /// <summary>A maths type, stored as a row of numbers.</summary>
    Floats,

    /// <inheritdoc cref="Floats"/>
    Ints,
    Bytes,
    Array,
    List,
    /// <summary>
    /// Keys must be scalars, as they become property names.
    /// </summary>
    Dictionary,

    /// <summary>A scene object, component or asset.</summary>
    Reference,

    /// <summary>A plain class or struct, stored by its members.</summary>
    Record,
}

/// <summary>How values of one type are stored, worked out once and shared by storing, loading and cloning.</summary>
internal sealed class StoredType
{
    /// <summary>
    /// Leaves out inherited members, as FindMembers walks the base classes itself and so reaches
    /// their private fields too.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Holds the types weakly, so the cache alone does not keep one alive.
    /// </summary>
    private static readonly ConditionalWeakTable<Type, StoredType> Known = [];
    /// <summary>
    /// NumberRow copies raw memory, so a type listed here must consist of 4-byte floats; the same
    /// goes for ints in the list below.
    /// </summary>
    private static readonly Type[] FloatRows =
    [
        typeof(Vector2),
        typeof(Vector3),
        typeof(Vector4),
        typeof(Quaternion),
        typeof(Matrix4x4),
        typeof(Color),
        typeof(Rect),
        typeof(Keyframe),
    ];
    private static readonly Type[] IntRows = [typeof(Vector2Int), typeof(Vector3Int), typeof(RectInt)];

    private StoredType(Type type)
    {
        // An int? is treated as int; null is handled apart from the type.
        Type = Nullable.GetUnderlyingType(type) ?? type;
        var definition = Type.IsGenericType ? Type.GetGenericTypeDefinition() : null;
        if (Type.IsSZArray)
            Element = Of(Type.GetElementType()!);
        else if (definition == typeof(List<>))
            Element = Of(Type.GenericTypeArguments[0]);
        else if (definition == typeof(Dictionary<,>) && Of(Type.GenericTypeArguments[0]).Kind == StoredKind.Scalar)
            Element = Of(Type.GenericTypeArguments[1]);
        // Comes last, because Classify reads Type and Element.
        Kind = Classify();
    }

    public Type Type { get; }

    public StoredKind Kind { get; }

    /// <summary>The type of a collection's values.</summary>
    public StoredType? Element { get; }

    /// <summary>Base class first; within a class, fields and then properties in the order of declaration.</summary>
    public StoredMember[] Members => field ??= [.. FindMembers(Type)];

    public static StoredType Of(Type type) => Known.GetValue(type, static type => new(type));

    /// <summary>
    /// A class without a parameterless constructor is made without running any, so its field
    /// initialisers do not run and its fields start as zero or null.
    /// </summary>
    public object Create() =>
        Type.IsValueType || HasPlainConstructor
            ? Activator.CreateInstance(Type, nonPublic: true)!
            : RuntimeHelpers.GetUninitializedObject(Type);

    private bool HasPlainConstructor => Type.GetConstructor(Declared, Type.EmptyTypes) is not null;

    /// <summary>
    /// The order of the tests decides. A byte array would otherwise pass as an array of scalars,
    /// and a list would fall to the System test. A decimal is not primitive and ends there as
    /// unsupported, as does a list of delegates.
    /// </summary>
    private StoredKind Classify()
    {
        if (
            Type.IsEnum
            || Type == typeof(string)
            || (Type.IsPrimitive && Type != typeof(nint) && Type != typeof(nuint))
        )
            return StoredKind.Scalar;
        if (FloatRows.Contains(Type))
            return StoredKind.Floats;
        if (IntRows.Contains(Type))
            return StoredKind.Ints;
        if (Type == typeof(byte[]))
            return StoredKind.Bytes;
        if (Element is { Kind: not StoredKind.Unsupported })
            return Type.IsArray ? StoredKind.Array
                : Type.IsAssignableTo(typeof(IList)) ? StoredKind.List
                : StoredKind.Dictionary;
        if (Type.IsAssignableTo(typeof(EngineObject)))
            return StoredKind.Reference;
        if (
            Type.IsArray
            || Type.IsInterface
            || Type.IsPointer
            || Type.IsAssignableTo(typeof(Delegate))
            || Type.Namespace?.Split('.')[0] == "System"
        )
            return StoredKind.Unsupported;
        // A class without a parameterless constructor must be marked as serializable to be taken
        // as a record.
        return Type.IsValueType || HasPlainConstructor || Type.IsDefined(typeof(SerializableAttribute), inherit: false)
            ? StoredKind.Record
            : StoredKind.Unsupported;
    }

    /// <summary>
    /// Recurses to the base class first. The mark overrides the tests for public, read-only and
    /// NonSerialized fields; properties need it even when public.
    /// </summary>
    private static IEnumerable<StoredMember> FindMembers(Type? type)
    {
        if (type is null)
            return [];
        var fields = type.GetFields(Declared)
            .Where(field =>
                IsMarked(field)
                || (field is { IsPublic: true, IsInitOnly: false } && !field.IsDefined(typeof(NonSerializedAttribute)))
            )
            .Select(field => new StoredMember(
                field.Name,
                Of(field.FieldType),
                field.GetValue,
                field.SetValue,
                FormerNameOf(field)
            ));
        var properties = type.GetProperties(Declared)
            .Where(IsMarked)
            .Select(property => new StoredMember(
                property.Name,
                Of(property.PropertyType),
                property.GetValue,
                property.SetValue,
                FormerNameOf(property)
            ));
        // Unsupported members are dropped here, so storing, loading and cloning do not have to
        // deal with that kind.
        return FindMembers(type.BaseType)
            .Concat(fields)
            .Concat(properties)
            .Where(member => member.Type.Kind != StoredKind.Unsupported);

        static string? FormerNameOf(MemberInfo member) => member.GetCustomAttribute<SerializedAttribute>()?.FormerName;

        static bool IsMarked(MemberInfo member) => member.IsDefined(typeof(SerializedAttribute), inherit: false);
    }
}

/// <summary>A stored field or property.</summary>
internal sealed record StoredMember(
    string Name,
    StoredType Type,
    Func<object, object?> Get,
    Action<object, object?> Set,
    string? FormerName
);
