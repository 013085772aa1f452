/*
 * Answers obstacle queries for the map's bindings and builds the local, global and dynamic
 * obstacle managers that each binding holds. The queries here ask the global and dynamic managers,
 * while the local one is only built. Some take a binding id, whereas the line search and the
 * registering of dynamic obstacles use the active binding. Loading calls CreateObstacleManagers or
 * its routine form, after the map data exists, since the managers take their size from it.
 */
using System.Collections;

namespace KAPH.Map;

// A binding without obstacle managers, or one that does not exist, has no obstacles and takes none.
public partial class Map
{
    private const string GlobalObstacleName = "runtime global obstacle";

    /// <summary>Whether a circle meets a dynamic or a global obstacle of a binding.</summary>
    /// <param name="multithread">Changes nothing.</param>
    public bool IsIntersectedWithObstacles(
        float centerX,
        float centerZ,
        float radius,
        bool multithread,
        int bindingID
    ) =>
        GetMapDataBindingByID(bindingID) is { } binding
        && (
            binding.dynamicObstacleManager?.OverlapCircle(centerX, centerZ, radius) == true
            || binding.globalObstacleManager?.IsIntersectedWithObstacles(centerX, centerZ, radius) == true
        );

    /// <summary>
    /// Looks at the global obstacles alone; dynamic ones do not count here. Comparing with true
    /// turns a missing binding or manager into false.
    /// </summary>
    public bool IsObstacleGrid(int x, int y, int bindingID) =>
        GetMapDataBindingByID(bindingID)?.globalObstacleManager?.IsCollidedWithObstacle(x, y) == true;

    /// <summary>Where a segment on the ground first meets an obstacle of the active binding. A tie goes to the global one.</summary>
    public bool FindIntersectionWithObstacle(
        Vector2 start,
        Vector2 end,
        out Vector2 intersection,
        out Vector2 normal,
        out Vector2 edgeDirection
    )
    {
        var binding = GetActiveBinding();
        var found = false;
        // These zeros are what the caller gets when nothing is hit, because each search writes to
        // its own variables and is copied over only on success.
        intersection = normal = edgeDirection = Vector2.Zero;

        if (
            binding?.globalObstacleManager is { } global
            && global.FindIntersectionFast(start, end, out var point, out var across, out var along)
        )
            (found, intersection, normal, edgeDirection) = (true, point, across, along);
        // With the start at (0, 0) and a global hit at (6, 0), a dynamic hit at (4, 0) wins, as 16
        // < 36, but one at (6, 0) does not, as 36 < 36 is false. The test of found comes first
        // because without a global hit the intersection is only the zero set above, not a point to
        // compare with.
        if (
            binding?.dynamicObstacleManager is { } dynamic
            && dynamic.FindClosestIntersectionWithLine(start, end, out point, out across, out along)
            && (!found || Vector2.DistanceSquared(start, point) < Vector2.DistanceSquared(start, intersection))
        )
            (found, intersection, normal, edgeDirection) = (true, point, across, along);
        return found;
    }

    /// <returns>The obstacle's id in the active binding.</returns>
    public int RegisterDynamicCircleObstacle(Vector3 center, float radius) =>
        GetActiveBinding()?.dynamicObstacleManager?.RegisterCircle(center, radius) ?? 0;

    /// <returns>The obstacle's id in the active binding.</returns>
    public int RegisterDynamicRectangleObstacle(Vector3 center, Vector3 size, Matrix4x4 worldTransform) =>
        GetActiveBinding()?.dynamicObstacleManager?.RegisterRectangle(center, size, worldTransform) ?? 0;

    /// <summary>
    /// Ids belong to the binding that was active at registration, so that binding must be active
    /// again when the obstacle is unregistered.
    /// </summary>
    public void UnregisterDynamicObstacle(int id) => GetActiveBinding()?.dynamicObstacleManager?.UnregisterObject(id);

