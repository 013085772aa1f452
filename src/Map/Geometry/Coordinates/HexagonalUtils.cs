/*
 * Places the corners of a hexagon, translates between cube coordinates and offset columns and
 * rows, and rounds or measures in cube coordinates. A world position is looked up by passing its
 * fractional cube coordinate to cube_round and the result to cube_to_oddr.
 */
namespace KAPH.Map;

/// <summary>Hexagon arithmetic in cube coordinates (x + y + z = 0) and "odd-r" columns and rows.</summary>
public static class HexagonalUtils
{
    public static Vector3 flat_hex_corner_xy(Vector3 center, float size, int i) =>
        center + new Vector3(Spoke(size, 60 * i), 0);

    public static Vector3 flat_hex_corner_xz(Vector3 center, float size, int i) =>
        center + Utils.ToVector3(Spoke(size, 60 * i));

    public static Vector3 pointy_hex_corner_xy(Vector3 center, float size, int i) =>
        center + new Vector3(Spoke(size, 60 * i - 30), 0);

    public static Vector3 pointy_hex_corner_xz(Vector3 center, float size, int i) =>
        center + Utils.ToVector3(Spoke(size, 60 * i - 30));

    /// <summary>
    /// The shift rounds down for negative rows too, and oddr_to_cube undoes it: column 2, row 3 is
    /// cube (1, -4, 3), and 1 + 1 gives column 2 again.
    /// </summary>
    public static Vector2Int cube_to_oddr(int x, int y, int z) => new(x + (z >> 1), z);

    public static Vector3 oddr_to_cube(int col, int row)
    {
        int x = col - (row >> 1);
        return new Vector3(x, -x - row, row);
    }

    public static int cube_distance(int ax, int ay, int az, int bx, int by, int bz) =>
        (Math.Abs(ax - bx) + Math.Abs(ay - by) + Math.Abs(az - bz)) / 2;

    /// <summary>The hexagon nearest to a fractional cube coordinate.</summary>
    public static Vector3 cube_round(float x, float y, float z)
    {
        var exact = new Vector3(x, y, z);
        var rounded = Vector3.Round(exact);
        var error = Vector3.Abs(rounded - exact);
        // Rounding each axis alone can break the zero sum, so the axis with the largest error is
        // recomputed from the others: (0.4, 0.4, -0.8) rounds to (0, 0, -1) and becomes (0, 1,
        // -1).
        if (error.X > error.Y && error.X > error.Z)
            rounded.X = -rounded.Y - rounded.Z;
        else if (error.Y > error.Z)
            rounded.Y = -rounded.X - rounded.Z;
        else
            rounded.Z = -rounded.X - rounded.Y;
        return rounded;
    }

    private static Vector2 Spoke(float length, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * Maths.DegToRad);
        return new Vector2(cos, sin) * length;
    }
}
