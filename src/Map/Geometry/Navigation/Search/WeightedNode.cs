namespace KAPH.Map.Nav;

/// <summary>An edge in the open set of a search.</summary>
public struct WeightedNode(int id, uint weight, int idx)
{
    /// <summary>The node's position in the heap.</summary>
    public int idx = idx;
    public int ID = id;
    public uint weight = weight;
}
