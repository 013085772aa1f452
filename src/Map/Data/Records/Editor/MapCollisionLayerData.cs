/*
 * Combines the outlines, the typed detectors and the display settings of the layer with the common
 * layer data. The inherited lodGroupManager starts out null, because the constructor passes null
 * for it.
 */
namespace KAPH.Map.config;

/// <summary>The map editor's layer of collision outlines.</summary>
public sealed class MapCollisionLayerData(
    List<int> bindingIDs,
    int layerID,
    string name,
    Vector3 origin,
    float yRotation,
    MapLayerLODConfig? config,
    float width,
    float height,
    List<MapCollisionData> collisions,
    PrefabOutlineType displayType,
    float displayVertexRadius,
    Detector[] detectors,
    float maxConnectionDistance
) : MapLayerData(bindingIDs, layerID, name, origin, yRotation, config, null)
{
    public float width = width;
    public float height = height;
    public PrefabOutlineType displayType = displayType;
    public float displayVertexRadius = displayVertexRadius;
    /// <summary>
    /// The caller's list itself is kept, so outlines added to it later also appear here.
    /// </summary>
    public List<MapCollisionData> collisions = collisions;
    public Detector[] detectors = detectors;
    public float maxConnectionDistance = maxConnectionDistance;
}
