namespace KAPH.Map;

/// <summary>The view of any kind of terrain: a pooled model for each cell that is on show.</summary>
public abstract class TerrainLayerView(MapLayerData layerData, bool asyncLoading)
    : MapLayerView(layerData, asyncLoading)
{
    private const string IgnoredMeshTag = "ignore_mesh";

    protected readonly GameObjectPool mObjectPool = layerData.map.LoadedView.reusableGameObjectPool;

    // A model remembers its path, because its tile may have another by the time that it is hidden.
    private readonly Dictionary<(int X, int Y, int LOD), (SceneObject Model, string Path)> shown = [];

    public override void OnDestroy()
    {
        base.OnDestroy();
        Clear();
    }

    /// <summary>Destroys what is on show, instead of returning it to the pool.</summary>
    public virtual void Clear()
    {
        foreach (var (model, _) in shown.Values)
            Utils.DestroyObject(model);
        shown.Clear();
    }

    public override void SetZoom(float zoom, bool lodChanged) { }

    public override void ReloadVisibleViews() { }

    /// <summary>The last renderer of a model that is not tagged to be ignored.</summary>
    private protected static MeshRenderer? GroundRendererOf(SceneObject? model) =>
        model
            ?.GetComponentsInChildren<MeshRenderer>()
            .LastOrDefault(renderer => renderer.SceneObject.Tag != IgnoredMeshTag);

    /// <summary>Null for a cell that is not on show.</summary>
    private protected SceneObject? ModelAt(int x, int y, int lod) => shown.GetValueOrDefault(Key(x, y, lod)).Model;

    /// <summary>Shows a cell's model, in place of any that it has.</summary>
    private protected SceneObject? Show(
        int x,
        int y,
        int lod,
        string path,
        Vector3 position,
        Quaternion? rotation = null
    )
    {
        Hide(x, y, lod);
        if (mObjectPool.Require(path) is not { } model)
            return null;
        Place(model, position, rotation);
        shown[Key(x, y, lod)] = (model, path);
        return model;
    }

    private protected void Hide(int x, int y, int lod)
    {
        if (!shown.Remove(Key(x, y, lod), out var cell))
            return;
        OnReleasing(cell.Model, cell.Path);
        mObjectPool.Release(cell.Path, cell.Model, mLayerData.map);
    }

    /// <param name="rotation">Null keeps the model's own.</param>
    private protected void Place(SceneObject model, Vector3 position, Quaternion? rotation = null)
    {
        model.Transform.SetParent(root.Transform, keepWorldPose: false);
        model.Transform.LocalPosition = position;
        if (rotation is { } turn)
            model.Transform.LocalRotation = turn;
    }

    /// <summary>Undoes what was changed on a model, before it returns to the shared pool.</summary>
    private protected virtual void OnReleasing(SceneObject model, string path) { }

    private protected int ClampLOD(int lod) => Math.Min(lod, mLayerData.lodCount - 1);

    private (int, int, int) Key(int x, int y, int lod) => (x, y, ClampLOD(lod));
}
