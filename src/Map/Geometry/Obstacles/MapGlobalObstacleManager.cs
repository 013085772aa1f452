using System.Collections;

namespace KAPH.Map;

/// <summary>
/// The static obstacles of a map: blocks of triangles for point, circle and polygon queries, their outline for segment
/// queries, and a grid of blocked cells. Once it is built, any thread may query it; its views belong to the main thread.
/// </summary>
public partial class MapGlobalObstacleManager
{
    private const int TreeDepth = 10;

    private readonly string name;
    private readonly Map map;
    private readonly MapExtent extent;
    private readonly string? prefabPath;
    private ITriangleQuadTree[] trees = [];
    private config.MeshData[]? mMeshData;
    private float mGridSize;

    /// <summary>Stores the settings only; <see cref="InitAsync"/> does the rest.</summary>
    /// <param name="prefabPath">A template that shows the obstacles in place of generated views, or empty.</param>
    public MapGlobalObstacleManager(
        string name,
        Map map,
        float mapWidth,
        float mapHeight,
        bool isCircleMap,
        string? obstacleMaterialPath,
        string? prefabPath,
        float yOffset
    )
    {
        this.name = name;
        this.map = map;
        extent = new MapExtent(mapWidth, mapHeight, isCircleMap);
        this.obstacleMaterialPath = obstacleMaterialPath;
        this.prefabPath = prefabPath;
        this.yOffset = yOffset;
    }

    /// <summary>Builds everything but the views, which <see cref="InitView"/> adds, and so may run on a worker.</summary>
    public MapGlobalObstacleManager(
        string name,
        Map map,
        float mapWidth,
        float mapHeight,
        bool isCircleMap,
        string? obstacleMaterialPath,
        config.MeshData[]? meshes,
        byte[]? gridObstacles,
        float gridSize,
        bool createUV,
        string? prefabPath,
        float yOffset,
        config.MapGlobalObstacleOutlineEdgesData? outlineEdges
    )
        : this(name, map, mapWidth, mapHeight, isCircleMap, obstacleMaterialPath, prefabPath, yOffset)
    {
        createGlobalObstacleMeshUV = createUV;
        BuildIndexes(meshes, outlineEdges);
        InitGridObstacles(gridObstacles, gridSize);
    }

    /// <summary>One bit for each cell, row by row from the origin and lowest bit first. A set bit is blocked.</summary>
    public byte[]? obstacleGrids { get; private set; }

    /// <summary>The side of a cell of <see cref="obstacleGrids"/>. Changing it drops the grid.</summary>
    public float gridSize
    {
        get => mGridSize;
        set
        {
            if (!Maths.Approximately(value, mGridSize))
                (mGridSize, obstacleGrids) = (value, null);
        }
    }

    /// <summary>A routine that builds the indexes on a worker, and then the views.</summary>
    public IEnumerator InitAsync(
        config.MeshData[]? meshes,
        byte[]? gridObstacles,
        float gridSize,
        bool createUV,
        config.MapGlobalObstacleOutlineEdgesData? outlineEdges = null
    )
    {
        createGlobalObstacleMeshUV = createUV;
        var build = Task.Run(() => BuildIndexes(meshes, outlineEdges));
        while (!build.IsCompleted)
            yield return null;
        build.GetAwaiter().GetResult();

        InitView();
        InitGridObstacles(gridObstacles, gridSize);
        mMeshData = null;
    }

    /// <summary>An empty array keeps the current grid.</summary>
    public void InitGridObstacles(byte[]? gridObstacles, float gridSize)
    {
        mGridSize = gridSize;
        if (gridObstacles is { Length: > 0 })
            obstacleGrids = gridObstacles;
    }

    public void OnDestroy()
    {
        DestroyViews();
        trees = [];
    }

    /// <summary>A point outside the map counts as blocked.</summary>
    public bool IsPointInObstacle(float x, float z)
    {
        if (extent.IsExceededBy(x, z, 0))
            return true;

        foreach (var tree in trees)
        {
            if (tree.IsTriangleIntersectedWithPoint(x, z))
                return true;
        }
        return false;
    }

    /// <summary>A circle that reaches outside the map counts as blocked.</summary>
    public bool IsIntersectedWithObstacles(float centerX, float centerZ, float radius)
    {
        if (extent.IsExceededBy(centerX, centerZ, radius))
            return true;

        foreach (var tree in trees)
        {
            if (tree.IsTriangleIntersectedWithCircle(centerX, centerZ, radius))
                return true;
        }
        return false;
    }

    /// <summary>Tests the corners of one convex polygon. The map's border plays no part.</summary>
    public bool IsIntersectedWithObstacles(List<Vector3> convexPolygons, Rect polygonBounds)
    {
        foreach (var tree in trees)
        {
            if (tree.IsTriangleIntersectedWithConvexPolygon(convexPolygons, polygonBounds))
                return true;
        }
        return false;
    }

    /// <summary>False for a cell outside the grid, and when there is no grid.</summary>
    public bool IsCollidedWithObstacle(int gx, int gy)
    {
        int columns = Maths.CeilToInt(extent.Width / mGridSize);
        long cell = (long)gy * columns + gx;
        return obstacleGrids is { } bits
            && gx >= 0
            && gx < columns
            && gy >= 0
            && cell / 8 < bits.Length
            && (bits[cell / 8] & (1 << (int)(cell % 8))) != 0;
    }

    // 16-bit indices are preferred while they can name every vertex, but a block that has only one kind uses that.
    private static ushort[]? ShortIndicesOf(config.MeshData mesh) =>
        mesh.obstacleVertices.Length < ushort.MaxValue || mesh.obstacleIntIndices is null
            ? mesh.obstacleShortIndices
            : null;

    private void BuildIndexes(config.MeshData[]? meshes, config.MapGlobalObstacleOutlineEdgesData? outline)
    {
        SetOutline(new Edges(outline?.edges, outline?.edgeVertices));
        mMeshData = meshes;
        trees = Array.ConvertAll(
            meshes ?? [],
            mesh =>
                ShortIndicesOf(mesh) is { } shorts
                    ? CreateQuadTree(mesh.obstacleVertices, shorts)
                    : CreateQuadTree(mesh.obstacleVertices, mesh.obstacleIntIndices ?? [])
        );
    }

    private ITriangleQuadTree CreateQuadTree<T>(Vector3[] vertices, T[] indices)
        where T : struct, IBinaryInteger<T>
    {
        var tree = new TriangleQuadTree<T>();
        tree.Create(
            name,
            Vector2.Zero,
            new Vector2(extent.Width, extent.Height),
            vertices,
            indices,
            0,
            indices.Length - 1,
            TreeDepth,
            addVertex: false,
            createMesh: false,
            meshVisible: false
        );
        return tree;
    }
}
