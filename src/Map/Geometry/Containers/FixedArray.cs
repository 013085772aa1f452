namespace KAPH.Map;

/// <summary>A dense array of distinct elements that adds and removes in constant time, without keeping order.</summary>
public class FixedArray<T>(int capacity)
    where T : notnull
{
    private readonly Dictionary<T, int> slots = new(capacity);
    private T[] items = new T[Math.Max(capacity, 1)];

    /// <summary>The live array, of which the first <see cref="size"/> slots are in use.</summary>
    public T[] instances => items;
    public int size => slots.Count;

    public void Add(T inst)
    {
        int slot = size;
        slots.Add(inst, slot);
        if (slot == items.Length)
            Array.Resize(ref items, slot * 2);
        items[slot] = inst;
    }

    public void Remove(T inst)
    {
        if (!slots.Remove(inst, out int slot))
            return;

        int last = size;
        if (slot != last)
        {
            items[slot] = items[last];
            slots[items[slot]] = slot;
        }
        Array.Clear(items, last, 1);
    }
}
