namespace KAPH.Map;

/// <summary>Gives each active dynamic object a pooled model.</summary>
public class DynamicObjectLayerView : MapLayerView
{
    // A model goes back to the pool under the key that it was taken with, whatever the layer's level is by then.
    private readonly Dictionary<int, (SceneObject Model, int Template, int LOD)> mViews = [];
    private readonly OptimizedGameObjectPool mObjectPool;

    public DynamicObjectLayerView(MapLayerData layerData, bool asyncLoading)
        : base(layerData, asyncLoading) =>
        mObjectPool = new(
            layerData.map,
            OnCreateGameObject,
            setParent: layerData.map.isEditorMode,
            hideObject: true,
            alwaysUseLOD0Model: false
        );

    public void OnObjectActiveStateChange(IDynamicObjectData data, int lod)
    {
        if (data.IsObjActive())
            ShowObject(data, lod);
        else
            HideObject(data, lod);
    }

    /// <summary>An object whose scale has an x of 0 keeps its model's own scale.</summary>
    public void ShowObject(IDynamicObjectData data, int lod)
    {
        HideObject(data, lod);
        if (mObjectPool.Require(data.GetModelTemplateID(), lod, hasHeight: false) is not { } model)
            return;
        mViews[data.GetEntityID()] = (model, data.GetModelTemplateID(), lod);
        model.Transform.SetParent(root.Transform, keepWorldPose: false);
        model.Transform.LocalPosition = data.GetPosition();
        model.Transform.LocalRotation = data.GetRotation();
        if (data.GetScale().X != 0)
            model.Transform.LocalScale = data.GetScale();
    }

    public void HideObject(IDynamicObjectData data, int lod)
    {
        if (mViews.Remove(data.GetEntityID(), out var shown))
            mObjectPool.Release(shown.Template, shown.LOD, shown.Model, hasHeight: false);
    }

    public void OnObjectScaleChange(IDynamicObjectData data)
    {
        if (mViews.TryGetValue(data.GetEntityID(), out var shown))
            shown.Model.Transform.LocalScale = data.GetScale();
    }

    public SceneObject? OnCreateGameObject(int modelTemplateID, int lod) =>
        mLayerData.map.FindObject(modelTemplateID) is ModelTemplate template
            ? mLayerData.map.LoadedView.LoadGameObject(template.GetLODPrefabPath(lod))
            : null;

    public override void SetZoom(float zoom, bool lodChanged) { }

    public override void ReloadVisibleViews() { }

    /// <summary>The models on show go with the root that they hang under.</summary>
    public override void OnDestroy()
    {
        base.OnDestroy();
        mObjectPool.OnDestroy();
        mViews.Clear();
    }
}
