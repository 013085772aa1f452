using KAPH.Map.Nav;

namespace heap;

/// <summary>The storage of a heap, which <see cref="HeapUtils"/> keeps in order.</summary>
public interface Interface
{
    int Len();
    bool Less(int i, int j);
    void Swap(int i, int j);

    /// <summary>Appends an element.</summary>
    void Push(WeightedNode x);

    /// <summary>Takes off the last element.</summary>
    WeightedNode Pop();
}
