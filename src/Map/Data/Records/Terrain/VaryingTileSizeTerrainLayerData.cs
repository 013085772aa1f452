/*
 * Describes a terrain in two arrays: tiles holds the cells, and bigTiles the rectangles of cells
 * that large tiles cover. Either may be null, and so may an entry of tiles.
 */
namespace KAPH.Map.config;

/// <summary>A terrain whose tiles may cover several cells.</summary>
public sealed class VaryingTileSizeTerrainLayerData(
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
    VaryingTileSizeTerrainTileData?[]? tiles,
    VaryingTileSizeTerrainLayerBigTileData[]? bigTiles,
    bool useGeneratedLOD,
    Vector3 layerPosition,
    TexturePaintingSetting? paintingSetting
) : MapLayerData(bindingIDs, layerID, name, origin, yRotation, config, null)
{
    public float tileWidth = tileWidth;
    public float tileHeight = tileHeight;
    public int rows = rows;
    public int cols = cols;
    public VaryingTileSizeTerrainTileData?[]? tiles = tiles;
    public bool useGeneratedLOD = useGeneratedLOD;
    public Vector3 layerPosition = layerPosition;
    /// <summary>
    /// A rectangle with x 4, y 2, width 3 and height 2 covers 3 * 2 = 6 cells.
    /// </summary>
    public VaryingTileSizeTerrainLayerBigTileData[]? bigTiles = bigTiles;
    /// <summary>
    /// Null when the layer has no painting settings.
    /// </summary>
    public TexturePaintingSetting? paintingSetting = paintingSetting;
}
