/*
 * Carries the regions together with one border for the layer, which has its own limits, mesh, line
 * settings and materials. Its constructor takes no LOD config and passes null for both the config
 * and the LOD group manager, so code that walks over layers must expect the inherited config to be
 * null here.
 */
namespace KAPH.Map.config;

/// <summary>The map editor's layer of region outlines.</summary>
public sealed class RegionLayerData(
    List<int> bindingIDs,
    int layerID,
    string name,
    Vector3 origin,
    float yRotation,
    float width,
    float height,
    RegionData[] regions,
    float displayVertexRadius,
    string defaultRegionMaterialGuid,
    float borderMinX,
    float borderMinZ,
    float borderMaxX,
    float borderMaxZ,
    Vector3[]? borderMeshVertices,
    int[]? borderMeshIndices,
    string borderMaterialGuid,
    bool generateBorderLineMesh,
    string borderLineMaterialGuid,
    float borderLineWidth,
    bool showBorderLineMesh,
    bool showRegionMesh
) : MapLayerData(bindingIDs, layerID, name, origin, yRotation, null, null)
{
    public bool generateBorderLineMesh = generateBorderLineMesh;
    public string borderLineMaterialGuid = borderLineMaterialGuid;
    public float borderLineWidth = borderLineWidth;
    public bool showBorderLineMesh = showBorderLineMesh;
    public bool showRegionMesh = showRegionMesh;
    public float width = width;
    public float height = height;
    public float displayVertexRadius = displayVertexRadius;
    /// <summary>
    /// The four limits span a rectangle in x and z and are stored as given: a minimum of -50 and a
    /// maximum of 50 make it 100 wide.
    /// </summary>
    public float borderMinX = borderMinX;
    public float borderMinZ = borderMinZ;
    public float borderMaxX = borderMaxX;
    public float borderMaxZ = borderMaxZ;
    /// <summary>
    /// Null, like the indices, when the layer comes without a border mesh.
    /// </summary>
    public Vector3[]? borderMeshVertices = borderMeshVertices;
    public int[]? borderMeshIndices = borderMeshIndices;
    public string borderMaterialGuid = borderMaterialGuid;
    public string defaultRegionMaterialGuid = defaultRegionMaterialGuid;
    public RegionData[] regions = regions;
}
