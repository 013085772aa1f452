/*
 * Creates the views of territories and edges and supplies the models that they show. A view asks
 * RequireSharedModel for its block's model, or uses RequireModel and ReleaseModel for a model of
 * its own. Those two lead either to the map's object pool or to objects built here from custom
 * mesh data, as generateEngineAssets decides. A custom object moves between use and the
 * mGameObjects cache, so it is built once and then handed out again after each release.
 */
namespace KAPH.Map;

/// <summary>The scene half of a <see cref="CityTerritoryLayer"/>, which owns the block models and the custom-built objects.</summary>
public class CityTerritoryLayerView : MapObjectLayerView
{
    private readonly CityTerritoryLayerData territories;
    /// <summary>
    /// Block models in use, by path. An entry leaves when its model reports that its reference
    /// count is zero.
    /// </summary>
    private readonly Dictionary<string, SharedModel> mSharedModels = [];
    /// <summary>
    /// Custom objects that are out of use, by path. One that is handed out is not in here until
    /// ReleaseCustomModel puts it back.
    /// </summary>
    private readonly Dictionary<string, SceneObject> mGameObjects = [];
    private readonly Action<SharedModel> onRefCountBeZero;

    public CityTerritoryLayerView(CityTerritoryLayerData layerData, bool asyncLoading)
        : base(layerData, asyncLoading)
    {
        territories = layerData;
        // The delegates are bound once, and the same ones are then handed to the models.
        onRefCountBeZero = OnRefCountBeZero;
        (requirePrefabModel, releasePrefabModel) = (RequirePrefabModel, ReleasePrefabModel);
        (requireCustomModel, releaseCustomModel) = (RequireCustomModel, ReleaseCustomModel);
    }

    public RequireObjectFunc requirePrefabModel { get; }
    public RequireObjectFunc requireCustomModel { get; }
    public ReleaseObjectFunc releasePrefabModel { get; }
    public ReleaseObjectFunc releaseCustomModel { get; }

    /// <summary>
    /// Must make the same choice as ReleaseModel, or an object from the pool would end up in the
    /// custom cache, or the reverse.
    /// </summary>
    internal RequireObjectFunc RequireModel =>
        territories.generateEngineAssets ? requirePrefabModel : requireCustomModel;
    internal ReleaseObjectFunc ReleaseModel =>
        territories.generateEngineAssets ? releasePrefabModel : releaseCustomModel;

