namespace KAPH.Map;

/// <summary>Shows one object at the nearest level of detail that its model template has.</summary>
public class ModelView(IMapObjectData data, MapLayerView layerView) : MapObjectView(data, layerView)
{
    /// <summary>When set, every model of this view is a placeholder.</summary>
    public bool mUseModelPlaceholder;

    protected int mCurrentLOD = -1;

    /// <summary>The level that the last level change chose; -1 before the first, and after a deactivation.</summary>
    public int currentLOD => mCurrentLOD;

    /// <summary><see cref="OnLoadFinish"/> as a callback for loading tasks, made once.</summary>
    protected Action<ModelBase?, bool> mOnLoadFinish => field ??= OnLoadFinish;

    public ModelTemplate? GetModelTemplate() => map.GetEntityModelTemplate(mObjectDataID);

    public void DestroyModel()
    {
        OnWillDestroyModel();
        DestroyModelImpl();
    }

    /// <summary>Takes over a model from the loading queue, unless it has nothing to show.</summary>
    public void OnLoadFinish(ModelBase? model, bool success)
    {
        if (model?.gameObject == null)
            return;
        if (mModel != null)
            DestroyModel();
        mModel = model;
        Adopt(model);
    }

    public override void DestroyModelImpl()
    {
        mModel?.Release();
        mModel = null;
    }

    public override void SetActive(bool active)
    {
        if (!active)
            mCurrentLOD = -1;
        Rebuild(mLayerView.layerData.currentLOD);
    }

    public override void SetZoom(float zoom, bool lodChanged)
    {
        if (!lodChanged)
            return;
        var lod = CalculateLOD();
        if (lod < 0 || lod == mCurrentLOD)
            return;
        mCurrentLOD = lod;
        OnLODChanged();
    }

    protected override ModelBase? CreateModelInternal(IMapObjectData data, int newLOD)
    {
        var (position, scale, rotation) = (data.GetPosition(), data.GetScale(), data.GetRotation());
        if (!data.IsObjActive() || mUseModelPlaceholder || GetModelTemplate() is not { } template)
            return CreatePlaceholder(data);

        var lod = Math.Max(newLOD, 0);
        ModelBase model = data.HasFlag((int)ObjectFlag.kUseRenderTextureModel)
            ? RenderTextureModel.Require(template.id, lod, position, scale, rotation)
            : ReusableModel.Require(map, data.GetModelTemplateID(), lod, position, scale, rotation);
        Adopt(model);
        return model;
    }

    protected virtual void OnModelPlaceholderReady(ModelBase model) { }

    protected virtual void OnModelReady(ModelBase model)
    {
        if (model.gameObject is { } gameObject)
            objectData?.OnInit(gameObject);
    }

    /// <summary>The level to show at the layer's level; -1 when the template has none to offer.</summary>
    protected virtual int CalculateLOD()
    {
        var wanted = mLayerView.layerData.currentLOD;
        if (GetModelTemplate() is not { } template)
            return -1;
        if (wanted == mCurrentLOD || template.ExistLOD(wanted))
            return wanted;
        if (mCurrentLOD == -1)
            return template.GetNearestLODSmallerThan(wanted);
        return mCurrentLOD < wanted ? mCurrentLOD : template.GetNearestLODSmallerThan(mCurrentLOD);
    }

    protected virtual void OnLODChanged() => Rebuild(mCurrentLOD);

    protected virtual void OnWillDestroyModel() { }

    private void Rebuild(int lod)
    {
        DestroyModel();
        if (objectData is { } data)
            CreateModel(data, lod);
    }

    protected ModelPlaceholder CreatePlaceholder(IMapObjectData data)
    {
        var placeholder = ModelPlaceholder.Require(data.GetPosition(), data.GetScale(), data.GetRotation());
        OnModelPlaceholderReady(placeholder);
        return placeholder;
    }

    /// <summary>Hangs a new model under the layer's root and announces it.</summary>
    protected void Adopt(ModelBase model)
    {
        model.transform?.SetParent(mLayerView.root.Transform, keepWorldPose: false);
        OnModelReady(model);
    }
}
