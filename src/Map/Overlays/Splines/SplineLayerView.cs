/*
 * Gives each object of the layer a SplineView, with its model created at the layer data's current
 * level before it is returned.
 */
namespace KAPH.Map;

/// <summary>The scene half of a <see cref="SplineLayer"/>.</summary>
public class SplineLayerView(MapLayerData layerData, bool asyncLoading) : MapObjectLayerView(layerData, asyncLoading)
{
    public override MapObjectView CreateObjectView(IMapObjectData data)
    {
        var view = new SplineView(data, this);
        view.CreateModel(data, layerData.currentLOD);
        return view;
    }
}
