namespace KAPH.Utility;

/// <summary>An unbounded stack of idle objects with optional callbacks. It belongs to one thread.</summary>
public class ObjectPool<T>(Action<T>? actionOnGet, Action<T>? actionOnRelease)
    where T : new()
{
    private readonly Stack<T> _stack = new();
    private Action<T>? _actionOnGet = actionOnGet;
    private Action<T>? _actionOnRelease = actionOnRelease;

    /// <summary>How many objects this pool has created.</summary>
    public int CountAll { get; private set; }

    public int CountActive => CountAll - CountInactive;

    public int CountInactive => _stack.Count;

    public T Get()
    {
        if (!_stack.TryPop(out var element))
        {
            element = new T();
            CountAll++;
        }
        _actionOnGet?.Invoke(element);
        return element;
    }

    /// <summary>Takes an object back. Giving the same one back twice in a row is reported and ignored.</summary>
    public void Release(T element)
    {
        if (!typeof(T).IsValueType && _stack.TryPeek(out var top) && ReferenceEquals(top, element))
        {
            Log.Error("Internal error. Trying to destroy object that is already released to pool.");
            return;
        }
        _actionOnRelease?.Invoke(element);
        _stack.Push(element);
    }

    /// <summary>Ends the pool's use: drops the idle objects and both callbacks.</summary>
    public void Clear()
    {
        _stack.Clear();
        _stack.TrimExcess();
        _actionOnGet = null;
        _actionOnRelease = null;
    }
}
