/*
 * Creates the view for each river and builds its model at once for the layer's current level.
 */
namespace KAPH.Map;

/// <summary>The scene half of a <see cref="RiverLayer"/>.</summary>
public class RiverLayerView(MapLayerData layerData, bool asyncLoading) : MapObjectLayerView(layerData, asyncLoading)
{
    public override MapObjectView CreateObjectView(IMapObjectData data)
    {
        var view = new RiverView(data, this);
        view.CreateModel(data, layerData.currentLOD);
        return view;
    }
}
