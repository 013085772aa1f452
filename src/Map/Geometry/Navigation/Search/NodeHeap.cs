using heap;

namespace KAPH.Map.Nav;

/// <summary>The open set of a search: a binary min-heap of the edge ids below <paramref name="length"/>, each at most once.</summary>
public sealed class NodeHeap(int length) : Interface
{
    private readonly WeightedNode[] nodes = new WeightedNode[length];

    // An entry holds only while the node at that position has the same id, so nothing ever needs clearing.
    private readonly int[] positionById = new int[length];
    private int count;

    public int Len() => count;

    public bool Less(int i, int j) => nodes[i].weight < nodes[j].weight;

    public void Swap(int i, int j)
    {
        var first = nodes[i];
        Place(nodes[j], i);
        Place(first, j);
    }

    public void Push(WeightedNode x) => Place(x, count++);

    public WeightedNode Pop() => nodes[--count];

    public void Reset() => count = 0;

    /// <summary>Gives an edge a new weight, adding it when it is not in the heap.</summary>
    public void DecreaseKey(int id, uint weight, int idx)
    {
        int position = positionById[id];
        if (position < count && nodes[position].ID == id)
        {
            nodes[position].weight = weight;
            HeapUtils.Fix(this, position);
        }
        else
        {
            HeapUtils.Push(this, new WeightedNode(id, weight, idx));
        }
    }

    private void Place(WeightedNode node, int position)
    {
        nodes[position] = node with { idx = position };
        positionById[node.ID] = position;
    }
}
