namespace KAPH.Utility;

/// <summary>Lends empty temporary lists to the main thread.</summary>
public static class ListPool<T>
{
    private static readonly ObjectPool<List<T>> _listPool = new(null, Clear);

    public static List<T> Get() => _listPool.Get();

    public static void Release(List<T> list) => _listPool.Release(list);

    public static void Clear(List<T> list) => list.Clear();
}
