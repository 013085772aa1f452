namespace KAPH.Map;

public partial class Map
{
    /// <summary>Creates an empty model layer, centred on the map.</summary>
    /// <param name="addToMap">Without it, updating and destroying the layer is up to the caller.</param>
    public ModelLayer CreateModelLayer(
        List<int>? bindingIDs,
        int layerID,
        string name,
        float width,
        float height,
        bool addToMap
    )
    {
        var record = new config.ModelLayerData(
            bindingIDs ?? [],
            LayerIDOrNew(layerID),
            name,
            CenteredOrigin(width, height),
            0,
            new config.MapLayerLODConfig(),
            null,
            width,
            height,
            null
        );
        var layer = new ModelLayer(this) { JoinsMap = addToMap };
        layer.Load(record, setting: null, asyncLoading: false);
        return layer;
    }
}
