/*
 * Puts a tile's own height mesh on its level-0 model and takes it off again before the model is
 * released. ShowObject hands a shown model to Reshape, which records the model's own mesh by path
 * and remembers the renderer in reshaped. OnReleasing uses both records to restore that mesh, so a
 * model released by one cell does not carry its heights to another.
 */
namespace KAPH.Map;

/// <summary>Shows the tiles of the blend terrain, at level 0 with their height meshes.</summary>
public class BlendTerrainLayerView(MapLayerData layerData, bool asyncLoading)
    : TerrainTileLayerView(layerData, asyncLoading)
{
    private readonly TerrainHeightMeshManager mRuntimeHeightMeshManager = new(layerData.map);

    // The models that wear a height mesh now, and the renderer that it is on.
    private readonly Dictionary<SceneObject, MeshRenderer> reshaped = [];

    public override void ShowObject(IMapObjectData data, int x, int y, int lod)
    {
        var path = data.GetAssetPath(ClampLOD(lod));
        var model = Show(x, y, lod, path, data.GetPosition(), data.GetRotation());
        // Editor mode alone does not stop the reshaping; supportGroundHeightChange must be on as
        // well.
        var editorShapesIt = mLayerData.map.isEditorMode && MapModule.supportGroundHeightChange;
        if (
            model is not null
            && ClampLOD(lod) == 0
            && data is BlendTerrainTileData { hasHeightData: true }
            && !editorShapesIt
        )
            Reshape(model, path, x, y);
    }

    public override void Clear()
    {
        // The base goes first, so that an OnReleasing call made during it still finds its renderer
        // in reshaped.
        base.Clear();
        reshaped.Clear();
    }

    /// <summary>Loads the models and records their own meshes, ahead of showing them.</summary>
    public void PreprocessHeightMeshies(string[]? usedPrefabPaths)
    {
        // A null list counts as empty, and a path without a model, renderer or mesh is skipped.
        foreach (var path in usedPrefabPaths ?? [])
        {
            if (
                MapModuleResourceMgr
                    .LoadPrefab(path)
                    ?.GetComponentInChildren<MeshRenderer>(includeInactive: true)
                    ?.Mesh is
                { } mesh
            )
                mRuntimeHeightMeshManager.SetOriginalMesh(path, mesh);
        }
    }

    public SceneObject? GetTerrainTileLOD0GameObject(int x, int y) => ModelAt(x, y, lod: 0);

    public Mesh? GetTerrainTileMesh(int tileX, int tileY) =>
        GetTerrainTileLOD0GameObject(tileX, tileY)?.GetComponentInChildren<MeshRenderer>()?.Mesh;

    public override void GetTerrainTileMeshAndGameObject(int x, int y, out Mesh? mesh, out SceneObject? gameObject)
    {
        // Without a ground renderer both results are null, even if the model exists.
        var model = GetTerrainTileLOD0GameObject(x, y);
        (mesh, gameObject) = GroundRendererOf(model) is { } renderer ? (renderer.Mesh, model) : default;
    }

    /// <summary>Does nothing: height meshes change only in the map editor.</summary>
    public void UpdateMesh(int tileX, int tileY) { }

    private protected override void OnReleasing(SceneObject model, string path)
    {
        // A model that was not reshaped is not in the dictionary, so its mesh stays untouched.
        if (reshaped.Remove(model, out var renderer))
            renderer.Mesh = mRuntimeHeightMeshManager.GetOriginalMesh(path);
    }

    private void Reshape(SceneObject model, string path, int x, int y)
    {
        if (
            model.GetComponentInChildren<MeshRenderer>() is not { } renderer
            || mRuntimeHeightMeshManager.GetHeightMesh(x, y) is not { } heightMesh
        )
            return;
        // This must precede the swap below, after which the renderer no longer refers to its own
        // mesh.
        if (renderer.Mesh is { } own)
            mRuntimeHeightMeshManager.SetOriginalMesh(path, own);
        renderer.Mesh = heightMesh;
        reshaped[model] = renderer;
    }
}
