namespace KAPH.Map;

/// <summary>One variant of a map's data, with its own obstacles. The binding with id 0 is the default one.</summary>
public class MapDataBinding(string name, int id)
{
    public string name { get; set; } = name;
    public int id { get; set; } = id;

    /// <summary>The suffix of this binding's file names; the default binding has none.</summary>
    public string pathName => id == 0 ? "" : name.Replace(' ', '_');

    public NavigationCreateMode navMeshMode { get; set; } = NavigationCreateMode.CreateLandNavigationMesh;
    public NavigationCreateMode globalObstacleMode { get; set; } = NavigationCreateMode.CreateLandObstacles;

    // A binding that is not in use has no obstacle managers.
    public MapLocalObstacleManager? localObstacleManager { get; set; }
    public MapGlobalObstacleManager? globalObstacleManager { get; set; }
    public MapDynamicObstacleManager? dynamicObstacleManager { get; set; }

    public void FinishSplitLoading() => globalObstacleManager?.InitView();

    public void OnDestroy()
    {
        globalObstacleManager?.OnDestroy();
        globalObstacleManager = null;
        localObstacleManager?.OnDestroy();
        localObstacleManager = null;
        dynamicObstacleManager?.OnDestroy();
        dynamicObstacleManager = null;
    }
}
