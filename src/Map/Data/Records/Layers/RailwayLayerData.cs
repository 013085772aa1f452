/*
 * Adds the centre, the count and the rail measurements to a layer of placed objects. The rail
 * pieces themselves go to the base class as ordinary map objects, so the values here describe the
 * layout and do not create any pieces.
 */
namespace KAPH.Map.config;

/// <summary>The layer of rails and tunnels that run out from a centre.</summary>
public sealed class RailwayLayerData(
    List<int> bindingIDs,
    int layerID,
    string name,
    Vector3 origin,
    float yRotation,
    MapLayerLODConfig? config,
    ModelLODGroupManager? lodGroupManager,
    float width,
    float height,
    MapObjectData[]? objects,
    int count,
    float railWidth,
    float railTotalLength,
    Vector3 center,
    float railPrefabLength
) : MapObjectLayerData(bindingIDs, layerID, name, origin, yRotation, config, lodGroupManager, width, height, objects)
{
    public float railWidth = railWidth;
    public float railTotalLength = railTotalLength;
    public float railPrefabLength = railPrefabLength;
    public int count = count;
    public Vector3 center = center;
}
