using System.Diagnostics.CodeAnalysis;

namespace KAPH;

/// <summary>A small map that keeps its keys in an explicit order. Reads by position give defaults outside the range.</summary>
public class OrderedDictionary<K, V>
    where K : notnull
{
    private readonly Dictionary<K, V> m_dictionary = [];
    private readonly List<K> m_list = [];

    public int Count => m_list.Count;

    public IReadOnlyList<K> Keys => m_list;

    /// <summary>The values in the hash map's order, which does not follow <see cref="Keys"/>.</summary>
    public IReadOnlyCollection<V> Values => m_dictionary.Values;

    /// <summary>Setting keeps a present key's position, and appends a new key.</summary>
    public V this[K key]
    {
        get => m_dictionary[key];
        set
        {
            if (m_dictionary.ContainsKey(key))
                m_dictionary[key] = value;
            else
                Add(key, value);
        }
    }

    public void Add(K key, V value)
    {
        m_dictionary.Add(key, value);
        m_list.Add(key);
    }

    /// <summary>Swaps the key with the last one. The keys between them stay in place.</summary>
    public bool PutLast(K key) => SwapInto(key, Count - 1);

    /// <summary>Swaps the key with the first one. The keys between them stay in place.</summary>
    public bool PutFirst(K key) => SwapInto(key, 0);

    public void Clear()
    {
        m_dictionary.Clear();
        m_list.Clear();
    }

    public bool Remove(K key)
    {
        m_list.Remove(key);
        return m_dictionary.Remove(key);
    }

    public void RemoveByIndex(int index)
    {
        if (!IsPosition(index))
            return;
        m_dictionary.Remove(m_list[index]);
        m_list.RemoveAt(index);
    }

    public bool TryGetValue(K key, [MaybeNullWhen(false)] out V value) => m_dictionary.TryGetValue(key, out value);

    public bool Contains(K? key) => key is not null && m_dictionary.ContainsKey(key);

    public K? GetKeyByIndex(int index) => IsPosition(index) ? m_list[index] : default;

    public V? GetValueByIndex(int index) => IsPosition(index) ? this[m_list[index]] : default;

    public K? GetFirstKey() => GetKeyByIndex(0);

    public K? GetLastKey() => GetKeyByIndex(Count - 1);

    public V? GetLastValue() => GetValueByIndex(Count - 1);

    private bool IsPosition(int index) => index >= 0 && index < Count;

    private bool SwapInto(K key, int position)
    {
        var index = m_list.IndexOf(key);
        if (index >= 0)
            (m_list[index], m_list[position]) = (m_list[position], m_list[index]);
        return index >= 0;
    }
}
