/*
 * Creates a CircleBorderView for each piece and holds what those views share: the level where the
 * combined model takes over and the camera heights of the fade. The heights are worked out once,
 * in the constructor, and CircleBorderView reads them whenever it makes a model.
 */
namespace KAPH.Map;

/// <summary>The scene half of a <see cref="CircleBorderLayer"/>.</summary>
public class CircleBorderLayerView : ModelLayerView
{
    private const float CrossfadeRange = 400;

    public CircleBorderLayerView(CircleBorderLayerData layerData, bool asyncLoading)
        : base(layerData, asyncLoading)
    {
        CombineLOD = layerData.combineBorderLOD;
        if (map.isEditorMode)
            return;
        // Without a level table the zoom counts as 0. In editor mode this is skipped and both
        // heights stay 0.
        crossFadeLowerHeight = map.CalculateCameraHeightFromZoom(
            layerData.lodConfig?.GetLODChangeZoom(CombineLOD, considerThreshold: false) ?? 0
        );
        crossFadeUpperHeight = crossFadeLowerHeight + CrossfadeRange;
    }

    /// <summary>The camera height at which the combined model begins to appear.</summary>
    public float crossFadeLowerHeight { get; }
    public float crossFadeUpperHeight { get; }

    internal int CombineLOD { get; }

    public override void SetZoom(float zoom, bool lodChanged)
    {
        // Passed on at every zoom, not just when the level changes.
        foreach (var view in mViews.Values)
            view.SetZoom(zoom, lodChanged);
    }

    public override MapObjectView CreateObjectView(IMapObjectData data)
    {
        var view = new CircleBorderView(data, this);
        view.CreateModel(data, layerData.currentLOD);
        return view;
    }
}
