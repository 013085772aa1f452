namespace KAPH.Map;

/// <summary>A block of cells. All four bounds are inclusive, and y runs along the map's z.</summary>
public record struct Rect2D
{
    /// <summary>Adding anything to this gives exactly what was added.</summary>
    public static readonly Rect2D empty = new(int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);

    public int minX;
    public int minY;
    public int maxX;
    public int maxY;

    public Rect2D(int minX, int minY, int maxX, int maxY) =>
        (this.minX, this.minY, this.maxX, this.maxY) = (minX, minY, maxX, maxY);

    public readonly int width => maxX - minX + 1;
    public readonly int height => maxY - minY + 1;
    public readonly Vector3 center => new((minX + maxX) * 0.5f, 0, (minY + maxY) * 0.5f);

    public readonly bool IsEmpty() => maxX < minX || maxY < minY;

    public readonly bool Contains(int x, int y) => x >= minX && x <= maxX && y >= minY && y <= maxY;

    public static bool Intersect(Rect2D a, Rect2D b) => a.Intersect(b.minX, b.minY, b.maxX, b.maxY);

    public readonly bool Intersect(int minX, int minY, int maxX, int maxY) =>
        maxX >= this.minX && maxY >= this.minY && this.maxX >= minX && this.maxY >= minY;

    public void Add(int x, int y) => Add(new Rect2D(x, y, x, y));

    public void Add(int x, int y, int width, int height) => Add(new Rect2D(x, y, x + width - 1, y + height - 1));

    public void Add(Rect2D f) =>
        this = new(Math.Min(minX, f.minX), Math.Min(minY, f.minY), Math.Max(maxX, f.maxX), Math.Max(maxY, f.maxY));

    /// <summary>
    /// Splits the symmetric difference of two overlapping rectangles of equal size into four pieces, some perhaps empty.
    /// The first two belong to the rectangle further left, the last two to the other.
    /// </summary>
    public static void GetDifference(Rect2D a, Rect2D b, out Rect2D[] differenceRects)
    {
        var (left, right) = a.minX < b.minX ? (a, b) : (b, a);
        int start = right.minX;
        int end = right.maxX - Math.Abs(a.maxX - b.maxX);
        differenceRects =
        [
            new(left.minX, left.minY, start - 1, left.maxY),
            left.minY < right.minY
                ? new(start, left.minY, end, right.minY - 1)
                : new(start, right.maxY + 1, end, left.maxY),
            left.minY > right.minY
                ? new(start, right.minY, end, left.minY - 1)
                : new(start, left.maxY + 1, end, right.maxY),
            new(end + 1, right.minY, right.maxX, right.maxY),
        ];
    }

    public override readonly string ToString() => $"{minX}, {minY}, {maxX}, {maxY}";
}
