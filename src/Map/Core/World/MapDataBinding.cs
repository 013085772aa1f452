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
}
