namespace KAPH.Map;

/// <summary>An unbounded last-in first-out free list. It does not lock, and does not notice a double release.</summary>
public class ObjectPool<T>(int capacity, Func<T> creator, Action<T>? deconstructor = null)
{
    /// <summary>The free objects, the most recently released last.</summary>
    public List<T> objects { get; } = new(capacity);

    public T Require() => objects.TryPop(out var free) && free is not null ? free : creator();

    public void Release(T obj)
    {
        deconstructor?.Invoke(obj);
        objects.Add(obj);
    }

    public void Clear() => objects.Clear();

    public void OnDestroy() => Clear();
}
