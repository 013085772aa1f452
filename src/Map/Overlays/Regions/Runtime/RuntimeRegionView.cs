namespace KAPH.Map;

/// <summary>Shows one region, the same at every level.</summary>
public class RuntimeRegionView(IMapObjectData data, MapLayerView layerView) : ModelView(data, layerView)
{
    public void ShowRegionMesh(bool show) => (mModel as RuntimeRegionModel)?.ShowRegionMesh(show);

    public void ShowBorderLineMesh(bool show) => (mModel as RuntimeRegionModel)?.ShowBorderLineMesh(show);

    /// <summary>Colours the model's root, and so has no effect on a region model, whose root is empty.</summary>
    public void SetColor(Color color) => mModel?.gameObject?.GetComponent<Renderer>()?.SharedMaterial?.Color = color;

    protected override ModelBase CreateModelInternal(IMapObjectData data, int newLOD)
    {
        if (data is not RuntimeRegionData region || !region.IsObjActive())
            return CreatePlaceholder(data);
        var model = RuntimeRegionModel.Require(region);
        model.transform?.SetParent(mLayerView.root.Transform, keepWorldPose: false);
        return model;
    }
}
