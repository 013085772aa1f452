using System.Globalization;
using KAPH;
using JsonList = System.Collections.Generic.List<object?>;
using JsonMap = System.Collections.Generic.Dictionary<string, object?>;

namespace Cfg.H;

/// <summary>
/// Typed reads from parsed JSON and from text, in the invariant culture. What is missing reads as 0, false or empty; a
/// value that cannot be converted throws. Objects are always made by their constructor: <c>Create</c> is never called.
/// </summary>
public class CParse
{
    public static readonly char[] DataDelimiters = ['\t'];

    private static CultureInfo Invariant => CultureInfo.InvariantCulture;

    /// <summary>A plain object for the empty text, and null for one that does not parse.</summary>
    public static object? ParseJson(string? s) => string.IsNullOrEmpty(s) ? new object() : PlainJSON.Deserialize(s);

    /// <summary>Empty for the empty text, and null for one that is not a map.</summary>
    public static JsonMap? ReadMap(string? s) => string.IsNullOrEmpty(s) ? [] : ParseJson(s) as JsonMap;

    /// <summary>Empty for the empty text, and null for one that is not a list.</summary>
    public static JsonList? ReadArr(string? s) => string.IsNullOrEmpty(s) ? [] : ParseJson(s) as JsonList;

    public static T ReadMap<T>(Func<T>? Create, string? s)
        where T : ICC, new() => Build<T>(ReadMap(s));

    /// <summary>Empty when <typeparamref name="T"/> is not an <see cref="ICC"/>.</summary>
    public static List<T> ReadArr<T>(string? s)
        where T : new() => BuildEach<T>(ReadArr(s));

    public static List<T> ReadArr<T>(Func<T>? Create, string? s)
        where T : ICC, new() => ReadArr<T>(s);

    public static List<int> ReadArrInt(string? s) =>
        ReadArr(s)?.ConvertAll(value => Convert.ToInt32(value, Invariant)) ?? [];

    public static List<float> ReadArrFloat(string? s) => ReadArr(s)?.ConvertAll(ReadFloat) ?? [];

    public static List<string> ReadArrString(string? s) => ReadArr(s)?.ConvertAll(TextOf) ?? [];

    public static int ReadInteger(JsonMap? o, string key) => ReadInteger(o?.GetValueOrDefault(key));

    public static long ReadLong(JsonMap? o, string key) => ReadLong(o?.GetValueOrDefault(key));

    public static float ReadFloat(JsonMap? o, string key) => ReadFloat(o?.GetValueOrDefault(key));

    public static double ReadDouble(JsonMap? o, string key) => ReadDouble(o?.GetValueOrDefault(key));

    public static string ReadString(JsonMap? o, string key) => ReadString(o?.GetValueOrDefault(key));

    public static bool ReadBoolean(JsonMap? o, string key)
    {
        var value = o?.GetValueOrDefault(key);
        if (value is not (null or bool or string))
            D.Error($"Can not convert {value.GetType().FullName} to boolean");
        return value is true || ReadBoolean(value as string);
    }

    /// <summary>Without a value, the object is not initialized.</summary>
    public static T ReadObject<T>(Func<T>? Create, JsonMap? o, string key)
        where T : ICC, new() => o?.GetValueOrDefault(key) is { } value ? Build<T>(value) : new T();

    public static int ReadInteger(object? value) => value is "" ? 0 : Convert.ToInt32(value, Invariant);

    public static long ReadLong(object? value) => Convert.ToInt64(value, Invariant);

    public static float ReadFloat(object? value) => Convert.ToSingle(value, Invariant);

    public static double ReadDouble(object? value) => Convert.ToDouble(value, Invariant);

    public static string ReadString(object? value) => string.Intern(TextOf(value));

    public static bool ReadBoolean(string? s) => bool.TryParse(s, out var flag) && flag;

    /// <summary>A text that is not a number reads as 0.</summary>
    public static float ReadFloat(string? s) => float.TryParse(s, Invariant, out var number) ? number : 0;

    /// <summary>The leading digits of up to <paramref name="len"/> characters. There is no sign, and an overflow wraps.</summary>
    public static int ReadIntegerAlt(string? s, int idx, int len)
    {
        var value = 0;
        for (var at = idx; at < s?.Length && at - idx < len && char.IsAsciiDigit(s[at]); at++)
            value = unchecked(value * 10 + (s[at] - '0'));
        return value;
    }

    public static List<int> ReadArrayI(JsonMap? o, string key) => RequireList(o, key).ConvertAll(ReadInteger);

    public static List<long> ReadArrayL(JsonMap? o, string key) => RequireList(o, key).ConvertAll(ReadLong);

    public static List<float> ReadArrayF(JsonMap? o, string key) => RequireList(o, key).ConvertAll(ReadFloat);

    public static List<string> ReadArrayS(JsonMap? o, string key) => RequireList(o, key).ConvertAll(ReadString);

    /// <summary>Empty when the value is not a list, or <typeparamref name="T"/> not an <see cref="ICC"/>.</summary>
    public static List<T> ReadArray<T>(JsonMap? o, string key)
        where T : new() => BuildEach<T>(o?.GetValueOrDefault(key) as JsonList);

    public static List<T> ReadArray<T>(Func<T>? Create, JsonMap? o, string key)
        where T : ICC, new() => BuildEach<T>(RequireList(o, key));

    /// <summary>Reads nothing and gives an empty list.</summary>
    public static List<T> ReadArray<T>(BinaryReader reader) => [];

    public static Dictionary<string, T> ReadDictionary<T>(Func<T>? Create, object? o)
        where T : ICC, new() => ((JsonMap?)o)?.ToDictionary(entry => entry.Key, entry => Build<T>(entry.Value)) ?? [];

    /// <summary>The value in the column of that name, or "".</summary>
    public static string GetValue(string[] fields, string[] values, string field) =>
        values.ElementAtOrDefault(Array.IndexOf(fields, field)) ?? "";

    internal static T Build<T>(object? value)
        where T : new()
    {
        var config = new T();
        (config as ICC)?.Initialize(value as JsonMap);
        return config;
    }

    internal static List<T> BuildEach<T>(JsonList? values)
        where T : new() =>
        values is not null && typeof(T).IsAssignableTo(typeof(ICC)) ? values.ConvertAll(Build<T>) : [];

    private static string TextOf(object? value) => Convert.ToString(value, Invariant) ?? "";

    private static JsonList RequireList(JsonMap? o, string key) =>
        o is null || !o.TryGetValue(key, out var value)
            ? []
            : value as JsonList ?? throw new InvalidCastException($"The value of {key} is not a list.");
}
