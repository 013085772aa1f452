/*
 * Keeps a float rectangle as four bounds, and grows it in place as points or other rectangles are
 * added. Start such a build-up from empty: the default value is a point at the origin, which would
 * stay part of the result.
 */
namespace KAPH.Map;

/// <summary>A closed rectangle given by its bounds. <c>==</c> is approximate, <c>Equals</c> exact.</summary>
public struct Rect2Df(float minX, float minY, float maxX, float maxY) : IEquatable<Rect2Df>
{
    /// <summary>Adding anything to this gives exactly what was added.</summary>
    public static readonly Rect2Df empty = new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);

    public float minX = minX;
    public float minY = minY;
    public float maxX = maxX;
    public float maxY = maxY;

    /// <summary>
    /// The bounds are edges, not cells, so nothing is added: 2 to 5 is 3 wide.
    /// </summary>
    public readonly float width => maxX - minX;
    public readonly float height => maxY - minY;
    public readonly Vector3 center => new((minX + maxX) * 0.5f, 0, (minY + maxY) * 0.5f);

    /// <summary>
    /// A single point or a line is not empty; only inverted bounds are.
    /// </summary>
    public readonly bool IsEmpty() => maxX < minX || maxY < minY;

    public readonly bool Contains(float x, float y) => x >= minX && x <= maxX && y >= minY && y <= maxY;

    public static bool Intersect(Rect2Df a, Rect2Df b) => a.Intersect(b.minX, b.minY, b.maxX, b.maxY);

    public readonly bool Intersect(float minX, float minY, float maxX, float maxY) =>
        GeometricAlgorithm.RectOverlap(this.minX, this.minY, this.maxX, this.maxY, minX, minY, maxX, maxY);

    public void Add(float x, float y) => Add(new Rect2Df(x, y, x, y));

    public void Add(float x, float y, float width, float height) => Add(new Rect2Df(x, y, x + width, y + height));

    /// <summary>
    /// This replaces the struct's own value, so calling it on a copy leaves the source unchanged.
    /// </summary>
    public void Add(Rect2Df f) =>
        this = new(Math.Min(minX, f.minX), Math.Min(minY, f.minY), Math.Max(maxX, f.maxX), Math.Max(maxY, f.maxY));

    /// <summary>
    /// Rectangles equal by this test may have different hash codes, so sets and dictionaries go by
    /// Equals.
    /// </summary>
    public static bool operator ==(Rect2Df a, Rect2Df b) =>
        Maths.Approximately(a.minX, b.minX)
        && Maths.Approximately(a.minY, b.minY)
        && Maths.Approximately(a.maxX, b.maxX)
        && Maths.Approximately(a.maxY, b.maxY);

    public static bool operator !=(Rect2Df a, Rect2Df b) => !(a == b);

    /// <summary>
    /// Tuple equality compares with float.Equals, so NaN bounds equal themselves, as hashing needs.
    /// </summary>
    public readonly bool Equals(Rect2Df other) =>
        (minX, minY, maxX, maxY).Equals((other.minX, other.minY, other.maxX, other.maxY));

    public override readonly bool Equals(object? obj) => obj is Rect2Df other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(minX, minY, maxX, maxY);

    public override readonly string ToString() => $"{minX}, {minY}, {maxX}, {maxY}";
}
