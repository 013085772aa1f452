/*
 * Rectangle and circle helpers that work from minimum and maximum corners. Overlap tests compare
 * the ranges on each axis, while the distance and circle tests share one helper that measures the
 * gap between a point and a rectangle. Apart from the integer overlap, the code expects minimum
 * corners not to exceed maximum ones.
 */
namespace KAPH.Map;

public static partial class GeometricAlgorithm
{
    /// <summary>Whether <paramref name="b"/> lies inside <paramref name="a"/>.</summary>
    public static bool RectFullContains(Rect a, Rect b) =>
        a.X <= b.X && a.Y <= b.Y && b.XMax <= a.XMax && b.YMax <= a.YMax;

    public static bool RectOverlap(Rect a, Rect b) => RectOverlap(a.X, a.Y, a.XMax, a.YMax, b.X, b.Y, b.XMax, b.YMax);

    /// <summary>
    /// Negates the four ways of lying apart, so touching counts: ranges 0..3 and 3..5 overlap
    /// because 3 &gt; 3 is false.
    /// </summary>
    public static bool RectOverlap(
        float minXA,
        float minYA,
        float maxXA,
        float maxYA,
        float minXB,
        float minYB,
        float maxXB,
        float maxYB
    ) => !(minXA > maxXB || minYA > maxYB || maxXA < minXB || maxYA < minYB);

    /// <summary>Sizes may be negative.</summary>
    public static bool RectIntOverlap(RectInt a, RectInt b)
    {
        return Overlap(a.X, a.X + a.Width, b.X, b.X + b.Width) && Overlap(a.Y, a.Y + a.Height, b.Y, b.Y + b.Height);

        // Orders the ends first, since a negative size puts the far end below the start: X = 5
        // with Width = -3 covers 2..5.
        static bool Overlap(int a0, int a1, int b0, int b1) =>
            Math.Min(a0, a1) <= Math.Max(b0, b1) && Math.Min(b0, b1) <= Math.Max(a0, a1);
    }

    /// <summary>Rectangles that only touch have no intersection.</summary>
    public static bool GetRectIntersection(Rect a, Rect b, out Rect intersection)
    {
        // Strict, unlike the overlap tests: 0..3 and 3..5 fail on 3 < 3, and the result is then
        // the default rectangle.
        bool overlap = a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
        intersection = overlap ? Rect.FromMinMax(Vector2.Max(a.Min, b.Min), Vector2.Min(a.Max, b.Max)) : default;
        return overlap;
    }

    /// <summary>
    /// Covers any gap between the two as well. An all-zero rectangle is not neutral, as it
    /// stretches the result to the origin.
    /// </summary>
    public static Rect AddRect(Rect a, Rect b) => Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    /// <summary>Grows by half of <paramref name="size"/> on every side.</summary>
    public static Rect ExpandRect(Rect r, float size) =>
        new(r.X - size * 0.5f, r.Y - size * 0.5f, r.Width + size, r.Height + size);

    public static bool PointInRect2D(Vector2 p, Vector2 rectMin, Vector2 rectMax) =>
        p.X >= rectMin.X && p.X <= rectMax.X && p.Y >= rectMin.Y && p.Y <= rectMax.Y;

    public static float GetPointToRectDistance(Vector2 rectCenter, Vector2 rectSize, Vector2 point) =>
        GapToRect(point, rectCenter - rectSize * 0.5f, rectCenter + rectSize * 0.5f).Length();

    public static bool IsRectCircleIntersected(
        float rectMinX,
        float rectMinY,
        float rectMaxX,
        float rectMaxY,
        float circleX,
        float circleY,
        float circleRadius
    ) =>
        GapToRect(new(circleX, circleY), new(rectMinX, rectMinY), new(rectMaxX, rectMaxY)).LengthSquared()
        <= circleRadius * circleRadius;

    public static bool IsCircleCircleOverlap(float x1, float z1, float r1, float x2, float z2, float r2) =>
        new Vector2(x1 - x2, z1 - z2).LengthSquared() <= (r1 + r2) * (r1 + r2);

    /// <summary>
    /// Per axis, at most one difference is positive outside the rectangle and none inside, where
    /// the gap becomes zero. For point (5, 1) and corners (0, 0) and (3, 2), the differences (2,
    /// -1) and (-5, -1) give (2, 0).
    /// </summary>
    private static Vector2 GapToRect(Vector2 point, Vector2 min, Vector2 max) =>
        Vector2.Max(Vector2.Max(point - max, min - point), Vector2.Zero);
}