    public override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var obj in mGameObjects.Values.Where(obj => obj.IsAlive()))
        {
            // CreateMesh made this mesh for this object alone, so it goes too. It has to be
            // fetched while the object still exists.
            Utils.DestroyObject(obj.GetComponent<MeshRenderer>()?.Mesh);
            Utils.DestroyObject(obj);
        }
        mGameObjects.Clear();
    }

    public override MapObjectView CreateObjectView(IMapObjectData data)
    {
        var view = new CityTerritoryView((CityTerritoryDataBase)data, this);
        view.CreateModel(data, territories.currentLOD);
        return view;
    }

    /// <summary>Takes a reference to the model of the object's block; null for an object outside every block.</summary>
    public SharedModel? RequireSharedModel(int objectID)
    {
        if (territories.GetOwnerBlock(objectID) is not { } block)
            return null;
        // The path alone is the key, so a model found here keeps the level and position with which
        // it was first made.
        if (!mSharedModels.TryGetValue(block.prefabPath, out var model))
        {
            model = SharedModel.Require(
                map,
                block.prefabPath,
                territories.currentLOD,
                onRefCountBeZero,
                RequireModel,
                ReleaseModel,
                block.position,
                Vector3.One,
                Quaternion.Identity
            );
            model.transform?.SetParent(root.Transform, keepWorldPose: false);
            mSharedModels[block.prefabPath] = model;
        }
        // Counts this caller, whether the model was found or just made. Each successful call
        // therefore needs one release, or the model never leaves the table.
        model.IncRef();
        return model;
    }

    /// <summary>
    /// After this, the next request for the path makes a new model instead of reviving the released
    /// one.
    /// </summary>
    public void OnRefCountBeZero(SharedModel model) => mSharedModels.Remove(model.prefabPath);

    /// <param name="territoryID">The object id of a territory or an edge, despite the name.</param>
    public void ApplyMaterialProperty(int territoryID)
    {
        if (GetObjectView(territoryID) is CityTerritoryView view)
            view.ApplyMaterialProperty(view.model);
    }

    public SceneObject? RequirePrefabModel(
        string prefabPath,
        int lod,
        Vector3 position,
        Vector3 scale,
        Quaternion rotation
    ) => map.LoadedView.reusableGameObjectPool.Require(prefabPath, position, scale, rotation);

    public void ReleasePrefabModel(string prefabPath, SceneObject obj, Map map) =>
        map.LoadedView.reusableGameObjectPool.Release(prefabPath, obj, map);

    /// <summary>There is one object for each path; null when the files do not have it, or it is in use.</summary>
    public SceneObject? RequireCustomModel(
        string prefabPath,
        int lod,
        Vector3 position,
        Vector3 scale,
        Quaternion rotation
    )
    {
        // Removing the object from the cache marks it as in use. A second request before its
        // release falls through to LoadGameObject, which finds the entry used up and gives null.
        // The level matters just for that first build.
        if ((mGameObjects.Remove(prefabPath, out var cached) ? cached : LoadGameObject(prefabPath, lod)) is not { } obj)
            return null;
        obj.SetActive(true);
        (obj.Transform.LocalPosition, obj.Transform.LocalScale, obj.Transform.LocalRotation) = (
            position,
            scale,
            rotation
        );
        return obj;
    }

    /// <summary>
    /// The object is hidden and kept rather than destroyed, because its entry is gone and it could
    /// not be built again.
    /// </summary>
    public void ReleaseCustomModel(string prefabPath, SceneObject obj, Map map)
    {
        obj.SetActive(false);
        mGameObjects[prefabPath] = obj;
    }

    /// <summary>Builds the object of a custom entry, and uses the entry up.</summary>
    public SceneObject? LoadGameObject(string prefabPath, int lod)
    {
        // An entry without mesh data counts as missing, and it is not removed.
        if (territories.GetCustomPrefabData(prefabPath, lod) is not { meshData: { } meshData } entry)
            return null;
        var renderer = OverlayMeshes.NewRenderer(
            Utils.GetPathName(prefabPath, false),
            null,
            CreateMesh(meshData),
            MapModuleResourceMgr.LoadMaterial(entry.materialPath)
        );
        renderer.CastShadows = false;
        // Removed only after the object is built. From here on, mGameObjects is the one source for
        // this path once the object is released.
        territories.RemoveCustomPrefabData(prefabPath, lod);
        return renderer.SceneObject;
    }

    /// <summary>
    /// Colours and texture coordinates are optional. Two-component coordinates win over
    /// four-component ones when both are present, and either kind goes to channel 0.
    /// </summary>
    public Mesh CreateMesh(CityTerritoryLayerCustomAssets.CustomMeshData meshData)
    {
        var mesh = new Mesh { Vertices = meshData.positions, SubMeshCount = meshData.submeshIndices.Count };
        if (meshData.colors is { } colors)
            mesh.SetColors(colors);
        if (meshData.uvV2 is { } uvs)
            mesh.SetUvs(0, uvs);
        else if (meshData.uvV4 is { } wideUvs)
            mesh.SetUvs(0, wideUvs);
        // The position in the list is the sub-mesh number, which is why SubMeshCount is set
        // beforehand. The stored indices are widened to int.
        foreach (var (subMesh, indices) in meshData.submeshIndices.Index())
            mesh.SetTriangles(Array.ConvertAll(indices, index => (int)index), subMesh);
        // The bounds come from the vertices, so they are worked out before the upload lets the CPU
        // copy go.
        mesh.RecalculateBounds();
        mesh.Upload(releaseCpuCopy: true);
        return mesh;
    }
}
