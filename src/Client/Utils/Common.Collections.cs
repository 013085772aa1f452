using Newtonsoft.Json;

namespace KAPH;

public static partial class Common
{
    public static void ArrayForEach<T>(T[] list, Action<T> func) => Array.ForEach(list, func);

    /// <summary>Groups the items by key. Each group keeps the order of the input.</summary>
    public static Dictionary<T, List<K>> GroupList<T, K>(
        IEnumerable<K> list,
        Func<K, T> valueFunc,
        Func<K, bool>? canAdd = null
    )
        where T : notnull
    {
        Dictionary<T, List<K>> groups = [];
        foreach (var item in list)
        {
            if (canAdd?.Invoke(item) ?? true)
                DictionaryListAdd(groups, valueFunc(item), item);
        }
        return groups;
    }

    /// <summary>Sorts in place. Equal elements keep their order.</summary>
    public static void InsertionSort<T>(IList<T> list, Comparison<T> comparison)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var held = list[i];
            var gap = i;
            for (; gap > 0 && comparison(list[gap - 1], held) > 0; gap--)
                list[gap] = list[gap - 1];
            list[gap] = held;
        }
    }

    /// <summary>Adds the pairs whose keys <paramref name="to"/> lacks.</summary>
    public static void MergeTo<TKey, TValue>(Dictionary<TKey, TValue> source, Dictionary<TKey, TValue> to)
        where TKey : notnull
    {
        foreach (var (key, value) in source)
            to.TryAdd(key, value);
    }

    /// <summary>The index of the first smallest element, or −1 when there is none.</summary>
    public static int MinInList<T>(List<T>? l, Comparison<T> comp)
    {
        if (l is null or [])
            return -1;
        var smallest = 0;
        for (var i = 1; i < l.Count; i++)
        {
            if (comp(l[smallest], l[i]) > 0)
                smallest = i;
        }
        return smallest;
    }

    /// <returns>Whether the key was new.</returns>
    public static bool DictionarySet<T, U>(Dictionary<T, U> dict, T key, U value)
        where T : notnull
    {
        var countBefore = dict.Count;
        dict[key] = value;
        return dict.Count > countBefore;
    }

    /// <returns>Whether the key's list had to be created.</returns>
    public static bool DictionaryListAdd<T, U>(Dictionary<T, List<U>> dict, T key, U value)
        where T : notnull
    {
        if (!dict.TryGetValue(key, out var list))
            return dict.TryAdd(key, [value]);
        list.Add(value);
        return false;
    }

    public static U? TryGetDictionaryValue<T, U>(
        Dictionary<T, U> dict,
        T key,
        U? defaultValue = default,
        string warningStr = ""
    )
        where T : notnull
    {
        if (dict.TryGetValue(key, out var value))
            return value;
        if (!IsEmpty(warningStr))
            D.I?.Warning(warningStr);
        return defaultValue;
    }

    public static object?[]? ToObjectArray<T>(IReadOnlyList<T>? input) =>
        input?.Select(item => (object?)item).ToArray();

    public static void Swap<T>(ref T a, ref T b) => (a, b) = (b, a);

    /// <summary>Accepts the exact name of a member, and neither a number nor another letter case.</summary>
    public static bool EnumTryParse<T>(string? valueToParse, out T returnValue)
        where T : struct, Enum
    {
        returnValue = default;
        return valueToParse is not null
            && Enum.IsDefined(typeof(T), valueToParse)
            && Enum.TryParse(valueToParse, out returnValue);
    }

    public static string NameOrType<T>(string? name) => IsEmpty(name) ? typeof(T).Name : name;

    /// <summary>Reads JSON into a new object. A failure is logged and gives the default.</summary>
    public static T? SafeDeserialize<T>(string? content)
    {
        if (IsEmpty(content))
            return default;
        try
        {
            return JsonConvert.DeserializeObject<T>(content);
        }
        catch (Exception failure)
        {
            D.Error($"Failed to deserialize {content}: {failure.Message} \n {failure.StackTrace}");
            return default;
        }
    }
}
