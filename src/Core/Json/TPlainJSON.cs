using System.Globalization;

namespace KAPH;

/// <summary>
/// Reads and writes JSON as plain values: <c>Dictionary&lt;string, object?&gt;</c>, <c>List&lt;object?&gt;</c>, string,
/// long, double, bool and null. Any thread may call it.
/// </summary>
public static partial class TPlainJSON
{
    /// <summary>The deepest nesting of objects and arrays that is read or written.</summary>
    public const int MaxDepth = 512;

    private const int BufferCapacity = 1024;

    /// <summary>
    /// Reads the first value of the text, leniently: commas are optional, a malformed object or array reads as null and a
    /// malformed number as 0.
    /// </summary>
    /// <exception cref="FormatException">The text is cut off, nested too deeply or has a bad <c>\u</c> escape.</exception>
    public static object? Deserialize(string? json) => json is null ? null : new Parser(json).ParseValue();

    /// <summary>Writes compact ASCII text. NaN and the infinities, which JSON lacks, are written as null.</summary>
    /// <exception cref="ArgumentException">The value is nested too deeply, or contains itself.</exception>
    public static string Serialize(object? obj)
    {
        using var builder = TStringBuilderCache.Acquire(BufferCapacity);
        new Serializer(builder).Write(obj, 0);
        return builder.ToString();
    }

    /// <summary>The text of a member, or "" when the map, the member or its value is missing.</summary>
    public static string SafeGetString(Dictionary<string, object?>? dict, string key) =>
        Convert.ToString(dict?.GetValueOrDefault(key), CultureInfo.InvariantCulture) ?? "";
}
