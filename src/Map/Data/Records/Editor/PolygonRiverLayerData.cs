/*
 * Carries the river outlines, the prefabs generated for them and the options for generating
 * textures and meshes. The rivers and their prefabs lie in separate arrays, tied together by the
 * river id and section index in each prefab entry, not by position. The inherited lodGroupManager
 * starts out null.
 */
namespace KAPH.Map.config;

/// <summary>The map editor's layer of river outlines.</summary>
public sealed class PolygonRiverLayerData(
    List<int> bindingIDs,
    int layerID,
    string name,
    Vector3 origin,
    float yRotation,
    MapLayerLODConfig? config,
    float width,
    float height,
    PolygonRiverData[] collisions,
    float displayVertexRadius,
    RiverPrefab[] riverPrefabInfos,
    int bakedTextureSize,
    bool onlyGenerateLOD0Assets,
    List<int> groundTileTypeClipExceptions,
    bool useUV2,
    bool generateOBJ,
    int expandingTileCount,
    string riverMaskTextureSaveFolder
) : MapLayerData(bindingIDs, layerID, name, origin, yRotation, config, null)
{
    public float width = width;
    public float height = height;
    public float displayVertexRadius = displayVertexRadius;
    public int bakedTextureSize = bakedTextureSize;
    public int expandingTileCount = expandingTileCount;
    public string riverMaskTextureSaveFolder = riverMaskTextureSaveFolder;
    public bool onlyGenerateLOD0Assets = onlyGenerateLOD0Assets;
    public bool useUV2 = useUV2;
    public bool generateOBJ = generateOBJ;
    /// <summary>
    /// Holds the rivers, despite the name.
    /// </summary>
    public PolygonRiverData[] collisions = collisions;
    public RiverPrefab[] riverPrefabInfos = riverPrefabInfos;
    /// <summary>
    /// The list is kept by reference, so it is shared with the caller.
    /// </summary>
    public List<int> groundTileTypeClipExceptions = groundTileTypeClipExceptions;
}
