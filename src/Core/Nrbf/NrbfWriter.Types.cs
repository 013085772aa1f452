/*
 * Decides what the writer stores for an object and what it calls each type. MembersOf turns a
 * value into named members with declared types: a list, dictionary or hash set becomes an array
 * with its count, a plain type gives its fields, and other types are refused. BinaryTypeOf, NameOf
 * and LibraryOf give the tag, name and library text of a declared type. They must agree, because
 * the tag decides whether a name and a library id follow it.
 */
using System.Collections;

namespace KAPH.Nrbf;

public sealed partial class NrbfWriter
{
    private const string PlatformIdentity = "Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    private const string SystemLibrary = $"mscorlib, {PlatformIdentity}";
    private const string HashSetLibrary = $"System.Core, {PlatformIdentity}";

    /// <summary>The members of a record. Those of a collection are the ones that the format's other readers expect.</summary>
    private static Member[] MembersOf(object value)
    {
        var type = value.GetType();
        var definition = NrbfLayout.GenericDefinitionOf(type);
        var arguments = type.GenericTypeArguments;
        if (value is DefaultComparer)
            return [];
        if (definition == typeof(List<>))
        {
            // The copy holds just the items, so a list of 3 with room for 4 stores an array of 3
            // and a _size of 3.
            var items = ToArray(value, arguments[0]);
            return [Member.Of("_items", items), Member.Of("_size", items.Length), Member.Of("_version", 0)];
        }
        if (definition == typeof(Dictionary<,>))
            return HashedMembers(
                arguments[0],
                "HashSize",
                "KeyValuePairs",
                ToArray(value, typeof(KeyValuePair<,>).MakeGenericType(arguments))
            );
        if (definition == typeof(HashSet<>))
            return HashedMembers(arguments[0], "Capacity", "Elements", ToArray(value, arguments[0]));
        if (!IsPlain(type))
            throw Unsupported(type);
        return
        [
            .. NrbfLayout
                .FieldsOf(type)
                .Select(stored => new Member(stored.Name, stored.Field.FieldType, stored.Field.GetValue(value))),
        ];
    }

    /// <summary>
    /// The size is the item count, 0 when empty, and the comparer is declared as its StoredType, so
    /// that declaration and record name the same class.
    /// </summary>
    private static Member[] HashedMembers(Type key, string sizeName, string itemsName, Array items)
    {
        var comparer = new DefaultComparer(key);
        return
        [
            Member.Of("Version", 0),
            new("Comparer", comparer.StoredType, comparer),
            Member.Of(sizeName, items.Length),
            Member.Of(itemsName, items),
        ];
    }

    /// <summary>
    /// Builds an array of the exact element type, because WriteArray chooses its record from that
    /// type. CopyTo unboxes the items of value types.
    /// </summary>
    private static Array ToArray(object collection, Type element)
    {
        var items = ((IEnumerable)collection).Cast<object?>().ToArray();
        var array = Array.CreateInstance(element, items.Length);
        items.CopyTo(array, 0);
        return array;
    }

    // The private fields of any other platform class are no stored form: they change from one runtime to the next.
    private static bool IsPlain(Type type)
    {
        if (type.IsValueType)
            return type.IsEnum || !NrbfLayout.IsPlatformType(type) || NrbfTypes.IsBuiltIn(type);
        // Climbs to the first platform base class, which has to be object itself. A class derived
        // from List<T> stops at List<T> and is refused.
        while (!NrbfLayout.IsPlatformType(type) && type.BaseType is { } baseType)
            type = baseType;
        return type == typeof(object);
    }

    /// <summary>
    /// The first match wins, so the special tags must precede the last arm, which sorts by library:
    /// List&lt;int&gt; gives SystemClass, but HashSet&lt;int&gt; gives Class because its library
    /// text differs.
    /// </summary>
    private BinaryType BinaryTypeOf(Type type) =>
        type switch
        {
            _ when NrbfLayout.IsPrimitive(type, out _) => BinaryType.Primitive,
            _ when NrbfLayout.IsPrimitive(type.GetElementType(), out _) => BinaryType.PrimitiveArray,
            _ when type == typeof(string) => BinaryType.String,
            _ when type == typeof(object) => BinaryType.Object,
            _ when type == typeof(string[]) => BinaryType.StringArray,
            _ when type == typeof(object[]) => BinaryType.ObjectArray,
            _ => LibraryOf(type) == SystemLibrary ? BinaryType.SystemClass : BinaryType.Class,
        };

    /// <summary>
    /// Recurses through elements and type arguments. Each argument stands in its own brackets with
    /// its library, which keeps the commas inside a library's text apart from those between
    /// arguments.
    /// </summary>
    private string NameOf(Type type)
    {
        if (type.GetElementType() is { } element)
            return $"{NameOf(element)}[]";
        if (NrbfLayout.GenericDefinitionOf(type) is not { } definition)
            return NrbfLayout.PlainNameOf(type);
        var name = definition == typeof(EqualityComparer<>) ? DefaultComparer.Name : definition.FullName;
        return $"{name}[{string.Join(',', type.GenericTypeArguments.Select(argument => $"[{NameOf(argument)}, {LibraryOf(argument)}]"))}]";
    }

    /// <summary>
    /// An array counts as part of its element's library, and a given libraryName replaces the
    /// assembly name for all types outside the platform.
    /// </summary>
    private string LibraryOf(Type type)
    {
        if (type.GetElementType() is { } element)
            return LibraryOf(element);
        if (NrbfLayout.IsPlatformType(type))
            return NrbfLayout.GenericDefinitionOf(type) == typeof(HashSet<>) ? HashSetLibrary : SystemLibrary;
        return $"{libraryName ?? type.Assembly.GetName().Name}, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    }

    /// <summary>
    /// Type is the declared type, which can be wider than that of the value. WriteValue compares
    /// the two.
    /// </summary>
    private readonly record struct Member(string Name, Type Type, object? Value)
    {
        /// <summary>
        /// Declares the value's own runtime type, so the value must not be null, and a primitive
        /// goes out without a type code.
        /// </summary>
        public static Member Of(string name, object value) => new(name, value.GetType(), value);
    }

    /// <summary>Stands for the platform's internal comparer that calls a key's own equality.</summary>
    private sealed class DefaultComparer(Type key)
    {
        public const string Name = "System.Collections.Generic.ObjectEqualityComparer`1";

        public Type StoredType { get; } = typeof(EqualityComparer<>).MakeGenericType(key);
    }
}
