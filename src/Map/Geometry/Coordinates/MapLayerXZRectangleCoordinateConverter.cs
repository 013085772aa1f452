/*
 * Converts by dividing the offset from layerOffset by the tile size, and back by multiplying and
 * adding it again. Both directions read the bound layer on each call, so SetLayerData must come
 * first.
 */
namespace KAPH.Map;

/// <summary>Rectangular tiles counted from the layer's origin. A tile's position is its lower-left corner.</summary>
public class MapLayerXZRectangleCoordinateConverter : MapLayerCoordinateConverter
{
    private Vector3 TileSize => new(mLayerData.tileWidth, 0, mLayerData.tileHeight);

    /// <summary>
    /// Rounds down rather than toward zero, so a position just before the origin falls in tile -1,
    /// not 0.
    /// </summary>
    public override Vector2Int FromWorldPositionToCoordinate(Vector3 position)
    {
        var tiles = InTiles(position);
        return new Vector2Int(Maths.FloorToInt(tiles.X), Maths.FloorToInt(tiles.Y));
    }

    /// <summary>
    /// On a tile border this equals the lower coordinate; anywhere else it is one more.
    /// </summary>
    public override Vector2Int FromWorldPositionToCoordinateUpperBounds(Vector3 position)
    {
        var tiles = InTiles(position);
        return new Vector2Int(Maths.CeilToInt(tiles.X), Maths.CeilToInt(tiles.Y));
    }

    /// <summary>
    /// TileSize has no height, so the result takes its height from layerOffset alone.
    /// </summary>
    public override Vector3 FromCoordinateToWorldPosition(int x, int y) =>
        TileSize * new Vector3(x, 0, y) + mLayerData.layerOffset;

    public override Vector3 FromCoordinateToWorldPositionCenter(int x, int y) =>
        TileSize * new Vector3(x, 0, y) + TileSize * 0.5f + mLayerData.layerOffset;

    /// <summary>
    /// Averages the block's outer corners: two columns of width 10 from column 0 give (0 + 10 + 10)
    /// / 2 = 10.
    /// </summary>
    public override Vector3 FromCoordinateToWorldPositionCenter(int x, int y, int width, int height) =>
        (FromCoordinateToWorldPosition(x, y) + TileSize + FromCoordinateToWorldPosition(x + width - 1, y + height - 1))
        * 0.5f;

    private Vector2 InTiles(Vector3 position) => (position - mLayerData.layerOffset).XZ / TileSize.XZ;
}
