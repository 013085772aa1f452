namespace KAPH.Map.config;

/// <summary>A variant of the map's data, which selects its obstacles and navigation.</summary>
public sealed class MapDataBindingData(string? name, int id)
{
    /// <summary>
    /// Null and the empty string both become "default"; a name of blanks is kept as it is.
    /// </summary>
    public string name = string.IsNullOrEmpty(name) ? "default" : name;
    public int id = id;
    public NavigationCreateMode navMeshMode = NavigationCreateMode.CreateLandNavigationMesh;
    public NavigationCreateMode globalObstacleMode = NavigationCreateMode.CreateLandObstacles;
    /// <summary>
    /// Each binding creates its own three managers, so filling one variant's obstacles leaves the
    /// others alone.
    /// </summary>
    public MapLocalObstacleManager localObstacleManager = new();
    public MapGlobalObstacleManager globalObstacleManager = new();
    public MapDynamicObstacleManager dynamicObstacleManager = new();
}
