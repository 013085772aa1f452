using NORV.Utils;
using Listeners = System.Collections.Generic.OrderedDictionary<object, System.Action<object?[]>>;

namespace NORV;

/// <summary>Events by key, each with one callback for each listener object, in the order of registration.</summary>
internal sealed class EventTable<TKey>
    where TKey : notnull
{
    private readonly OrderedDictionary<TKey, Listeners> events = [];

    public List<TKey> Keys => [.. events.Keys];

    public void Register(TKey key, Action<object?[]> callback, object listener)
    {
        if (!events.TryGetValue(key, out var listeners))
            events[key] = listeners = new(ReferenceEqualityComparer.Instance);
        listeners[listener] = callback;
    }

    public void Unregister(TKey key, object listener) => events.GetValueOrDefault(key)?.Remove(listener);

    public void UnregisterEverywhere(object listener)
    {
        foreach (var listeners in events.Values)
            listeners.Remove(listener);
    }

    public void Remove(TKey key) => events.Remove(key);

    /// <summary>What a callback registers or unregisters applies from the next firing.</summary>
    public void Fire(TKey key, object?[] args)
    {
        if (!events.TryGetValue(key, out var listeners))
        {
            LogUtil.I?.Log($"FireEvent({key})not exist!");
            return;
        }
        foreach (var callback in listeners.Values.ToArray())
            callback(args);
    }
}
