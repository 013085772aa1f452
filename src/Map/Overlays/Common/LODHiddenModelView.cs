namespace KAPH.Map;

/// <summary>A model view that follows every level of its layer, and keeps its model switched off at a level that hides it.</summary>
public abstract class LODHiddenModelView(IMapObjectData data, MapLayerView layerView) : ModelView(data, layerView)
{
    /// <summary>The layer's current level; null for a layer without levels, which hides nothing.</summary>
    protected MapLayerLODConfig.LOD? LayerLevel => mLayerView.layerData.lodConfig?.GetLOD(CalculateLOD());

    protected virtual bool IsHiddenAtLevel => LayerLevel is { hideObject: true };

    /// <summary>Switches the model on or off for the current level, and tells whether it is hidden.</summary>
    protected bool ApplyVisibility(ModelBase? model)
    {
        var hidden = IsHiddenAtLevel;
        model?.active = !hidden;
        return hidden;
    }

    protected override int CalculateLOD() => mLayerView.layerData.currentLOD;

    protected override void OnModelReady(ModelBase model)
    {
        base.OnModelReady(model);
        ApplyVisibility(model);
    }

    protected override void OnLODChanged()
    {
        if (!ApplyVisibility(mModel))
            base.OnLODChanged();
    }
}
