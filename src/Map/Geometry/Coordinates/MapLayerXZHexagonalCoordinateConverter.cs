/*
 * Maps hexagon columns and rows to centres on the ground and back. SetLayerData must come first,
 * because it fills the sizes and offsets of the base class that the formulas read. The way back
 * subtracts the first centre, solves for a fractional cube coordinate and lets HexagonalUtils
 * round it to a tile.
 */
namespace KAPH.Map;

/// <summary>Hexagons on the ground. A tile's position is its centre, and the layer's origin plays no part.</summary>
public class MapLayerXZHexagonalCoordinateConverter : MapLayerHexagonalCoordinateConverter
{
    private const float Root3 = 1.7320508f;

    /// <summary>
    /// Odd rows, negative ones included, move half a column to +x. With mSize 2, tile (1, 1) lies
    /// at x = 1.5 * 3.464 = 5.196 and z = 3.
    /// </summary>
    public Vector3 FromCoordinateToLocalPosition(int x, int y) =>
        new(((y & 1) * 0.5f + x) * (mSize * Root3), 0, mSize * 1.5f * y);

    public override Vector3 FromCoordinateToWorldPosition(int x, int y) =>
        new Vector3(mTileOffsetX, 0, mTileOffsetY) + FromCoordinateToLocalPosition(x, y);

    public override Vector2Int FromWorldPositionToCoordinate(Vector3 position)
    {
        float x = position.X - mTileOffsetX;
        float z = position.Z - mTileOffsetY;
        // Inverts the local position, 0.57735026 being 1/√3: x = 5.196, z = 3 and mSize 2 give q =
        // 1 and r = 1.
        float q = (x * 0.57735026f - z * 0.33333334f) / mSize;
        float r = z * 0.6666667f / mSize;
        var cube = HexagonalUtils.cube_round(q, -q - r, r);
        return HexagonalUtils.cube_to_oddr((int)cube.X, (int)cube.Y, (int)cube.Z);
    }

    public override Vector2Int FromWorldPositionToCoordinateUpperBounds(Vector3 position) =>
        throw new NotImplementedException("A hexagonal grid has no upper-bound coordinate.");

    public override Vector3 FromCoordinateToWorldPositionCenter(int x, int y) => FromCoordinateToWorldPosition(x, y);

    public override Vector3 FromCoordinateToWorldPositionCenter(int x, int y, int width, int height) =>
        (FromCoordinateToWorldPosition(x, y) + FromCoordinateToWorldPosition(x + width, y + height)) * 0.5f;
}
