namespace KAPH.Map;

/// <summary>A dense array of distinct elements that adds and removes in constant time, without keeping order.</summary>
public class FixedArray<T>(int capacity)
    where T : notnull
{
    private readonly Dictionary<T, int> mSlotMap = new(capacity);
    private T[] mInstances = new T[Math.Max(capacity, 1)];

    /// <summary>The live array, of which the first <see cref="size"/> slots are in use.</summary>
    public T[] instances => mInstances;
    public int size => mSlotMap.Count;

    public void Add(T inst)
    {
        int slot = size;
        mSlotMap.Add(inst, slot);
        if (slot == mInstances.Length)
            Array.Resize(ref mInstances, slot * 2);
        mInstances[slot] = inst;
    }

    public void Remove(T inst)
    {
        if (!mSlotMap.Remove(inst, out int slot))
            return;

        int last = size;
        if (slot != last)
        {
            mInstances[slot] = mInstances[last];
            mSlotMap[mInstances[slot]] = slot;
        }
        Array.Clear(mInstances, last, 1);
    }
}
