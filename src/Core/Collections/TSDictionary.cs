using System.Diagnostics.CodeAnalysis;

namespace KAPH.Utils;

/// <summary>A dictionary that several threads may use at once.</summary>
public class TSDictionary<TKey, TValue> : TSCollection
    where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> m_container = [];

    public int Count
    {
        get
        {
            lock (Lock)
                return m_container.Count;
        }
    }

    public bool TryRemove(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        lock (Lock)
            return m_container.Remove(key, out value);
    }

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        lock (Lock)
            return m_container.TryGetValue(key, out value);
    }

    /// <param name="updateValueFactory">Gives the new value of a present key. It runs under the lock.</param>
    /// <returns>The value now stored.</returns>
    public TValue AddOrUpdate(TKey key, TValue addValue, Func<TKey, TValue, TValue> updateValueFactory)
    {
        lock (Lock)
            return m_container[key] = m_container.TryGetValue(key, out var present)
                ? updateValueFactory(key, present)
                : addValue;
    }

    /// <summary>Takes no lock: walk between <see cref="TSCollection.BeginLock"/> and <see cref="TSCollection.EndLock"/>.</summary>
    public Dictionary<TKey, TValue>.Enumerator GetEnumerator() => m_container.GetEnumerator();
}
