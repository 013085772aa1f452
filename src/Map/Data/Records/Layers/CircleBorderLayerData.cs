/*
 * Adds one LOD number for combining the border to a layer of models, whose size and objects are
 * kept by the base class.
 */
namespace KAPH.Map.config;

/// <summary>The layer of models that ring a circular map.</summary>
public sealed class CircleBorderLayerData(
    List<int> bindingIDs,
    int layerID,
    string name,
    Vector3 origin,
    float yRotation,
    MapLayerLODConfig? config,
    float width,
    float height,
    MapObjectData[]? objects,
    int combineBorderLOD
) : ModelLayerData(bindingIDs, layerID, name, origin, yRotation, config, null, width, height, objects)
{
    public int combineBorderLOD = combineBorderLOD;
}
