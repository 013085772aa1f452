/*
 * Lists numbered regions with the overall size of their layer. Unlike the grid layers it stores no
 * cells: each region brings its own world rectangle. It passes no level-of-detail config to
 * MapLayerData.
 */
namespace KAPH.Map.config;

/// <summary>The layer of numbered regions.</summary>
public sealed class RuntimeRegionLayerData(
    List<int> bindingIDs,
    int layerID,
    string name,
    Vector3 origin,
    float yRotation,
    float layerWidth,
    float layerHeight,
    RuntimeRegionData[] regions,
    string borderPrefabPath
) : MapLayerData(bindingIDs, layerID, name, origin, yRotation, null, null)
{
    public float layerWidth = layerWidth;
    public float layerHeight = layerHeight;
    public RuntimeRegionData[] regions = regions;
    public string borderPrefabPath = borderPrefabPath;
}
