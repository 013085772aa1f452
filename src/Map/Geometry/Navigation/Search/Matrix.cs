namespace KAPH.Map.Nav;

/// <summary>
/// The graph that routes are searched on: two portals are neighbours when they are sides of one triangle. A request
/// links its start and end in, and takes them out again afterwards.
/// </summary>
public class Matrix
{
    private List<int>[] mEdgeAdjacentEdgeIDs =
    [
        [],
        [],
    ];

    public void CreateMatrix(Mesh mesh) => CreateEdgeMatrix(mesh);

    public void CreateEdgeMatrix(Mesh mesh)
    {
        mEdgeAdjacentEdgeIDs = Array.ConvertAll(mesh.adjacentEdges, _ => new List<int>(4));
        Span<int> buffer = stackalloc int[3];
        foreach (var triangle in mesh.triangles)
            JoinSides(Portals(mesh, triangle.Index, buffer));
    }

    public int GetAdjacentEdgeIDsLength() => mEdgeAdjacentEdgeIDs.Length;

    public List<int> GetAdjacentEdgeIDs(int edgeID) => mEdgeAdjacentEdgeIDs[edgeID];

    public List<int> GetAdjacentEdgeIDsForMultithreading(int edgeID, ThreadContext context) =>
        context.matrixModifier.GetAdjacentEdgeIDs(edgeID) ?? mEdgeAdjacentEdgeIDs[edgeID];

    /// <summary>Links a virtual edge into a triangle, whose sides then lead to it instead of to each other.</summary>
    public void AdjustEdgeMartix(Mesh mesh, int polygonID, int newEdgeID)
    {
        var portals = Portals(mesh, polygonID, stackalloc int[3]);
        mEdgeAdjacentEdgeIDs[newEdgeID].AddRange(portals);
        foreach (int portal in portals)
            Redirect(mEdgeAdjacentEdgeIDs[portal], portals, newEdgeID);
    }

    /// <summary>Like <see cref="AdjustEdgeMartix"/>, but records the change in the context and leaves the graph alone.</summary>
    public void AdjustEdgeMartixForMultithreading(Mesh mesh, int polygonID, int newEdgeID, ThreadContext context)
    {
        var portals = Portals(mesh, polygonID, stackalloc int[3]);
        if (portals.IsEmpty)
            return;

        var scratch = context.tempBuffer;
        scratch.Clear();
        scratch.AddRange(portals);
        context.matrixModifier.RecordModification(newEdgeID, scratch);
        foreach (int portal in portals)
        {
            scratch.Clear();
            scratch.AddRange(mEdgeAdjacentEdgeIDs[portal]);
            Redirect(scratch, portals, newEdgeID);
            context.matrixModifier.RecordModification(portal, scratch);
        }
    }

    /// <summary>Undoes <see cref="AdjustEdgeMartix"/>. The lists regain their members, perhaps in another order.</summary>
    public void RevertEdgeMatrix(Mesh mesh, int polygonID, ThreadContext context)
    {
        var portals = Portals(mesh, polygonID, stackalloc int[3]);
        foreach (int portal in portals)
            mEdgeAdjacentEdgeIDs[portal].RemoveAll(static id => id < Const.FirstPortalID);
        JoinSides(portals);
        mEdgeAdjacentEdgeIDs[Const.StartEdgeID].Clear();
        mEdgeAdjacentEdgeIDs[Const.EndEdgeID].Clear();
    }

    public void RevertEdgeMatrixWithMultithreading(ThreadContext context) => context.matrixModifier.Clear();

    private static ReadOnlySpan<int> Portals(Mesh mesh, int polygonID, Span<int> buffer)
    {
        int count = 0;
        for (int side = 0; side < 3; side++)
        {
            int id = mesh.triangles[polygonID].GetEdgeID(side);
            if (mesh.IsAdjacencyEdge(id))
                buffer[count++] = id;
        }
        return buffer[..count];
    }

    private static void Redirect(List<int> edges, ReadOnlySpan<int> portals, int virtualEdge)
    {
        for (int i = edges.Count - 1; i >= 0; i--)
        {
            if (portals.Contains(edges[i]))
                edges.RemoveAt(i);
        }
        edges.Add(virtualEdge);
    }

    private void JoinSides(ReadOnlySpan<int> portals)
    {
        for (int i = 0; i < portals.Length; i++)
        {
            for (int step = 1; step < portals.Length; step++)
                mEdgeAdjacentEdgeIDs[portals[i]].Add(portals[(i + step) % portals.Length]);
        }
    }
}
