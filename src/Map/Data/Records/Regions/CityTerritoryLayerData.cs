/*
 * Groups the divisions of a map into city territories under a single layer. Each sub-layer carries
 * its own grid and territories, so their dimensions may differ, while placement and
 * level-of-detail config are shared through MapLayerData.
 */
namespace KAPH.Map.config;

/// <summary>The layer of city territories.</summary>
public sealed class CityTerritoryLayerData(
    List<int> bindingIDs,
    int layerID,
    string name,
    Vector3 origin,
    float yRotation,
    MapLayerLODConfig? config,
    List<CityTerritorySubLayerData> subLayers,
    string[] preloadPrefabPaths,
    bool generateEngineAssets
) : MapLayerData(bindingIDs, layerID, name, origin, yRotation, config, null)
{
    public List<CityTerritorySubLayerData> subLayers = subLayers;
    public string[] preloadPrefabPaths = preloadPrefabPaths;
    public bool generateEngineAssets = generateEngineAssets;
}
