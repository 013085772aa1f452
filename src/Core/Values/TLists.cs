using System.Collections;

namespace KAPH;

/// <summary>A few key and value pairs in two parallel lists, a form that the engine's serializer stores.</summary>
/// <remarks>Stored lists may differ in length: <see cref="Count"/> counts keys, and enumeration ends with the shorter list.</remarks>
public class TLists<TKey, TValue> : IEnumerable<KeyValuePair<TKey, TValue>>
{
    [Serialized]
    private List<TKey> Keys = [];

    [Serialized]
    private List<TValue> Values = [];

    public int Count => Keys.Count;

    /// <summary>Appends a pair. A key that is present is refused with a logged error.</summary>
    public void Add(TKey key, TValue value)
    {
        if (Keys.Contains(key))
        {
            Log.Error($"Key already exists: {key}");
            return;
        }
        Keys.Add(key);
        Values.Add(value);
    }

    /// <summary>
    /// Removes the first pair of that key. A stored key past the end of a shorter value list has no value to go with
    /// it, so it stays, with a logged error: the two lists change together or not at all.
    /// </summary>
    public void Remove(TKey key)
    {
        var index = Keys.IndexOf(key);
        if (index < 0)
            return;
        if (index >= Values.Count)
        {
            Log.Error($"Key has no value to remove with it: {key}");
            return;
        }
        Keys.RemoveAt(index);
        Values.RemoveAt(index);
    }

    public void Clear()
    {
        Keys.Clear();
        Values.Clear();
    }

    public Enumerater GetEnumerator() => new(Keys, Values);

    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the live lists, and does not notice changes to them.</summary>
    public class Enumerater(List<TKey>? keys, List<TValue>? values) : IEnumerator<KeyValuePair<TKey, TValue>>
    {
        private int index = -1;
        private bool isOnPair;

        public KeyValuePair<TKey, TValue> Current { get; private set; }

        object IEnumerator.Current =>
            isOnPair
                ? Current
                : throw new InvalidOperationException("Enumeration has either not started or has already finished.");

        public bool MoveNext()
        {
            index++;
            if (keys is null || values is null || index >= keys.Count || index >= values.Count)
                return isOnPair = false;
            Current = new(keys[index], values[index]);
            return isOnPair = true;
        }

        public void Reset() => (index, isOnPair) = (-1, false);

        public void Dispose() { }
    }
}
