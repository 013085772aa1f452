namespace KAPH.Map;

/// <summary>The model of one spline.</summary>
public class SplineView(IMapObjectData data, MapLayerView layerView) : LODHiddenModelView(data, layerView)
{
    /// <summary>Switches the model on or off for the current level, and returns true when it is hidden.</summary>
    public bool CheckVisibility(ModelBase? model) => ApplyVisibility(model);
}
