namespace KAPH;

/// <summary>A sorted dictionary that the engine's serializer stores as parallel lists of keys and values.</summary>
public class SerializabledSortedDictionary<TKey, TValue> : SortedDictionary<TKey, TValue>, ISerializationCallbacks
    where TKey : notnull
{
    [Serialized(FormerName = "mKeys")]
    private List<TKey>? keys;

    [Serialized(FormerName = "mValues")]
    private List<TValue>? values;

    public void OnBeforeStore()
    {
        keys = [.. Keys];
        values = [.. Values];
    }

    /// <summary>Ignores the entries beyond the shorter list.</summary>
    /// <exception cref="ArgumentException">The stored keys hold one twice.</exception>
    public void OnAfterLoad()
    {
        Clear();
        foreach (var (key, value) in (keys ?? []).Zip(values ?? []))
            Add(key, value);
    }
}
