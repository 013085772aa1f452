/*
 * Ties a grid of region values to the territories, border stretches and blocks that belong to it.
 * The grid comes in one of two widths, so a reader must test which array is set before it looks up
 * a cell.
 */
namespace KAPH.Map.config;

/// <summary>One division of the map into territories.</summary>
public sealed class CityTerritorySubLayerData(
    int rows,
    int cols,
    float tileWidth,
    float tileHeight,
    byte[,]? byteGrids,
    ushort[,]? shortGrids,
    CityTerritoryData[] territories,
    CityTerritorySubLayerEdgeInfo[] edgesInfo,
    List<CityTerritoryDataBlock> blocks,
    int maskTextureWidth,
    int maskTextureHeight,
    Color32[]? maskTextureData,
    bool offsetIndex
)
{
    public float tileWidth = tileWidth;
    public float tileHeight = tileHeight;
    /// <summary>
    /// Columns run along x and rows along z: 2 rows and 3 columns give xTileCount 3 and zTileCount
    /// 2, and the grids are indexed [z, x].
    /// </summary>
    public int xTileCount = cols;
    public int zTileCount = rows;

    /// <summary>The region of each [row, column]. Either this or <see cref="byteGrids"/> is set.</summary>
    public ushort[,]? shortGrids = shortGrids;
    public byte[,]? byteGrids = byteGrids;
    public CityTerritoryData[] territories = territories;
    public CityTerritorySubLayerEdgeInfo[] edgesInfo = edgesInfo;
    public List<CityTerritoryDataBlock> blocks = blocks;
    public int maskTextureWidth = maskTextureWidth;
    public int maskTextureHeight = maskTextureHeight;
    public Color32[]? maskTextureData = maskTextureData;
    public bool offsetIndex = offsetIndex;
}
