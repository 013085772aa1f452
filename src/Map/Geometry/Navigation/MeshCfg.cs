using KAPH.Map.Geo;

namespace KAPH.Map.Nav;

/// <summary>A navigation mesh as its file describes it.</summary>
public partial class MeshCfg
{
    private const int RegionTreeDepth = 5;

    private Vector3Int[]? mTriangleEdgeIDs;
    private TypeRange[] mTriangleTypeRanges = [];

    public int id { get; private set; } = 1;

    /// <summary>The mesh's rectangle in metres; 0 where the file has none.</summary>
    public float minX { get; private set; }
    public float minZ { get; private set; }
    public float mapWidth { get; private set; }
    public float mapHeight { get; private set; }

    public Coord[] vertices { get; set; } = [];

    /// <summary>Three vertex indices for each triangle.</summary>
    public int[] triangles { get; set; } = [];

    /// <summary>The type of each triangle, where the file lists them one by one.</summary>
    public ushort[]? triangleTypes { get; set; }

    /// <summary>Indexed by triangle type.</summary>
    public TriangleTypeSetting?[]? defaultTypeSettings { get; set; }
    public Vector2Int[]? sharedEdgesStartAndEndVertexIndex { get; private set; }
    public Vector2Int[]? sharedEdgesAdjacentTriangleIndex { get; private set; }
    public NavMeshRegion?[] navMeshRegions { get; private set; } = [null];

    private int TriangleCount => triangles.Length / 3;

    public ushort GetTriangleType(int triangleIndex) =>
        triangleTypes?[triangleIndex]
        ?? Array
            .Find(mTriangleTypeRanges, run => run.startIndex <= triangleIndex && triangleIndex <= run.endIndex)
            ?.type
        ?? 0;

    /// <summary>Builds the triangles with the edge ids that the file gives.</summary>
    public void GenTrianglesInRuntime(out Triangle[] triangles, out Coord[] allVertices)
    {
        GenTrianglesInEditor(out triangles, out allVertices);
        foreach (var (triangle, edges) in triangles.Zip(mTriangleEdgeIDs ?? []))
            triangle.SetEdgeIDs(edges.X, edges.Y, edges.Z);
    }

    /// <summary>Builds the triangles without edge ids.</summary>
    public void GenTrianglesInEditor(out Triangle[] triangles, out Coord[] allVertices)
    {
        int[] corners = this.triangles;
        ushort[] types = triangleTypes ?? ExpandTypeRanges();
        allVertices = vertices;
        triangles = new Triangle[TriangleCount];
        for (int i = 0; i < triangles.Length; i++)
            triangles[i] = new Triangle(i, corners[3 * i], corners[3 * i + 1], corners[3 * i + 2], types[i])
            {
                Vertices = vertices,
            };
    }

    /// <summary>Each region runs from the triangle after the previous region's end to its own end.</summary>
    public void CreateNavMeshRegions(
        List<int> regionEndTriangleIndex,
        List<int> regionIDs,
        Vector3[] vertices,
        int[] triangles,
        bool createMesh,
        bool meshVisible
    )
    {
        navMeshRegions = new NavMeshRegion?[regionIDs.Count];
        for (int i = 0; i < regionIDs.Count; i++)
        {
            if (mapWidth == 0)
                mapWidth = Map.currentMap?.mapWidth ?? 0;
            if (mapHeight == 0)
                mapHeight = Map.currentMap?.mapHeight ?? 0;

            int first = i == 0 ? 0 : regionEndTriangleIndex[i - 1] + 1;
            var tree = new TriangleQuadTree<int>();
            tree.Create(
                "navmesh regions",
                new Vector2(minX, minZ),
                new Vector2(mapWidth, mapHeight),
                vertices,
                triangles,
                3 * first,
                3 * regionEndTriangleIndex[i] + 2,
                RegionTreeDepth,
                addVertex: false,
                createMesh,
                meshVisible
            );
            navMeshRegions[i] = new NavMeshRegion { quadTree = tree, regionID = regionIDs[i] };
        }
    }

    // Filled backwards, so that the first of overlapping runs wins.
    private ushort[] ExpandTypeRanges()
    {
        var types = new ushort[TriangleCount];
        foreach (var run in Enumerable.Reverse(mTriangleTypeRanges))
        {
            int first = Math.Max(run.startIndex, 0);
            int last = Math.Min(run.endIndex, types.Length - 1);
            if (first <= last)
                types.AsSpan(first..(last + 1)).Fill(run.type);
        }
        return types;
    }
}
