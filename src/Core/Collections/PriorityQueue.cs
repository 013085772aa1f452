/*
 * The heap lies in an array with the greatest element at index 0 and the children of i at 2i + 1
 * and 2i + 2. Push lifts a new element from the end, and Pop sinks the last element from the root.
 * Only the first Count slots are in use.
 */
namespace KAPH;

/// <summary>A binary max-heap. Callers rely on the order in which its sift rules release equal elements.</summary>
public class PriorityQueue<T>(int capability)
    where T : IComparable<T>
{
    private T[] Heap = new T[Math.Max(capability, 1)];
    private int Count;

    private int Capability => Heap.Length;

    public bool Empty() => Count < 1;

    public void Push(T ele)
    {
        if (Count == Capability)
            Resize(Capability * 2);
        var position = Count++;
        // The comparison is strict, so an element stops below an equal parent.
        while (position > 0 && ele.CompareTo(Heap[ParentOf(position)]) > 0)
        {
            Heap[position] = Heap[ParentOf(position)];
            position = ParentOf(position);
        }
        Heap[position] = ele;
    }

    /// <exception cref="InvalidOperationException">The queue is empty.</exception>
    public T Peek() => Empty() ? throw new InvalidOperationException("The queue is empty.") : Heap[0];

    /// <exception cref="InvalidOperationException">The queue is empty.</exception>
    public T Pop()
    {
        var greatest = Peek();
        var sinking = Heap[--Count];
        var position = 0;
        // Only positions below Count / 2 have a child: with 5 elements these are 0 and 1.
        while (position < Count / 2)
        {
            var child = 2 * position + 1;
            // With an even count the last parent has no right child, hence the range check. On a
            // tie the left child is taken.
            if (child + 1 < Count && Heap[child + 1].CompareTo(Heap[child]) > 0)
                child++;
            // An equal child still moves up past the sinking element.
            if (sinking.CompareTo(Heap[child]) > 0)
                break;
            Heap[position] = Heap[child];
            position = child;
        }
        Heap[position] = sinking;
        // Clears the vacated slot so that the array no longer keeps the element alive.
        Heap.AsSpan(Count, 1).Clear();
        return greatest;
    }

    public void Clear()
    {
        Array.Clear(Heap, 0, Count);
        Count = 0;
    }

    /// <summary>Grows the storage in advance. It never shrinks.</summary>
    public void Resize(int newCapacity)
    {
        if (newCapacity > Capability)
            Array.Resize(ref Heap, newCapacity);
    }

    private static int ParentOf(int position) => (position - 1) / 2;
}
