/*
 * A dictionary maps each key to its value and to its node in a linked list of keys, whose front is
 * the most recently used. TryGet and Set both move the node to the front, so the last node is the
 * one to evict. One lock guards both structures, which must hold the same keys whenever it is
 * released.
 */
using System.Diagnostics.CodeAnalysis;

namespace KAPH;

/// <summary>A thread-safe cache of fixed capacity that drops the entry set or fetched least recently.</summary>
public class LRUCache<TKey, TValue>(int capacity)
    where TKey : notnull
{
    public const int DefaultCapacity = 255;

    private readonly Lock m_LockObj = new();
    private readonly int m_Capacity = capacity > 0 ? capacity : DefaultCapacity;
    private readonly Dictionary<TKey, Entry> m_CacheMap = [];
    private readonly LinkedList<TKey> m_CacheList = new();

    public LRUCache()
        : this(DefaultCapacity) { }

    /// <summary>Visits every entry under the lock, without counting as a use. The action must not set or clear.</summary>
    public void ForEach(Action<KeyValuePair<TKey, TValue>> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (m_LockObj)
        {
            foreach (var (key, entry) in m_CacheMap)
                action(new(key, entry.value));
        }
    }

    public void Clear()
    {
        lock (m_LockObj)
        {
            m_CacheMap.Clear();
            m_CacheList.Clear();
        }
    }

    public bool TryGet(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        lock (m_LockObj)
        {
            var found = m_CacheMap.TryGetValue(key, out var entry);
            if (found)
                Touch(entry.node);
            // On a miss the entry is a default struct, so value becomes the default of TValue.
            value = entry.value;
            return found;
        }
    }

    public void Set(TKey key, TValue value)
    {
        lock (m_LockObj)
        {
            var node = m_CacheMap.TryGetValue(key, out var entry) ? entry.node : NodeFor(key);
            Touch(node);
            m_CacheMap[key] = new(node, value);
        }
    }

    private LinkedListNode<TKey> NodeFor(TKey key)
    {
        // With capacity 2 and keys a then b set, setting c finds the map full and takes over the
        // node of a.
        if (m_CacheMap.Count < m_Capacity || m_CacheList.Last is not { } oldest)
            return m_CacheList.AddFirst(key);
        // The old key must leave the map before its node is overwritten. The node stays at the
        // back until Set touches it.
        m_CacheMap.Remove(oldest.Value);
        oldest.Value = key;
        return oldest;
    }

    private void Touch(LinkedListNode<TKey> node)
    {
        if (node == m_CacheList.First)
            return;
        m_CacheList.Remove(node);
        m_CacheList.AddFirst(node);
    }

    private readonly record struct Entry(LinkedListNode<TKey> node, TValue value);
}
