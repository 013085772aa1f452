/*
 * Adds the combined mesh info and two mesh parameters to a layer of placed objects. Its
 * constructor takes no rotation and no LOD group manager; it passes 0 and null, so the layer
 * starts out unrotated.
 */
namespace KAPH.Map.config;

/// <summary>The layer of circles, rectangles and polygons that mark areas.</summary>
public sealed class ShapeLayerData(
    List<int> bindingIDs,
    int layerID,
    string name,
    Vector3 origin,
    MapLayerLODConfig? config,
    float width,
    float height,
    MapObjectData[]? objects,
    CombinedShapeMeshInfo combinedShapeMeshInfo,
    float density,
    float vertexScale
) : MapObjectLayerData(bindingIDs, layerID, name, origin, 0, config, null, width, height, objects)
{
    public CombinedShapeMeshInfo combinedShapeMeshInfo = combinedShapeMeshInfo;
    public float density = density;
    public float vertexScale = vertexScale;
}
