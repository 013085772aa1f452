namespace KAPH.Map.Nav;

/// <summary>The neighbour lists that one request uses in place of the shared graph's.</summary>
public class MatrixModifier
{
    // A request touches eight edges at most, so a scan beats hashing.
    private readonly List<int> edges = [];
    private readonly List<List<int>> replacements = [];

    /// <summary>Adds to the edge's replacement list the ids that it does not hold yet.</summary>
    public void RecordModification(int edgeID, List<int> adjacentEdgeIDs)
    {
        if (GetAdjacentEdgeIDs(edgeID) is not { } replacement)
        {
            if (replacements.Count == edges.Count)
                replacements.Add([]);
            replacement = replacements[edges.Count];
            replacement.Clear();
            edges.Add(edgeID);
        }

        foreach (int id in adjacentEdgeIDs)
        {
            if (!replacement.Contains(id))
                replacement.Add(id);
        }
    }

    public List<int>? GetAdjacentEdgeIDs(int edgeID) =>
        edges.IndexOf(edgeID) is var slot and >= 0 ? replacements[slot] : null;

    public void Clear() => edges.Clear();
}
