namespace KAPH.Map;

/// <summary>The view of a layer that shows nothing.</summary>
public class DummyLayerView(MapLayerData layerData) : MapLayerView(layerData, asyncLoading: false)
{
    public override void SetZoom(float zoom, bool lodChanged) { }

    public override void ReloadVisibleViews() { }
}
