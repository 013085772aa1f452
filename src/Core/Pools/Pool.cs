namespace KAPH.Utility;

/// <summary>Lends instances to the main thread. An instance comes back in the state it was released in.</summary>
public static class Pool<T>
    where T : new()
{
    private static readonly ObjectPool<T> _objectPool = new(null, null);

    public static T Get() => _objectPool.Get();

    public static void Release(T element) => _objectPool.Release(element);
}
