/*
 * Gives each object a RailObjectView and starts its model at the layer's current level before
 * returning it, perhaps as a placeholder.
 */
namespace KAPH.Map;

/// <summary>The scene half of a <see cref="RailwayLayer"/>.</summary>
public class RailwayLayerView(RailwayLayerData layerData, bool asyncLoading) : ModelLayerView(layerData, asyncLoading)
{
    public override MapObjectView CreateObjectView(IMapObjectData data)
    {
        var view = new RailObjectView(data, this);
        view.CreateModel(data, mLayerData.currentLOD);
        return view;
    }
}
