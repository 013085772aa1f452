namespace KAPH.Map.Geo;

/// <summary>A triangle of the navigation mesh. Side i runs from corner i to the next.</summary>
public class Triangle(int index, int v0, int v1, int v2, ushort type, int e0 = -1, int e1 = -1, int e2 = -1)
{
    public int Index { get; } = index;
    public int v0 { get; } = v0;
    public int v1 { get; } = v1;
    public int v2 { get; } = v2;
    public int e0 { get; private set; } = e0;
    public int e1 { get; private set; } = e1;
    public int e2 { get; private set; } = e2;

    /// <summary>The vertices of the triangle's own mesh. A triangle made by hand reads the current mesh's.</summary>
    internal Coord[]? Vertices { get; init; }

    private (Coord A, Coord B, Coord C) Corners
    {
        get
        {
            var vertices = Vertices ?? Nav.Mesh.currentMeshVertices;
            return (vertices[v0], vertices[v1], vertices[v2]);
        }
    }

    public int GetIndex() => Index;

    public ushort GetCustomType() => type;

    public int GetVertexIndex(int i) =>
        i switch
        {
            0 => v0,
            1 => v1,
            2 => v2,
            _ => -1,
        };

    public int GetEdgeID(int i) =>
        i switch
        {
            0 => e0,
            1 => e1,
            2 => e2,
            _ => -1,
        };

    public void SetEdgeIDs(int e0, int e1, int e2) => (this.e0, this.e1, this.e2) = (e0, e1, e2);

    /// <summary>The sides belong to a clockwise triangle, but not to a counter-clockwise one.</summary>
    public bool IsCoordInside(Coord p)
    {
        var (a, b, c) = Corners;
        bool onLeft = GeoUtils.Cross(a, b, p) > 0;
        return onLeft == GeoUtils.Cross(b, c, p) > 0 && onLeft == GeoUtils.Cross(c, a, p) > 0;
    }

    public void ToRect(out int minX, out int minZ, out int maxX, out int maxZ)
    {
        var (a, b, c) = Corners;
        (minX, maxX) = (Math.Min(a.X, Math.Min(b.X, c.X)), Math.Max(a.X, Math.Max(b.X, c.X)));
        (minZ, maxZ) = (Math.Min(a.Z, Math.Min(b.Z, c.Z)), Math.Max(a.Z, Math.Max(b.Z, c.Z)));
    }

    public Coord[] GetEdgeMidCoords()
    {
        var (a, b, c) = Corners;
        return [GeoUtils.CalMidCoord(a, b), GeoUtils.CalMidCoord(b, c), GeoUtils.CalMidCoord(c, a)];
    }

    /// <summary>The corners in the opposite winding: first, third, second.</summary>
    public Vector[] GetVectors()
    {
        var (a, b, c) = Corners;
        return [new(a), new(c), new(b)];
    }

    /// <summary>The number of vertices that the two triangles share.</summary>
    public int GetNeighborEdgeNums(Triangle t2)
    {
        ReadOnlySpan<int> others = [t2.v0, t2.v1, t2.v2];
        return others.Count(v0) + others.Count(v1) + others.Count(v2);
    }
}