    public virtual MapLocalObstacleManager CreateLocalObstacleManager(config.MapLocalObstacleManager data)
    {
        Dictionary<int, (Vector3[], int[])> shapes = [];
        // No obstacles in the record gives an empty table. If an id occurs twice, the later shape
        // replaces the earlier one.
        foreach (var obstacle in data.obstacles ?? [])
            shapes[obstacle.id] = (obstacle.vertices, obstacle.triangleIndices);
        return new(
            this,
            mapWidth,
            mapHeight,
            data.regionWidth,
            data.regionHeight,
            data.tiles,
            shapes,
            data.obstacleMaterialPath,
            LoadedData.isCircleMap
        );
    }

    /// <param name="onlyLoadData">Leaves out the views, as the loading worker must.</param>
    public virtual MapGlobalObstacleManager CreateGlobalObstacleManager(
        config.MapGlobalObstacleManager data,
        bool onlyLoadData
    )
    {
        var manager = new MapGlobalObstacleManager(
            GlobalObstacleName,
            this,
            mapWidth,
            mapHeight,
            LoadedData.isCircleMap,
            data.obstacleMaterialPath,
            data.meshes,
            data.gridObstacles,
            data.gridSize,
            data.createObstacleMeshUV,
            data.prefabPath,
            data.yOffset,
            data.outlineEdges
        );
        // After a data-only load the views are left to the binding's FinishSplitLoading.
        if (!onlyLoadData)
            manager.InitView();
        return manager;
    }

    /// <summary>The routine form of <see cref="CreateGlobalObstacleManager"/>, which ends with the manager in <paramref name="ret"/>.</summary>
    public IEnumerator CreateGlobalObstacleManagerAsync(
        config.MapGlobalObstacleManager data,
        Map map,
        Ref<MapGlobalObstacleManager> ret
    )
    {
        // Gets only the settings here. The meshes, grid and outlines go to InitAsync, so the
        // manager is incomplete until that routine has ended.
        var manager = new MapGlobalObstacleManager(
            GlobalObstacleName,
            map,
            mapWidth,
            mapHeight,
            LoadedData.isCircleMap,
            data.obstacleMaterialPath,
            data.prefabPath,
            data.yOffset
        );
        yield return manager.InitAsync(
            data.meshes,
            data.gridObstacles,
            data.gridSize,
            data.createObstacleMeshUV,
            data.outlineEdges
        );
        // An iterator cannot have out or ref parameters, hence the Ref. It is filled last, so the
        // caller must wait for the routine to end before reading it.
        ret.value = manager;
    }

    private void CreateObstacleManagers(MapDataBinding binding, config.MapDataBindingData record, bool onlyLoadData)
    {
        binding.localObstacleManager = CreateLocalObstacleManager(record.localObstacleManager);
        binding.globalObstacleManager = CreateGlobalObstacleManager(record.globalObstacleManager, onlyLoadData);
        // Only the grid size comes from the record; the obstacles themselves are registered at run
        // time.
        binding.dynamicObstacleManager = new(mapWidth, mapHeight, record.dynamicObstacleManager.gridSize);
    }

    /// <summary>
    /// LoadMapDataAsync lists the binding only after this routine has ended, so look-ups do not
    /// meet one with half of its managers.
    /// </summary>
    private IEnumerator CreateObstacleManagersAsync(MapDataBinding binding, config.MapDataBindingData record)
    {
        var global = new Ref<MapGlobalObstacleManager>();
        binding.localObstacleManager = CreateLocalObstacleManager(record.localObstacleManager);
        // Whatever drives this routine must run the nested one to its end before resuming, or the
        // next line would read an empty Ref.
        yield return CreateGlobalObstacleManagerAsync(record.globalObstacleManager, this, global);
        binding.globalObstacleManager = global.value;
        binding.dynamicObstacleManager = new(mapWidth, mapHeight, record.dynamicObstacleManager.gridSize);
    }
}
