using KAPH.Map.Geo;

namespace KAPH.Map.Nav;

/// <summary>The walkable ground: triangles, the portals between them, and a grid to locate points. Sizes are thousandths of a metre.</summary>
public class Mesh(int minX, int minZ, int width, int height, int searchGridSize)
{
    /// <summary>How far a route keeps from the end of a portal.</summary>
    private const int Clearance = 1000;

    /// <summary>The vertices of the latest mesh, which triangles that belong to no mesh read.</summary>
    public static Coord[] currentMeshVertices = [];

    /// <summary>Indexed by triangle type; null when nothing is filtered.</summary>
    public TriangleTypeSetting?[]? triangleSettings;
    public NavMeshRegion?[]? navMeshRegions;

    public SearchGrid polygonGrid { get; } = new(minX, minZ, width, height, searchGridSize);

    /// <summary>The start and end of the running route request, then the portals.</summary>
    public Edge[] adjacentEdges { get; private set; } = [new(), new()];
    public Triangle[] triangles { get; private set; } = [];
    public Coord[] vertices { get; private set; } = [];

    /// <summary>Builds the mesh from the file's edge table, or from its triangles when it has none.</summary>
    public void InitInRuntime(MeshCfg conf)
    {
        if (conf is not { sharedEdgesStartAndEndVertexIndex: { } ends, sharedEdgesAdjacentTriangleIndex: { } sides })
        {
            InitInEditor(conf);
            return;
        }

        conf.GenTrianglesInRuntime(out var allTriangles, out var allVertices);
        Adopt(conf, allTriangles, allVertices);
        adjacentEdges = [new(), new(), .. ends.Zip(sides, (pair, between) => Portal(pair.X, pair.Y, between))];
    }

    /// <summary>Builds the mesh from its triangles alone, finding the portals by their vertices.</summary>
    public void InitInEditor(MeshCfg conf)
    {
        conf.GenTrianglesInEditor(out var allTriangles, out var allVertices);
        Adopt(conf, allTriangles, allVertices);

        var ids = new IDBuilder(3 * triangles.Length + Const.FirstPortalID);
        ids.GetIndexByKey(Const.StartEdgeKey);
        ids.GetIndexByKey(Const.EndEdgeKey);
        List<Edge> edges = [new(), new()];
        var firstOwners = new Dictionary<Vector2Int, (int Triangle, int From, int To)>();
        foreach (var triangle in triangles)
        {
            for (int side = 0; side < 3; side++)
            {
                var (from, to) = (triangle.GetVertexIndex(side), triangle.GetVertexIndex((side + 1) % 3));
                var key = IDBuilder.GenEdgeKey(from, to);
                if (!firstOwners.TryGetValue(key, out var first))
                    firstOwners.Add(key, (triangle.Index, from, to));
                else if (ids.GetIndexByKey(key) == edges.Count)
                    edges.Add(Portal(first.From, first.To, new Vector2Int(first.Triangle, triangle.Index)));
            }
        }
        adjacentEdges = [.. edges];

        // Border sides are numbered only now, which puts their ids beyond the table.
        foreach (var triangle in triangles)
        {
            var keys = GenEdgeKeys(triangle);
            triangle.SetEdgeIDs(ids.GetIndexByKey(keys[0]), ids.GetIndexByKey(keys[1]), ids.GetIndexByKey(keys[2]));
        }
    }

    public Vector2Int[] GenEdgeKeys(Triangle triangle) =>
        [
            IDBuilder.GenEdgeKey(triangle.v0, triangle.v1),
            IDBuilder.GenEdgeKey(triangle.v1, triangle.v2),
            IDBuilder.GenEdgeKey(triangle.v2, triangle.v0),
        ];

    /// <summary>The first triangle under a point; −1 when there is none, or it cannot be walked on.</summary>
    public int GetPolygonIndexByCoord(Coord p, SearchGrid grid, TriangleTypeSetting?[]? typeSetting) =>
        grid.FirstAt(p) is { } triangle && TriangleTypeSetting.Allows(typeSetting, triangle.GetCustomType())
            ? triangle.Index
            : Const.StubIndex;

    public Triangle? GetTriangleByIndex(int id) => (uint)id < triangles.Length ? triangles[id] : null;

    /// <summary>The distance between the centroids of two triangles.</summary>
    public double CalcDistance(int srcTriangleID, int dstTriangleID)
    {
        return (Centroid(triangles[srcTriangleID]) - Centroid(triangles[dstTriangleID])).GetMagnitude();

        Vector3d Centroid(Triangle t)
        {
            var (a, b, c) = (vertices[t.v0], vertices[t.v1], vertices[t.v2]);
            return new Vector3d(((double)a.X + b.X + c.X) / 3, 0, ((double)a.Z + b.Z + c.Z) / 3);
        }
    }

    /// <summary>False for the id of a border side.</summary>
    public bool IsAdjacencyEdge(int edgeID) => (uint)edgeID < adjacentEdges.Length;

    public Edge GetAdjacentEdge(int edgeID) => adjacentEdges[edgeID];

    public Edge? GetAdjacentEdgeWithMultithreading(int edgeID, ThreadContext context) =>
        edgeID switch
        {
            < 0 => null,
            Const.StartEdgeID => context.startEdge,
            Const.EndEdgeID => context.endEdge,
            _ => adjacentEdges[edgeID],
        };

    /// <summary>Moves the edge table's start or end entry to a point.</summary>
    public void GenVirtualEdges(int edgeKey, Coord point) => adjacentEdges[edgeKey].CollapseTo(point);

    /// <summary>Moves the context's own start or end edge to a point.</summary>
    public void GenVirtualEdgesWithMultithreading(int edgeKey, Coord point, ThreadContext context)
    {
        (edgeKey == Const.StartEdgeID ? context.startEdge : context.endEdge).CollapseTo(point);
        context.wtCoords[edgeKey] = point;
    }

    /// <summary>A switch for the map tools. It has no effect in the game.</summary>
    public void ShowNavMeshRegions(bool show) { }

    public void OnDestroy()
    {
        foreach (var region in navMeshRegions ?? [])
            region?.OnDestroy();
        navMeshRegions = null;
    }

    private void Adopt(MeshCfg conf, Triangle[] allTriangles, Coord[] allVertices)
    {
        polygonGrid.allTriangles = triangles = allTriangles;
        currentMeshVertices = vertices = allVertices;
        triangleSettings = conf.defaultTypeSettings is [] ? null : conf.defaultTypeSettings;
        navMeshRegions = conf.navMeshRegions;
        foreach (var triangle in triangles)
            polygonGrid.Insert(triangle);
        polygonGrid.Optimize();
    }

    private Edge Portal(int fromVertex, int toVertex, Vector2Int between)
    {
        var (from, to) = (vertices[fromVertex], vertices[toVertex]);

        // The full clearance would put the turning points of a short portal off its ends, and those of a 2 m portal
        // on top of each other, where the funnel takes no notice of them. Either way a route could leave the mesh.
        double length = GeoUtils.CalDstCoordToCoord(from, to);
        double inset = length <= Clearance || Math.Abs(length - 2 * Clearance) < 10 ? length / 4 : Clearance;
        var edge = new Edge
        {
            Vertice0 = from,
            Vertice1 = to,
            WtCoord = GeoUtils.CalMidCoord(from, to),
            Inflect0 = GeoUtils.TruncEdge(from, to, inset),
            Inflect1 = GeoUtils.TruncEdge(to, from, inset),
        };
        edge.SetAdjacentTriangles(between);
        return edge;
    }
}
