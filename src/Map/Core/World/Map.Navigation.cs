using KAPH.Map.Nav;

namespace KAPH.Map;

// Routes take world positions. The region queries take positions on the navigation mesh, without the map's origin.
public partial class Map
{
    public void FindPath(Vector3 start, Vector3 end, List<Vector3> path) =>
        FindPathWithMultithreading(start, end, path, context: null);

    /// <param name="context">The calling thread's own search state.</param>
    public void FindPathWithMultithreading(Vector3 start, Vector3 end, List<Vector3> path, ThreadContext? context) =>
        NavigationManager.FindPath(start - origin, end - origin, path, origin, context);

    public void SetRegionState(int regionID, bool enable) => NavigationManager.SetRegionState(regionID, enable);

    public bool GetRegionState(int regionID) => NavigationManager.GetRegionState(regionID);

    public int GetNavMeshRegionID(Vector3 pos) => NavigationManager.GetNavMeshRegionID(pos);

    public List<int>? GetNavMeshRegionIDs(Vector3 center, float radius) =>
        NavigationManager.GetNavMeshRegionIDs(center, radius);

    public void ShowNavMeshRegions(bool show) => NavigationManager.ShowNavMeshRegions(show);

    /// <summary>Replaced by <see cref="GetNavMeshRegionID"/>.</summary>
    public int GetRegionID(Vector3 pos)
    {
        Log.Error("obsolete!");
        return 0;
    }

    /// <summary>Replaced by <see cref="GetNavMeshRegionIDs"/>.</summary>
    public void GetIntersectedRegions(Vector3 center, float radius, List<int> list) => Log.Error("obsolete!");
}
