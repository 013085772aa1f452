/*
 * Reads settings out of a parsed JSON object by key and stores vectors and colours back as number
 * arrays. Scalar readers convert whatever the key holds, while vector and colour readers first
 * match the list's length and then convert each element through ToFloat. The writers store float
 * arrays, which are also ILists, so the matching readers accept them even before a trip through
 * JSON text.
 */
using System.Collections;
using System.Globalization;
using JsonMembers = System.Collections.Generic.Dictionary<string, object?>;

namespace KAPH.Map;

/// <summary>Typed reads and writes of a JSON object that <see cref="JSONParser"/> has made a dictionary.</summary>
/// <remarks>A default stands in for an absent key only: a number or boolean that cannot be converted throws.</remarks>
public static class JsonHelper
{
    /// <summary>
    /// A present null gives 0, not the default. Fractions round half to even, so 2.5 gives 2 and
    /// 3.5 gives 4; a long outside the int range throws.
    /// </summary>
    public static int ReadInt(JsonMembers dict, string name, int defaultVal = 0) =>
        dict.TryGetValue(name, out var value) ? Convert.ToInt32(value, CultureInfo.InvariantCulture) : defaultVal;

    public static float ReadFloat(JsonMembers dict, string name, float defaultVal = 0) =>
        ReadFloat(dict, name, defaultVal, out _);

    /// <summary>
    /// Found reports that the key exists, even when it holds null, which reads as 0.
    /// </summary>
    public static float ReadFloat(JsonMembers dict, string name, float defaultVal, out bool found)
    {
        found = dict.TryGetValue(name, out var value);
        return found ? ToFloat(value) : defaultVal;
    }

    /// <summary>
    /// Any nonzero number is true and null is false; a string must spell true or false, so "1"
    /// throws.
    /// </summary>
    public static bool ReadBoolean(JsonMembers dict, string name, bool defaultValue = false) =>
        dict.TryGetValue(name, out var value) ? Convert.ToBoolean(value, CultureInfo.InvariantCulture) : defaultValue;

    /// <summary>Null, not the default, when the key holds something other than a string.</summary>
    public static string? ReadString(JsonMembers dict, string name, string? defaultValue = "") =>
        dict.TryGetValue(name, out var value) ? value as string : defaultValue;

    /// <summary>
    /// A list of another length gives the default, but a nonnumeric element in a pair throws.
    /// </summary>
    public static Vector2 ReadVector2(JsonMembers dict, string name, Vector2 defaultVal = default) =>
        dict.GetValueOrDefault(name) is IList and [var x, var y] ? new(ToFloat(x), ToFloat(y)) : defaultVal;

    public static Vector3 ReadVector3(JsonMembers dict, string name, Vector3 defaultVal = default) =>
        dict.GetValueOrDefault(name) is IList and [var x, var y, var z]
            ? new(ToFloat(x), ToFloat(y), ToFloat(z))
            : defaultVal;

    /// <summary>
    /// Three elements get alpha 1. Channels are not rescaled, so 255 stays 255.
    /// </summary>
    public static Color ReadColor(JsonMembers dict, string name, Color defaultVal = default) =>
        (dict.GetValueOrDefault(name) as IList) switch
        {
            [var r, var g, var b] => new Color(ToFloat(r), ToFloat(g), ToFloat(b), 1),
            [var r, var g, var b, var a] => new Color(ToFloat(r), ToFloat(g), ToFloat(b), ToFloat(a)),
            _ => defaultVal,
        };

    /// <summary>Null unless the key holds a list of nothing but strings.</summary>
    public static List<string>? ReadStringList(JsonMembers dict, string name) =>
        dict.GetValueOrDefault(name) is IList items && items.Cast<object?>().All(item => item is string)
            ? [.. items.Cast<string>()]
            : null;

    public static void WriteVec2(JsonMembers dict, string name, Vector2 value) =>
        dict[name] = new[] { value.X, value.Y };

    public static void WriteVec3(JsonMembers dict, string name, Vector3 value) =>
        dict[name] = new[] { value.X, value.Y, value.Z };

    public static void WriteVec4(JsonMembers dict, string name, Vector4 value) =>
        dict[name] = new[] { value.X, value.Y, value.Z, value.W };

    public static void WriteColor(JsonMembers dict, string name, Color value) =>
        dict[name] = new[] { value.R, value.G, value.B, value.A };

    /// <summary>
    /// The invariant culture makes the string "1.5" read alike on every machine.
    /// </summary>
    private static float ToFloat(object? value) => Convert.ToSingle(value, CultureInfo.InvariantCulture);
}
