namespace KAPH.Map.Geo;

/// <summary>An axis-aligned ground rectangle in thousandths of a metre, given by its lower-left corner and size.</summary>
public struct Rectangle(int x, int z, int width, int height)
{
    public int X = x;
    public int Z = z;
    public int Width = width;
    public int Height = height;

    public readonly Coord[] GetVerticeCoords() =>
        [new(X, Z), new(X + Width, Z), new(X + Width, Z + Height), new(X, Z + Height)];

    public readonly Vector[] GetVectors() => Array.ConvertAll(GetVerticeCoords(), corner => new Vector(corner));

    public readonly Coord RandCoord() => new(X + Random.Shared.Next(Width), Z + Random.Shared.Next(Height));

    /// <summary>With a positive size, the border counts as inside.</summary>
    public readonly bool IsCoordInside(Coord p)
    {
        // Without an area the corners make no turn, and the side test would take in a whole line or the whole plane.
        if (Width == 0 || Height == 0)
            return InRange(p.X, X, X + Width) && InRange(p.Z, Z, Z + Height);

        Coord a = new(X, Z),
            b = new(X + Width, Z),
            c = new(X + Width, Z + Height),
            d = new(X, Z + Height);
        bool clockwise = GeoUtils.Cross(a, b, p) < 0;
        return clockwise == GeoUtils.Cross(b, c, p) < 0
            && clockwise == GeoUtils.Cross(c, d, p) < 0
            && clockwise == GeoUtils.Cross(d, a, p) < 0;
    }

    private static bool InRange(int value, int a, int b) => Math.Min(a, b) <= value && value <= Math.Max(a, b);
}
