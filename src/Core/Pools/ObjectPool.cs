namespace KAPH;

/// <summary>Keeps idle objects of any kind under string keys, at most <paramref name="capacity"/> + 1 for each key.</summary>
public class ObjectPool(int capacity)
{
    private readonly int m_Capacity = capacity;
    private readonly Dictionary<string, Stack<object>> m_PoolMap = [];

    /// <summary>Takes the object added last under the key, if there is one.</summary>
    public object? Get(string? key) =>
        !string.IsNullOrEmpty(key) && m_PoolMap.TryGetValue(key, out var idle) && idle.TryPop(out var obj) ? obj : null;

    /// <returns>Whether the pool kept the object.</returns>
    public bool Add(string? key, object? obj)
    {
        if (obj is null || string.IsNullOrEmpty(key))
            return false;
        if (!m_PoolMap.TryGetValue(key, out var idle))
            m_PoolMap[key] = idle = new();
        else if (idle.Count > m_Capacity)
            return false;
        idle.Push(obj);
        return true;
    }

    public void Clear(Action<object>? dispose = null)
    {
        foreach (var idle in m_PoolMap.Values)
        {
            while (idle.TryPop(out var obj))
                dispose?.Invoke(obj);
        }
        m_PoolMap.Clear();
    }
}
