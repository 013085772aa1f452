/*
 * Keeps a list of idle views for each template key. Require takes a view out of its list or builds
 * one, and only Release puts it back, so views on loan are not tracked here.
 */
namespace KAPH.Map;

/// <summary>Lends out pooled views of the obstacles of tile templates.</summary>
public class MapLocalObstacleViewer(string? materialPath)
{
    private const string BuiltInMaterial =
        "Assets/Framework/Script/Map/MapModuleRes/RuntimeRes/obstacle/obstacle_material.mat";

    private readonly Dictionary<int, List<SceneObject>> mPoolObjects = [];

    public string obstacleMaterialPath { get; } = string.IsNullOrEmpty(materialPath) ? BuiltInMaterial : materialPath;

    /// <summary>A reused view comes back inactive.</summary>
    public SceneObject Require(int modelTemplateID, MapLocalObstacleTileData tileData)
    {
        // At most one pooled view is tried: a dead one is dropped and a new one built, even if
        // others wait.
        if (mPoolObjects.ListAt(modelTemplateID).TryPop(out var free) && free.IsAlive())
            return free;

        // Each view gets its own mesh, because destroying a view destroys its mesh too.
        var mesh = new Mesh
        {
            Vertices = tileData.vertices,
            Uvs = tileData.uvs,
            Triangles = tileData.triangles,
        };
        mesh.Upload(releaseCpuCopy: true);
        var renderer = ObstacleViews.Create("Obstacle View", mesh);
        renderer.SharedMaterial = MapModuleResourceMgr.LoadMaterial(obstacleMaterialPath);
        return renderer.SceneObject;
    }

    /// <summary>
    /// The key must be the one the view was required with, and the caller deactivates the view
    /// first.
    /// </summary>
    public void Release(int modelTemplateID, SceneObject gameObject) =>
        mPoolObjects.ListAt(modelTemplateID).Add(gameObject);

    /// <summary>Destroys the pooled views. Borrowed ones belong to their borrowers.</summary>
    public void OnDestroy()
    {
        foreach (var free in mPoolObjects.Values)
            free.ForEach(ObstacleViews.Destroy);
        mPoolObjects.Clear();
    }
}
