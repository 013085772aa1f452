namespace KAPH.Map;

/// <summary>The model of one river, whose shader follows the layer's level.</summary>
public class RiverView(IMapObjectData data, MapLayerView layerView) : LODHiddenModelView(data, layerView)
{
    protected override bool IsHiddenAtLevel =>
        base.IsHiddenAtLevel || (objectData as RiverData)?.hideLOD == CalculateLOD();

    /// <summary>Switches the model on or off for the current level, and returns true when the river is hidden.</summary>
    public bool CheckRiverVisibility(ModelBase? model) => ApplyVisibility(model);

    protected override void OnModelReady(ModelBase model)
    {
        base.OnModelReady(model);
        if (LayerLevel is { shaderLOD: not 0 and var shaderLOD })
            model.gameObject?.GetComponent<Renderer>()?.SharedMaterial?.Shader.MaximumLod = shaderLOD;
    }
}
