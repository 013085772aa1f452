/*
 * Adds the size, the colliders and a display radius for vertices to the common layer data. It
 * takes no LOD group manager and passes null for it, so the inherited lodGroupManager starts out
 * null.
 */
namespace KAPH.Map.config;

/// <summary>The map editor's layer of camera colliders.</summary>
public sealed class CameraColliderLayerData(
    List<int> bindingIDs,
    int layerID,
    string name,
    Vector3 origin,
    float yRotation,
    MapLayerLODConfig? config,
    float width,
    float height,
    CameraColliderData[] colliders,
    float displayVertexRadius
) : MapLayerData(bindingIDs, layerID, name, origin, yRotation, config, null)
{
    public float width = width;
    public float height = height;
    public float displayVertexRadius = displayVertexRadius;
    public CameraColliderData[] colliders = colliders;
}
