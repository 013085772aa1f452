/*
 * Serves as the base of the grid layers and keeps the cell shape, tile size and tile counts.
 */
namespace KAPH.Map.config;

/// <summary>A layer of at most one object a cell.</summary>
public class GridObjectLayerData(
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
    GridType gridType,
    GridMapObjectData?[]? objects
) : MapLayerData(bindingIDs, layerID, name, origin, yRotation, config, null)
{
    /// <summary>
    /// The array may be null, and so may an entry, which then means an empty cell.
    /// </summary>
    public GridMapObjectData?[]? objects = objects;
    public float tileWidth = tileWidth;
    public float tileHeight = tileHeight;
    /// <summary>
    /// Columns run along x and rows along z, while the constructor takes rows first.
    /// </summary>
    public int xTileCount = cols;
    public int zTileCount = rows;
    public GridType gridType = gridType;
}
