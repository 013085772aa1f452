using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace NORV;

/// <summary>A dictionary with chainable setters and getters that fall back to a default instead of failing.</summary>
public class DictObject<T, TM> : Dictionary<T, TM>
    where T : notnull
{
    public DictObject() { }

    public DictObject(Dictionary<T, TM>? dict) => Set(dict);

    public static TM? Get(T? key, TM? def, Dictionary<T, TM>? dict) =>
        key is not null && dict is not null && dict.TryGetValue(key, out var value) ? value : def;

    public static object? GetObject(T? key, object? def, Dictionary<T, object?>? dict) =>
        DictObject<T, object?>.Get(key, def, dict);

    [return: NotNullIfNotNull(nameof(def))]
    public static string? GetString(T? key, string? def, Dictionary<T, object?>? dict) =>
        PlainJSON.TextOf(GetObject(key, null, dict)) ?? def;

    public static int GetInt(T? key, int def, Dictionary<T, object?>? dict) =>
        ToInteger(GetString(key, null, dict), def);

    public static bool GetBool(T? key, bool def, Dictionary<T, object?>? dict) =>
        ToBool(GetString(key, null, dict), def);

    [return: NotNullIfNotNull(nameof(def))]
    public static Dictionary<string, object?>? GetDictionary(
        T? key,
        Dictionary<string, object?>? def,
        Dictionary<T, object?>? dict
    ) => GetObject(key, null, dict) as Dictionary<string, object?> ?? def;

    /// <summary>A null value is never stored: it removes the key, or changes nothing.</summary>
    public DictObject<T, TM> Set(T? key, TM? value, bool deleteValueNull = false)
    {
        if (key is null)
            return this;
        if (value is not null)
            this[key] = value;
        else if (deleteValueNull)
            Remove(key);
        return this;
    }

    public DictObject<T, TM> Set(Dictionary<T, TM>? dict)
    {
        foreach (var (key, value) in dict ?? [])
            this[key] = value;
        return this;
    }

    public TM? Get(T? key, TM? def) => Get(key, def, this);

    public object? GetObject(T? key, object? def = null) =>
        key is not null && TryGetValue(key, out var value) ? value : def;

    [return: NotNullIfNotNull(nameof(def))]
    public string? GetString(T? key, string? def = null) => PlainJSON.TextOf(GetObject(key)) ?? def;

    public int GetInt(T? key, int def = -1) => ToInteger(GetString(key), def);

    public long GetLong(T? key, long def = -1) => ToInteger(GetString(key), def);

    public bool GetBool(T? key, bool def = false) => ToBool(GetString(key), def);

    private static TInteger ToInteger<TInteger>(string? text, TInteger def)
        where TInteger : IBinaryInteger<TInteger> =>
        TInteger.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : def;

    private static bool ToBool(string? text, bool def) => bool.TryParse(text, out var value) ? value : def;
}
