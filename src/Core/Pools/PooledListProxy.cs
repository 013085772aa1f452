using System.Collections;
using KAPH.Utility;

namespace KAPH;

/// <summary>A borrowed list of borrowed elements. Copies share the list, so exactly one of them is disposed.</summary>
public readonly struct PooledListProxy<T> : IEnumerable<T>, IDisposable
    where T : new()
{
    private PooledListProxy(List<T> list) => this.list = list;

    public List<T> list { get; }

    public int Count => list.Count;

    public static PooledListProxy<T> Create() => new(ListPool<T>.Get());

    /// <summary>Appends a pooled element, which the caller resets.</summary>
    public T Add() => Insert(list.Count);

    /// <summary>Inserts a pooled element, which the caller resets.</summary>
    public T Insert(int index)
    {
        var element = Pool<T>.Get();
        list.Insert(index, element);
        return element;
    }

    /// <summary>Removes an element without giving it back: it belongs to the caller from then on.</summary>
    public void RemoveAt(int index) => list.RemoveAt(index);

    public void Sort(Comparison<T> comparison) => list.Sort(comparison);

    public void Dispose()
    {
        foreach (var element in list)
            Pool<T>.Release(element);
        ListPool<T>.Release(list);
    }

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
