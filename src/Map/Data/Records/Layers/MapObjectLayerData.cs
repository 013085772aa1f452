/*
 * Holds objects in a plain array next to the layer's size, with no cells to index by. The LOD
 * group manager is passed on to the base and may be null.
 */
namespace KAPH.Map.config;

/// <summary>A layer of freely placed objects.</summary>
public class MapObjectLayerData(
    List<int> bindingIDs,
    int layerID,
    string name,
    Vector3 origin,
    float yRotation,
    MapLayerLODConfig? config,
    ModelLODGroupManager? lodGroupManager,
    float width,
    float height,
    MapObjectData[]? objects
) : MapLayerData(bindingIDs, layerID, name, origin, yRotation, config, lodGroupManager)
{
    public MapObjectData[]? objects = objects;
    public float width = width;
    public float height = height;
}
