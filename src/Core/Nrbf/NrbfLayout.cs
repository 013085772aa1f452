/*
 * Decides which types count as primitive and which fields of a class are stored under which names.
 * NrbfReader limits arrays by IsPrimitive and looks up members by the names from FieldsOf, so a
 * name changed here makes it pass over that field silently. Field lists come from reflection and
 * are cached for each type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace KAPH.Nrbf;

/// <summary>What reader and writer agree on: the primitive types, and the members of a plain class.</summary>
internal static class NrbfLayout
{
    private static readonly Dictionary<Type, byte> PrimitiveCodes = new()
    {
        [typeof(bool)] = 1,
        [typeof(byte)] = 2,
        [typeof(char)] = 3,
        [typeof(decimal)] = 5,
        [typeof(double)] = 6,
        [typeof(short)] = 7,
        [typeof(int)] = 8,
        [typeof(long)] = 9,
        [typeof(sbyte)] = 10,
        [typeof(float)] = 11,
        [typeof(TimeSpan)] = 12,
        [typeof(DateTime)] = 13,
        [typeof(ushort)] = 14,
        [typeof(uint)] = 15,
        [typeof(ulong)] = 16,
    };

    /// <summary>
    /// Callers receive the cached array itself and must not change it.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, (string, FieldInfo)[]> Fields = new();

    public static IEnumerable<Type> Primitives => PrimitiveCodes.Keys;

    /// <summary>
    /// A null type is looked up as void, which must therefore stay out of the table.
    /// </summary>
    public static bool IsPrimitive(Type? type, out byte code) =>
        PrimitiveCodes.TryGetValue(type ?? typeof(void), out code);

    /// <summary>
    /// The dot keeps a namespace such as Systematic from matching.
    /// </summary>
    public static bool IsPlatformType(Type type) =>
        type.Namespace is { } name && (name == "System" || name.StartsWith("System.", StringComparison.Ordinal));

    public static Type? GenericDefinitionOf(Type type) =>
        type.IsConstructedGenericType ? type.GetGenericTypeDefinition() : null;

    public static string PlainNameOf(Type type) => type.FullName ?? type.Name;

    /// <summary>The stored fields in declaration order, the type's own first, under their member names.</summary>
    public static (string Name, FieldInfo Field)[] FieldsOf(Type type) =>
        Fields.GetOrAdd(type, static type => [.. ListFields(type)]);

    private static IEnumerable<(string, FieldInfo)> ListFields(Type type)
    {
        const BindingFlags Declared =
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Each class is asked for its own fields, because reflection on a derived type leaves out
        // the private fields of its bases.
        for (var owner = type; owner is not null; owner = owner.BaseType)
        {
            foreach (var field in owner.GetFields(Declared).OrderBy(field => field.MetadataToken))
            {
                // An inherited field that is not public is prefixed with its class: id from Base
                // is stored for Derived as Base+id, apart from Derived's own id.
                if (!field.IsDefined(typeof(NonSerializedAttribute)))
                    yield return (owner == type || field.IsPublic ? field.Name : $"{owner.Name}+{field.Name}", field);
            }
        }
    }
}
