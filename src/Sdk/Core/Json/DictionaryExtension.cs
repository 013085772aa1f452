using System.Collections.Concurrent;

namespace NORV;

/// <summary>Copies between ordinary and concurrent dictionaries.</summary>
public static class DictionaryExtension
{
    public static ConcurrentDictionary<TKey, TValue> ToConcurrentDictionary<TKey, TValue>(
        this Dictionary<TKey, TValue> dictionary
    )
        where TKey : notnull => new(dictionary);

    public static Dictionary<TKey, TValue> ToDictionary<TKey, TValue>(
        this ConcurrentDictionary<TKey, TValue> dictionary
    )
        where TKey : notnull => new(dictionary.ToArray());
}
