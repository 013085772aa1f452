using KAPH.Map.Geo;

namespace KAPH.Map.Nav;

/// <summary>Loads the navigation mesh in the background, and answers queries on it in map-local metres.</summary>
public static class NavigationManager
{
    private const int FineSteps = 10;

    private static readonly Lock Publishing = new();
    private static volatile NaviMgr? mNavMgr;
    private static Thread? mNavInitThread;

    // Counts releases, so that a load which one has overtaken does not bring its mesh back.
    private static int releases;

    public static NaviMgr? activeNavigationManager => mNavMgr;
    public static bool Initialized => mNavMgr is not null;
    public static bool isMultithreading => mNavMgr?.isMultithreading ?? false;

    /// <summary>Loads without blocking. Poll <see cref="Initialized"/> to learn when it is done.</summary>
    public static void InitAsync(string? path, bool multithreading)
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Error("Empty nav mesh path");
            return;
        }

        int since = releases;
        if (MeshCfg.IsJson(path))
            Start(() => MeshCfg.CreateFromJson(path));
        else
            MapModuleResourceMgr.LoadTextStreamAsync(path, stream => Start(() => MeshCfg.CreateFromStream(stream)));

        void Start(Func<MeshCfg?> read) => Task.Run(() => LoadOnWorker(read, multithreading, since));
    }

    /// <summary>Reads the file now and builds the mesh on a thread, which <see cref="WaitInitNavigation"/> joins.</summary>
    public static void StartInitNavigation(string navDataPath, bool multithreading)
    {
        if (Initialized || MeshCfg.CreateMeshCfg(navDataPath, null) is not { } description)
            return;

        int since = releases;
        mNavInitThread = new Thread(() => LoadOnWorker(() => description, multithreading, since))
        {
            Name = "Navigation loading",
            IsBackground = true,
        };
        mNavInitThread.Start();
    }

    public static void WaitInitNavigation()
    {
        MapStats.BeginLoading();
        mNavInitThread?.Join();
        mNavInitThread = null;
        MapStats.EndLoading();
    }

    /// <summary>Releases the active mesh, and abandons any load that is under way.</summary>
    public static void UninitNavigation()
    {
        lock (Publishing)
        {
            releases++;
            mNavMgr?.OnDestroy();
            mNavMgr = null;
        }
    }

    public static void CreateNav(MeshCfg? mesh, bool multithreading) => Activate(mesh, multithreading, releases);

    /// <summary>Fills <paramref name="path"/> with world positions; it is left empty when there is no route.</summary>
    public static void FindPath(
        Vector3 localStart,
        Vector3 localEnd,
        List<Vector3> path,
        Vector3 origin,
        ThreadContext? context
    )
    {
        path.Clear();
        if (mNavMgr is not { } manager)
            return;

        foreach (
            var corner in manager.Route(GeoUtils.Vector3ToCoord(localStart), GeoUtils.Vector3ToCoord(localEnd), context)
        )
            path.Add(GeoUtils.CoordToVector3(corner) + origin);
    }

    /// <summary>A walkable position near the target, as (x, z, 0) and not (x, 0, z). Without a mesh, the target.</summary>
    public static Vector3 FindEstimatedWalkablePosition(
        Vector3 startPosition,
        Vector3 targetPosition,
        float testDistance,
        int maxTryCount
    ) =>
        new(
            mNavMgr?.FindEstimatedWalkablePosition(
                startPosition.XZ,
                targetPosition.XZ,
                testDistance,
                maxTryCount,
                true,
                FineSteps
            ) ?? targetPosition.XZ,
            0
        );

    public static void SetRegionState(int regionID, bool enable) => mNavMgr?.SetRegionState(regionID, enable);

    public static bool GetRegionState(int regionID) => mNavMgr?.GetRegionState(regionID) ?? true;

    public static int GetNavMeshRegionID(Vector3 pos) => mNavMgr?.GetIntersectedRegionID(pos.X, pos.Z) ?? 0;

    public static List<int>? GetNavMeshRegionIDs(Vector3 center, float radius) =>
        mNavMgr?.GetIntersectedRegionIDs(center.X, center.Z, radius);

    public static void ShowNavMeshRegions(bool show) => mNavMgr?.ShowNavMeshRegions(show);

    public static ThreadContext? CreateThreadContext()
    {
        var context = mNavMgr?.CreateThreadContext(true);
        if (context is null)
            Log.Error("NavMgr还未创建");
        return context;
    }

    private static void LoadOnWorker(Func<MeshCfg?> read, bool multithreading, int since)
    {
        try
        {
            Activate(read(), multithreading, since);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private static void Activate(MeshCfg? mesh, bool multithreading, int since)
    {
        if (mesh is null)
            return;

        var (width, height) =
            mesh.mapWidth == 0 && Map.currentMap is { } map
                ? (map.mapWidth, map.mapHeight)
                : (mesh.mapWidth, mesh.mapHeight);
        var manager = NaviMgr.Create(
            Utils.F2I(mesh.minX),
            Utils.F2I(mesh.minZ),
            Utils.F2I(width),
            Utils.F2I(height),
            mesh,
            0,
            multithreading,
            isRuntime: true
        );
        lock (Publishing)
        {
            if (since == releases)
                mNavMgr = manager;
        }
    }
}
