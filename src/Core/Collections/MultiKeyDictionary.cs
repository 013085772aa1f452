using System.Diagnostics.CodeAnalysis;

namespace KAPH;

/// <summary>Maps a pair of keys to a value, as a dictionary of dictionaries. Store with <c>map[a][b] = value</c>.</summary>
public class MultiKeyDictionary<T1, T2, T3> : Dictionary<T1, Dictionary<T2, T3>>
    where T1 : notnull
    where T2 : notnull
{
    /// <summary>The inner dictionary of the key, which reading creates when it is missing.</summary>
    public new Dictionary<T2, T3> this[T1 key]
    {
        get
        {
            if (!TryGetValue(key, out var inner))
                Add(key, inner = []);
            return inner;
        }
    }

    public bool ContainsKey(T1 key1, T2 key2) => TryGetValue(key1, key2, out _);

    public bool TryGetValue(T1 key1, T2 key2, [MaybeNullWhen(false)] out T3 val)
    {
        val = default;
        return TryGetValue(key1, out var inner) && inner.TryGetValue(key2, out val);
    }

    /// <summary>Removes the pair, and the first key along with its last pair.</summary>
    public bool Remove(T1 key1, T2 key2)
    {
        if (!TryGetValue(key1, out var inner) || !inner.Remove(key2))
            return false;
        if (inner.Count == 0)
            Remove(key1);
        return true;
    }
}
