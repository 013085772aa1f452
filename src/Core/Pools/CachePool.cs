namespace KAPH;

/// <summary>
/// Keeps expensive objects for reuse under a type name. Both the names and the objects of a name are bounded, and a new
/// name evicts the one used least recently.
/// </summary>
public class CachePool<T_OB, T_CREATE_DATA>(
    int typeMaxCount = 100,
    int elementMaxCount = 1,
    Func<T_CREATE_DATA, T_OB>? createFunc = null,
    Action<T_OB>? destroyFunc = null,
    Func<T_OB, bool>? cacheCheckFunc = null
) : IDisposable
{
    private readonly int m_TypeMaxCount = typeMaxCount;
    private readonly int m_ElementMaxCount = elementMaxCount;
    private readonly Func<T_CREATE_DATA, T_OB>? m_CreateFunc = createFunc;
    private readonly Action<T_OB>? m_DestroyFunc = destroyFunc;
    private readonly Func<T_OB, bool>? m_CacheCheckFunc = cacheCheckFunc;
    private readonly Dictionary<string, Stack<T_OB>> m_Pool = [];
    private readonly LinkedHashList<string, string> m_TypeUseStack = new();

    public CachePool(int typeMaxCount, int elementMaxCount)
        : this(typeMaxCount, elementMaxCount, null) { }

    public CachePool(
        Func<T_CREATE_DATA, T_OB>? createFunc,
        Action<T_OB>? destroyFunc,
        Func<T_OB, bool>? cacheCheckFunc = null
    )
        : this(100, 1, createFunc, destroyFunc, cacheCheckFunc) { }

    /// <summary>The object handed back last under the name, else a new one, else (without a create function) none.</summary>
    public T_OB? Get(string typeName, T_CREATE_DATA info)
    {
        if (m_Pool.TryGetValue(typeName, out var kept) && kept.TryPop(out var ob))
        {
            ReUse(typeName, kept);
            return ob;
        }
        return m_CreateFunc is null ? default : m_CreateFunc(info);
    }

    /// <summary>Keeps the object, or destroys it when it fails the cache check or its name is full.</summary>
    public void Release(string typeName, T_OB ob)
    {
        if (m_CacheCheckFunc?.Invoke(ob) == false)
            m_DestroyFunc?.Invoke(ob);
        else if (!m_Pool.TryGetValue(typeName, out var kept))
            AddType(typeName, ob);
        else if (kept.Count < m_ElementMaxCount)
            kept.Push(ob);
        else
            m_DestroyFunc?.Invoke(ob);
    }

    public void ClearAll()
    {
        Stack<T_OB>[] stacks = [.. m_Pool.Values];
        m_TypeUseStack.Clear();
        m_Pool.Clear();
        foreach (var kept in stacks)
            Destroy(kept);
    }

    public void Dispose() => ClearAll();

    private void AddType(string typeName, T_OB first)
    {
        if (m_Pool.Count >= m_TypeMaxCount)
            RemoveType(m_TypeUseStack.PopLast());
        var kept = new Stack<T_OB>(Math.Max(m_ElementMaxCount, 1));
        kept.Push(first);
        m_Pool.Add(typeName, kept);
        m_TypeUseStack.AddFirst(typeName, typeName);
    }

    private void ReUse(string typeName, Stack<T_OB> kept)
    {
        if (kept.Count > 0)
        {
            m_TypeUseStack.MoveToFirst(typeName);
            return;
        }
        m_TypeUseStack.Remove(typeName);
        m_Pool.Remove(typeName);
    }

    private void RemoveType(string? typeName)
    {
        if (string.IsNullOrEmpty(typeName))
            D.Error("typeName is null!");
        if (typeName is not null && m_Pool.Remove(typeName, out var kept))
            Destroy(kept);
    }

    // The stack has left the pool by now, so a destroy function that throws leaves nothing dead to be given out.
    private void Destroy(Stack<T_OB> kept)
    {
        foreach (var ob in kept)
            m_DestroyFunc?.Invoke(ob);
    }
}
