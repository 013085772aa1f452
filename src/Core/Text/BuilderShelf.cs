namespace KAPH;

/// <summary>The bookkeeping of a builder cache: a short list whose first entries are lent and whose others are free.</summary>
internal sealed class BuilderShelf<T>(int maxBuilders, int maxCapacity, Func<T, int> capacityOf)
    where T : class
{
    private readonly List<T> _builders = new(maxBuilders);
    private int usedCount;

    public int Room => maxBuilders - _builders.Count;

    public void AddFree(T builder) => _builders.Add(builder);

    /// <summary>Lends the first free builder of at least that capacity.</summary>
    public T? LendFitting(int capacity)
    {
        for (var i = usedCount; i < _builders.Count; i++)
        {
            if (capacityOf(_builders[i]) >= capacity)
                return Lend(i);
        }
        return null;
    }

    /// <summary>Lends the last free builder, whatever its capacity.</summary>
    public T? LendLast() => usedCount < _builders.Count ? Lend(_builders.Count - 1) : null;

    /// <summary>Lends a new builder, which joins the shelf if it is small and there is room.</summary>
    public T LendNew(T builder)
    {
        if (capacityOf(builder) > maxCapacity || Room == 0)
            return builder;
        _builders.Add(builder);
        return Lend(_builders.Count - 1);
    }

    public void TakeBack(T builder, bool onlyOwn)
    {
        if (capacityOf(builder) > maxCapacity)
            return;
        var index = _builders.IndexOf(builder);
        if (index >= 0)
        {
            if (index < usedCount)
                Swap(index, --usedCount);
        }
        else if (!onlyOwn)
        {
            Adopt(builder);
        }
    }

    private void Adopt(T builder)
    {
        if (usedCount == _builders.Count && usedCount >= 2)
        {
            // Everything is lent, and the first loan is the one least likely to come back.
            _builders[0] = builder;
            Swap(0, --usedCount);
        }
        else if (Room > 0)
        {
            AddFree(builder);
        }
    }

    private T Lend(int index)
    {
        Swap(index, usedCount);
        return _builders[usedCount++];
    }

    private void Swap(int a, int b) => (_builders[a], _builders[b]) = (_builders[b], _builders[a]);
}
