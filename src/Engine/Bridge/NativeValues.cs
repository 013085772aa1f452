/*
 * Decides whether a value fits a wanted type and converts it if so, while Unwrap replaces a handle
 * by the object it holds. TryConvert has the rules and is called again by TryConvertArray for each
 * element; To turns its refusal into a NativeException.
 */
using System.Globalization;

namespace KAPH.Engine;

/// <summary>The conversions of values that cross the bridge, in either direction.</summary>
internal static class NativeValues
{
    /// <summary>
    /// The order is the rule: Widens compares positions, so an int (2) may become a long (3) or a
    /// float (4), but not a short (1).
    /// </summary>
    private static readonly Type[] NumbersByWidth =
    [
        typeof(byte),
        typeof(short),
        typeof(int),
        typeof(long),
        typeof(float),
        typeof(double),
    ];

    public static object? Unwrap(object? value) => value is NativeObject handle ? handle.Target : value;

    /// <summary>A null array is what the compiler makes of a single null argument.</summary>
    public static object?[] Unwrap(object?[]? values) =>
        values is null ? [null] : Array.ConvertAll(values, value => Unwrap(value));

    /// <summary>
    /// Null is answered here, so an int T gives 0, whereas the overload below throws for null and
    /// int.
    /// </summary>
    public static T? To<T>(object? value) => value is null ? default : (T?)To(typeof(T), value);

    public static object? To(Type type, object? value) =>
        TryConvert(value, type, out var converted)
            ? converted
            : throw new NativeException($"A value of type {value?.GetType().Name ?? "null"} is no {type.Name}.");

    public static bool TryConvert(object? value, Type type, out object? converted)
    {
        converted = value;
        if (value is null)
            return !type.IsValueType;
        if (type.IsInstanceOfType(value))
            return true;
        if (type == typeof(NativeObject))
            converted = NativeObject.Wrap(value);
        else if (Widens(value.GetType(), type))
            converted = Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
        else if (value is Array source && type.GetElementType() is { } elementType)
            return TryConvertArray(source, elementType, out converted);
        else
            return false;
        return true;
    }

    /// <summary>
    /// An object array holding 1 and 2 becomes an int array. One element that does not fit fails
    /// the whole, and converted is then only partly filled.
    /// </summary>
    private static bool TryConvertArray(Array source, Type elementType, out object? converted)
    {
        var result = Array.CreateInstance(elementType, source.Length);
        converted = result;
        for (var i = 0; i < source.Length; i++)
        {
            if (!TryConvert(Unwrap(source.GetValue(i)), elementType, out var element))
                return false;
            result.SetValue(element, i);
        }
        return true;
    }

    /// <summary>
    /// A type not in the list has index -1, which fails as the source and exceeds no rank as the
    /// target.
    /// </summary>
    private static bool Widens(Type from, Type to) =>
        Array.IndexOf(NumbersByWidth, from) is >= 0 and var rank && Array.IndexOf(NumbersByWidth, to) > rank;
}
