/*
 * Keeps the smallest element at index 0 of a store whose element i has its children at 2i + 1 and
 * 2i + 2. Elements are compared and moved only through the interface, so the store can track their
 * positions.
 */
using KAPH.Map.Nav;

namespace heap;

/// <summary>The operations of a binary min-heap.</summary>
public static class HeapUtils
{
    public static void Init(Interface h)
    {
        // Starts at the last element that has a child: index 1 of 5.
        for (int i = h.Len() / 2 - 1; i >= 0; i--)
            down(h, i, h.Len());
    }

    public static void Push(Interface h, WeightedNode x)
    {
        h.Push(x);
        up(h, h.Len() - 1);
    }

    /// <summary>
    /// Needs a non-empty heap.
    /// </summary>
    public static WeightedNode Pop(Interface h) => Remove(h, 0);

    public static WeightedNode Remove(Interface h, int i)
    {
        int last = h.Len() - 1;
        if (i != last)
        {
            // The element leaves from the last place, so order is restored only among those before
            // it.
            h.Swap(i, last);
            Settle(h, i, last);
        }
        return h.Pop();
    }

    /// <summary>Restores the order after the element at <paramref name="i"/> changed.</summary>
    public static void Fix(Interface h, int i) => Settle(h, i, h.Len());

    public static void up(Interface h, int j)
    {
        for (; j > 0 && h.Less(j, (j - 1) / 2); j = (j - 1) / 2)
            h.Swap(j, (j - 1) / 2);
    }

    /// <summary>Sinks an element within the first <paramref name="n"/>, and tells whether it moved.</summary>
    public static bool down(Interface h, int i0, int n)
    {
        int parent = i0;
        while (parent < n / 2)
        {
            int child = 2 * parent + 1;
            if (child + 1 < n && h.Less(child + 1, child))
                child++;
            if (!h.Less(child, parent))
                break;
            h.Swap(parent, child);
            parent = child;
        }
        return parent != i0;
    }

    /// <summary>
    /// An element that sank cannot also need to rise, so up runs only when down moved nothing.
    /// </summary>
    private static void Settle(Interface h, int i, int count)
    {
        if (!down(h, i, count))
            up(h, i);
    }
}
