namespace KAPH.Map;

/// <summary>What the gameplay module may want to hear from a map that it creates itself.</summary>
public interface MapEventListener
{
    void OnMapLayerLoaded(MapLayerBase mapLayer);
}
