/*
 * Records which tiles have content without holding the objects themselves. The base receives null
 * for its object array, so the flags, not the inherited objects field, tell whether a tile is
 * empty.
 */
namespace KAPH.Map.config;

/// <summary>A grid of tiles whose objects lie in side files.</summary>
public sealed class GridModelLayerData2(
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
    bool[] tileIsNotEmpty,
    Rect realLayerBounds,
    bool enableObjectMaterialChange
)
    : GridObjectLayerData(
        bindingIDs,
        layerID,
        name,
        origin,
        yRotation,
        config,
        rows,
        cols,
        tileWidth,
        tileHeight,
        gridType,
        null
    )
{
    /// <summary>
    /// Row-major like the other grids: with 10 columns, tile (2, 1) is at 1 * 10 + 2 = 12.
    /// </summary>
    public bool[] tileIsNotEmpty = tileIsNotEmpty;
    public Rect realLayerBounds = realLayerBounds;
    public bool enableObjectMaterialChange = enableObjectMaterialChange;
}
