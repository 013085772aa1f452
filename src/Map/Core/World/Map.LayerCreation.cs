namespace KAPH.Map;

// Layers that are made from parameters instead of the map file. They lie centred on the map.
public partial class Map
{
    private int LayerIDOrNew(int layerID) => layerID != 0 ? layerID : nextCustomObjectID;

    private Vector3 CenteredOrigin(float layerWidth, float layerHeight) =>
        new((mapWidth - layerWidth) / 2, 0, (mapHeight - layerHeight) / 2);

    private static int TilesToCover(float length, float tileSize) => Maths.CeilToInt(length / tileSize);

    private T LoadNewLayer<T>(T layer, config.MapLayerData record)
        where T : MapLayerBase
    {
        layer.Load(record, setting: null, asyncLoading: false);
        AddMapLayer(layer);
        return layer;
    }
}
