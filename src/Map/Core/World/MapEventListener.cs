namespace KAPH.Map;

/// <summary>What the gameplay module may want to hear from a map that it creates itself.</summary>
public interface MapEventListener
{
    void OnAddMapObject(IMapObjectData objectData, int layerID);

    void OnMapLayerLoaded(MapLayerBase mapLayer);

    void OnMapObjectLODChange(MapObjectView view);
}
