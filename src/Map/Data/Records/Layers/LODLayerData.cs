namespace KAPH.Map.config;

/// <summary>A layer that has levels of detail and nothing else.</summary>
public sealed class LODLayerData(
    List<int> bindingIDs,
    int layerID,
    string name,
    Vector3 origin,
    float yRotation,
    MapLayerLODConfig? config,
    float mapWidth,
    float mapHeight
) : MapLayerData(bindingIDs, layerID, name, origin, yRotation, config, null)
{
    public float mapWidth = mapWidth;
    public float mapHeight = mapHeight;
}
