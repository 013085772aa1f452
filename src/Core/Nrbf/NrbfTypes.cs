using System.Collections.Concurrent;
using System.Reflection.Metadata;
using System.Runtime.Serialization;

namespace KAPH.Nrbf;

/// <summary>
/// The types that <see cref="NrbfReader"/> may build. Primitives, strings, dates and GUIDs are always allowed, and so are
/// arrays, lists, dictionaries, hash sets and value tuples of allowed types. Any thread may use it.
/// </summary>
public sealed class NrbfTypes
{
    private static readonly Type[] BuiltIn =
    [
        .. NrbfLayout.Primitives,
        typeof(object),
        typeof(string),
        typeof(Guid),
        typeof(List<>),
        typeof(Dictionary<,>),
        typeof(HashSet<>),
        typeof(KeyValuePair<,>),
        typeof(Nullable<>),
        typeof(ValueTuple<>),
        typeof(ValueTuple<,>),
        typeof(ValueTuple<,,>),
        typeof(ValueTuple<,,,>),
        typeof(ValueTuple<,,,,>),
        typeof(ValueTuple<,,,,,>),
        typeof(ValueTuple<,,,,,,>),
    ];

    private readonly ConcurrentDictionary<string, Type> byName = new(BuiltIn.ToDictionary(NrbfLayout.PlainNameOf));

    public NrbfTypes(params ReadOnlySpan<Type> types)
    {
        foreach (var type in types)
            Allow(type);
    }

    /// <summary>
    /// Allows an enum or a plain class or struct, with its type arguments and the declared types of its fields. A subclass
    /// is listed by itself.
    /// </summary>
    public void Allow(Type type)
    {
        if (type.GetElementType() is { } element)
        {
            Allow(element);
            return;
        }
        foreach (var argument in type.GenericTypeArguments)
            Allow(argument);
        if (type.IsGenericParameter || (NrbfLayout.IsPlatformType(type) && !type.IsEnum))
            return;
        var definition = type.IsGenericType ? type.GetGenericTypeDefinition() : type;
        if (!byName.TryAdd(NrbfLayout.PlainNameOf(definition), definition))
            return;
        foreach (var (_, field) in NrbfLayout.FieldsOf(definition))
            Allow(field.FieldType);
    }

    internal static bool IsBuiltIn(Type type) => BuiltIn.Contains(NrbfLayout.GenericDefinitionOf(type) ?? type);

    /// <summary>Matches by full name alone: the library that the data names is never looked at, let alone loaded.</summary>
    internal Type Resolve(TypeName name)
    {
        if (name.IsSZArray)
            return Resolve(name.GetElementType()).MakeArrayType();
        if (name.IsConstructedGenericType)
            return Resolve(name.GetGenericTypeDefinition())
                .MakeGenericType([.. name.GetGenericArguments().Select(Resolve)]);
        return byName.GetValueOrDefault(name.FullName)
            ?? throw new SerializationException($"The type {name.FullName} is not allowed.");
    }
}
