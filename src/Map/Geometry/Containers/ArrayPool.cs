namespace KAPH.Map;

/// <summary>Lends arrays of an exact length. A reused array keeps its old contents.</summary>
public class ArrayPool<T>
{
    private readonly Dictionary<int, List<T[]>> mPools = [];

    public static ArrayPool<T> Create() => new();

    public T[] Rent(int size) => mPools.ListAt(size).TryPop(out var array) ? array : new T[size];

    /// <summary>An array of a length that was never rented is dropped.</summary>
    public void Return(T[] array)
    {
        if (mPools.TryGetValue(array.Length, out var free))
            free.Add(array);
    }
}
