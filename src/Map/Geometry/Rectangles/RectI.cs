/*
 * Keeps the four inclusive bounds of a cell block for callers to reset, grow and compare in place;
 * Clear followed by calls to Enlarge gathers the bounds of several blocks.
 */
namespace KAPH.Map;

/// <summary>A reusable block of cells with inclusive bounds. A new one is the cell (0, 0), not empty.</summary>
public class RectI
{
    public int xMin;
    public int yMin;
    public int xMax;
    public int yMax;

    public void Set(int xMin, int yMin, int xMax, int yMax) =>
        (this.xMin, this.yMin, this.xMax, this.yMax) = (xMin, yMin, xMax, yMax);

    /// <summary>
    /// The inverted extremes count as empty and give way to the first Enlarge, because any int wins
    /// the Min and Max against them.
    /// </summary>
    public void Clear() => Set(int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);

    public bool IsEmpty() => xMax < xMin || yMax < yMin;

    public bool IsSame(RectI r) => xMin == r.xMin && yMin == r.yMin && xMax == r.xMax && yMax == r.yMax;

    public bool Contains(RectI r) => r.xMin >= xMin && r.yMin >= yMin && r.xMax <= xMax && r.yMax <= yMax;

    /// <summary>
    /// The − 1 keeps the bounds inclusive: x = 2 with width 3 covers cells 2 to 4.
    /// </summary>
    public void Enlarge(int x, int y, int width, int height) =>
        Set(Math.Min(xMin, x), Math.Min(yMin, y), Math.Max(xMax, x + width - 1), Math.Max(yMax, y + height - 1));

    public RectI GetIntersection(RectI other) =>
        new()
        {
            xMin = Math.Max(xMin, other.xMin),
            yMin = Math.Max(yMin, other.yMin),
            xMax = Math.Min(xMax, other.xMax),
            yMax = Math.Min(yMax, other.yMax),
        };

    public override string ToString() => $"{xMin}, {yMin}, {xMax}, {yMax}";
}
