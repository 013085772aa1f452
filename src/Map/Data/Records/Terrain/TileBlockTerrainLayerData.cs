/*
 * Combines a grid of tile values with a list of blocks, plus atlas coordinates and materials for
 * single tiles. The constructor stores the collections by reference, so later changes by the
 * caller show up here.
 */
namespace KAPH.Map.config;

/// <summary>A terrain that stores large rectangles of one ground as blocks.</summary>
public sealed class TileBlockTerrainLayerData(
    List<int> bindingIDs,
    int layerID,
    string name,
    Vector3 origin,
    float yRotation,
    MapLayerLODConfig? config,
    int rows,
    int cols,
    float tileWidth,
    float tileHeight,
    ushort[] tiles,
    string[] tilePrefabPaths,
    bool useGeneratedLOD,
    KAPH.Map.TileBlockTerrainLayerData.TileBlock[] tileBlocks,
    Dictionary<int, Vector2[]> singleTileTypeAtlasUVMappings,
    Dictionary<int, string> singleTileTypeAtlasMaterialMappings
) : MapLayerData(bindingIDs, layerID, name, origin, yRotation, config, null)
{
    public float tileWidth = tileWidth;
    public float tileHeight = tileHeight;
    public int rows = rows;
    public int cols = cols;
    public ushort[] tiles = tiles;
    public string[] tilePrefabPaths = tilePrefabPaths;
    public bool useGeneratedLOD = useGeneratedLOD;
    /// <summary>
    /// The full name is needed because inside this class the short name means the class itself, not
    /// the one in KAPH.Map that declares TileBlock.
    /// </summary>
    public KAPH.Map.TileBlockTerrainLayerData.TileBlock[] tileBlocks = tileBlocks;
    /// <summary>
    /// Look keys up with TryGetValue, since indexing a missing key throws.
    /// </summary>
    public Dictionary<int, string> singleTileTypeAtlasMaterialMappings = singleTileTypeAtlasMaterialMappings;
    public Dictionary<int, Vector2[]> singleTileTypeAtlasUVMappings = singleTileTypeAtlasUVMappings;
}
