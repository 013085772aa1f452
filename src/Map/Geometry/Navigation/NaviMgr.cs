using KAPH.Map.Geo;

namespace KAPH.Map.Nav;

/// <summary>Answers route, walkability and region queries on one navigation mesh.</summary>
public partial class NaviMgr
{
    private readonly ThreadContext? mDefaultContext;

    public NaviMgr(Mesh mesh, Matrix graph, bool multithreading)
    {
        this.mesh = mesh;
        this.graph = graph;
        isMultithreading = multithreading;
        mDefaultContext = multithreading ? null : CreateThreadContext(false);
    }

    public Mesh mesh { get; }
    public Matrix graph { get; }

    /// <summary>Whether requests may run side by side, each with a context of its own.</summary>
    public bool isMultithreading { get; }
    public TriangleTypeSetting?[]? triangleSettings => mesh.triangleSettings;

    /// <summary>Sizes are thousandths of a metre.</summary>
    public static NaviMgr Create(
        int minX,
        int minZ,
        int width,
        int height,
        MeshCfg? meshCfg,
        int searchGridSize,
        bool multithreading,
        bool isRuntime
    )
    {
        var mesh = new Mesh(minX, minZ, width, height, searchGridSize);
        var graph = new Matrix();
        if (meshCfg is not null)
        {
            if (isRuntime)
                mesh.InitInRuntime(meshCfg);
            else
                mesh.InitInEditor(meshCfg);
            graph.CreateEdgeMatrix(mesh);
        }

        var manager = new NaviMgr(mesh, graph, multithreading);
        SetCurrentNavMgr(manager);
        return manager;
    }

    public static void SetCurrentNavMgr(NaviMgr mgr) => Mesh.currentMeshVertices = mgr.mesh.vertices;

    public ThreadContext CreateThreadContext(bool multithreading)
    {
        var context = new ThreadContext();
        context.Fit(mesh, multithreading);
        return context;
    }

    public void OnDestroy() => mesh.OnDestroy();

    public int GetPolygonIndex(Coord pt, TriangleTypeSetting?[]? typeSetting) =>
        mesh.GetPolygonIndexByCoord(pt, mesh.polygonGrid, typeSetting);

    public bool IsPointInNavMesh(Coord coord) => GetPolygonIndex(coord, triangleSettings) != Const.StubIndex;

    /// <summary>Steps from the target back towards the start until it stands on the mesh, or has run out of tries.</summary>
    public Vector2 FindEstimatedWalkablePosition(
        Vector2 startPosition,
        Vector2 targetPosition,
        float testDistance,
        int maxTryCount,
        bool tryToGetMoreAccurateResult,
        int maxTryCountForInnerSearch
    )
    {
        var direction = (startPosition - targetPosition).Normalized;
        var position = targetPosition;
        for (int tries = 0; tries < maxTryCount; tries++, position += direction * testDistance)
        {
            if (IsWalkable(position))
                return tryToGetMoreAccurateResult ? Refine(position) : position;
        }
        return position;

        bool IsWalkable(Vector2 point) => IsPointInNavMesh(GeoUtils.Vector2ToCoord(point));

        Vector2 Refine(Vector2 found)
        {
            var step = direction * (testDistance / maxTryCountForInnerSearch);
            var probe = found;
            for (int i = 0; i < maxTryCountForInnerSearch; i++, probe += step)
            {
                if (!IsWalkable(probe + step))
                    return probe;
            }
            return found;
        }
    }

    /// <summary>The ids of the regions that a circle touches; null when there are none.</summary>
    public List<int>? GetIntersectedRegionIDs(float centerX, float centerZ, float radius)
    {
        List<int>? ids = null;
        foreach (var region in mesh.navMeshRegions ?? [])
        {
            if (region?.quadTree?.IsTriangleIntersectedWithCircle(centerX, centerZ, radius) == true)
                (ids ??= []).Add(region.regionID);
        }
        return ids;
    }

    /// <summary>The id of the first region under a point, or 0.</summary>
    public int GetIntersectedRegionID(float centerX, float centerZ)
    {
        foreach (var region in mesh.navMeshRegions ?? [])
        {
            if (region?.quadTree?.IsTriangleIntersectedWithPoint(centerX, centerZ) == true)
                return region.regionID;
        }
        return 0;
    }

    /// <summary>Opens or closes every triangle whose type is <paramref name="regionID"/>.</summary>
    public void SetRegionState(int regionID, bool enable) =>
        TriangleTypeSetting.At(triangleSettings, regionID)?.walkable = enable;

    public bool GetRegionState(int regionID) => TriangleTypeSetting.Allows(triangleSettings, regionID);

    public void ShowNavMeshRegions(bool show) => mesh.ShowNavMeshRegions(show);
}
