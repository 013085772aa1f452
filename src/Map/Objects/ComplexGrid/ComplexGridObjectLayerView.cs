namespace KAPH.Map;

/// <summary>Shows the models of a <see cref="ComplexGridModelLayer"/>, each as itself or as a flat picture, and carries its viewport.</summary>
public class ComplexGridObjectLayerView : MapLayerView
{
    private readonly ComplexGridObjectLayerData data;
    private readonly Dictionary<int, Shown> mTileViews = [];
    private readonly GameObjectPool mObjectPool;

    public ComplexGridObjectLayerView(
        ComplexGridObjectLayerData layerData,
        bool asyncLoading,
        Vector3 localViewportCenter
    )
        : base(layerData, asyncLoading)
    {
        data = layerData;
        mObjectPool = new GameObjectPool(LoadGameObject);
        var viewport = new SceneObject("Decoration_Viewport", root.Transform);
        viewport.Transform.Position = localViewportCenter;
        viewportControl = viewport.AddComponent<ComplexGridObjectLayerViewportControl>();
        viewportControl.Init(layerData.layer);
    }

    public ComplexGridObjectLayerViewportControl viewportControl { get; }

    private ModelTemplateRenderToTextureGameObjectManager Pictures =>
        data.map.LoadedView.modelTemplateRenderToTextureGameObjectManager;

    public override void OnDestroy()
    {
        foreach (var id in mTileViews.Keys.ToArray())
            OnRemoveObject(id);
        viewportControl.SceneObject.DestroyImmediate();
        mObjectPool.OnDestroy();
        base.OnDestroy();
    }

    public override void SetZoom(float zoom, bool lodChanged) { }

    public override void ReloadVisibleViews() { }

    public void OnObjectActiveStateChange(IComplexGridModelData model, int lod)
    {
        if (model.IsObjActive())
            ShowObject(model, lod);
        else
            HideObject(model, lod);
    }

    public void OnAddObject(IComplexGridModelData model, int lod)
    {
        if (model.IsObjActive())
            ShowObject(model, lod);
    }

    /// <summary>Gives the model's scene object, if it has one, back to where it came from.</summary>
    public void OnRemoveObject(int id)
    {
        if (!mTileViews.Remove(id, out var shown))
            return;
        if (shown.Path == null)
            Pictures.Release(shown.Template, shown.LOD, shown.Object);
        else
            mObjectPool.Release(shown.Path, shown.Object);
    }

    /// <summary>The model is turned with the layer only; its own rotation serves its bounds alone.</summary>
    public void ShowObject(IComplexGridModelData model, int lod)
    {
        HideObject(model, lod);
        var (template, path) = (model.GetModelTemplateID(), model.useRenderTextureModel ? null : model.GetAssetPath(0));
        if ((path == null ? Pictures.Require(template, lod) : mObjectPool.Require(path)) is not { } shown)
            return;
        mTileViews[model.GetEntityID()] = new Shown(shown, path, template, lod);
        shown.Transform.SetParent(root.Transform, keepWorldPose: false);
        shown.Transform.LocalPosition = data.ToRotatedSpace(model.GetPosition());
        shown.Transform.LocalRotation = data.rotation;
        shown.Transform.LocalScale = model.GetScale();
    }

    public void HideObject(IComplexGridModelData model, int lod) => OnRemoveObject(model.GetEntityID());

    public void OnObjectScaleChange(IComplexGridModelData model) =>
        GetGameObject(model.GetEntityID())?.Transform.LocalScale = model.GetScale();

    public SceneObject? GetGameObject(int id) => mTileViews.TryGetValue(id, out var shown) ? shown.Object : null;

    /// <summary>Always empty: only a tool moves the scene objects.</summary>
    public List<int> GetTransformChangedObjectIDs() => [];

    /// <summary>The special areas marked in the models on show, those shown as pictures included.</summary>
    public List<SpecialAreaConfig> GetSpecialAreaConfigs()
    {
        List<int> flat = [.. mTileViews.Where(entry => entry.Value.Path == null).Select(entry => entry.Key)];
        flat.ForEach(id => data.ChangeObjectModel(id, false));
        List<SpecialAreaConfig> areas =
        [
            .. mTileViews.Values.SelectMany(shown => shown.Object.GetComponentsInChildren<SpecialAreaConfig>()),
        ];
        flat.ForEach(id => data.ChangeObjectModel(id, true));
        return areas;
    }

    /// <summary>Does nothing: the engine treats still objects like any other.</summary>
    public void MakeChildrenGameObjectStatic(SceneObject gameObject) { }

    public SceneObject LoadGameObject(string path) => data.map.LoadedView.LoadGameObject(path);

    /// <param name="Path">Null for a picture.</param>
    private readonly record struct Shown(SceneObject Object, string? Path, int Template, int LOD);
}
