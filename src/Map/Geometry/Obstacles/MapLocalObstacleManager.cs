namespace KAPH.Map;

/// <summary>
/// The obstacles that come with the map's tiles. Each region of a grid names a template, and a query moves its shape
/// into the region's frame, so regions that share a template share its index.
/// </summary>
public class MapLocalObstacleManager
{
    private const int TreeDepth = 4;

    private readonly MapExtent extent;
    private readonly Dictionary<int, TriangleQuadTree<int>> mQuadTrees = [];
    private readonly MapLocalObstacleViewer mObstacleViewer = new(MapModule.defaultObstacleMaterial);
    private readonly List<Vector3> mLocalConvexPolygonVertices = [];

    /// <param name="tiles">The template key of each region, row by row; 0 for none.</param>
    /// <param name="obstacleMaterialPath">Not used: the views take the module's default obstacle material.</param>
    public MapLocalObstacleManager(
        Map? map,
        float mapWidth,
        float mapHeight,
        float regionWidth,
        float regionHeight,
        int[]? tiles,
        IReadOnlyDictionary<int, (Vector3[] Vertices, int[] Triangles)>? prefabObstacles,
        string? obstacleMaterialPath,
        bool circleMap
    )
    {
        extent = new MapExtent(mapWidth, mapHeight, circleMap);
        this.regionWidth = regionWidth;
        this.regionHeight = regionHeight;
        horizontalRegionCount = Maths.CeilToInt(mapWidth / regionWidth);
        verticalRegionCount = Maths.CeilToInt(mapHeight / regionHeight);
        this.tiles = tiles;
        if (tiles is null || prefabObstacles is not { Count: > 0 })
            return;

        prefabTileDatas = [];
        foreach (int key in tiles.Distinct())
        {
            if (key <= 0 || !prefabObstacles.TryGetValue(key, out var mesh))
                continue;

            prefabTileDatas[key] = new MapLocalObstacleTileData(
                mesh.Vertices,
                mesh.Triangles,
                PrefabOutlineType.ObjectPlacementObstacle,
                regionWidth
            );
            mQuadTrees[key] = new TriangleQuadTree<int>();
            mQuadTrees[key]
                .Create(
                    "local obstacles",
                    Vector2.Zero,
                    RegionSize,
                    mesh.Vertices,
                    mesh.Triangles,
                    0,
                    mesh.Triangles.Length - 1,
                    TreeDepth,
                    addVertex: false,
                    createMesh: false,
                    meshVisible: false
                );
        }
    }

    public int horizontalRegionCount { get; }
    public int verticalRegionCount { get; }
    public float regionWidth { get; }
    public float regionHeight { get; }
    public int[]? tiles { get; }
    public Dictionary<int, MapLocalObstacleTileData>? prefabTileDatas { get; private set; }
    public string obstacleMaterialPath => mObstacleViewer.obstacleMaterialPath;

    private Vector2 RegionSize => new(regionWidth, regionHeight);

    /// <summary>A circle that reaches outside the map counts as blocked, unless the map has no regions.</summary>
    /// <param name="multithread">Makes no difference: this query is safe on any thread.</param>
    public bool IsIntersectedWithObstacles(float centerX, float centerZ, float radius, bool multithread)
    {
        if (tiles is null)
            return false;
        if (extent.IsExceededBy(centerX, centerZ, radius))
            return true;

        var center = new Vector2(centerX, centerZ);
        foreach (var (column, row) in GetIntersectedRegions(center - new Vector2(radius), center + new Vector2(radius)))
        {
            int index = row * horizontalRegionCount + column;
            var local = center - RegionSize * new Vector2(column, row);
            if ((uint)index >= tiles.Length)
                Log.Error(
                    $"invalid idx {index}, {new Vector2Int(column, row)}, {horizontalRegionCount}, {tiles.Length}"
                );
            else if (
                mQuadTrees.TryGetValue(tiles[index], out var tree)
                && tree.IsTriangleIntersectedWithCircle(local.X, local.Y, radius)
            )
                return true;
        }
        return false;
    }

    /// <summary>Tests the corners of one convex polygon. The map's border plays no part. Main thread only.</summary>
    public bool IsIntersectedWithObstacles(List<Vector3> convexPolygons, Rect polygonBounds)
    {
        if (tiles is null)
            return false;

        foreach (var (column, row) in GetIntersectedRegions(polygonBounds.Min, polygonBounds.Max))
        {
            int index = row * horizontalRegionCount + column;
            if ((uint)index >= tiles.Length || !mQuadTrees.TryGetValue(tiles[index], out var tree))
                continue;

            var regionCorner = Utils.ToVector3(RegionSize * new Vector2(column, row));
            mLocalConvexPolygonVertices.Clear();
            foreach (var corner in convexPolygons)
                mLocalConvexPolygonVertices.Add(corner - regionCorner);
            if (
                tree.IsTriangleIntersectedWithConvexPolygon(
                    mLocalConvexPolygonVertices,
                    Utils.CalculateRect(mLocalConvexPolygonVertices)
                )
            )
                return true;
        }
        return false;
    }

    /// <summary>A view to place at a tile's minimum corner; null for a template without obstacles.</summary>
    public SceneObject? RequireObstacleView(int modelTemplateID) =>
        prefabTileDatas?.GetValueOrDefault(modelTemplateID) is { } template
            ? mObstacleViewer.Require(modelTemplateID, template)
            : null;

    public void ReleaseObstacleView(int modelTemplateID, SceneObject? gameObject)
    {
        if (!gameObject.IsAlive())
            return;

        gameObject.SetActive(false);
        gameObject.Transform.SetParent(null, keepWorldPose: true);
        mObstacleViewer.Release(modelTemplateID, gameObject);
    }

    public void OnDestroy()
    {
        mQuadTrees.Clear();
        prefabTileDatas = null;
        mObstacleViewer.OnDestroy();
    }

    private CellRange GetIntersectedRegions(Vector2 min, Vector2 max) =>
        new(min / RegionSize, max / RegionSize, horizontalRegionCount, verticalRegionCount);
}
