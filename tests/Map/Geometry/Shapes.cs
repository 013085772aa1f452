/*
 * Lays out shapes on the plane y = 0 and measures them with short formulas, so that the tests do
 * not lean on the algorithms they check. SignedArea, Distance, FirstCrossing and Overlap all walk
 * an outline through Sides. SignedArea and Turn share one sign rule, positive for
 * counter-clockwise with x to the right and z up, and widen to double before multiplying to keep
 * rounding small.
 */
namespace KAPH.Map.Tests.Geometry;

/// <summary>Random shapes, and plain double-precision answers to check the geometry against.</summary>
internal static class Shapes
{
    public static float Between(this Random random, float min, float max) => min + (max - min) * random.NextSingle();

    public static Vector2 Point(this Random random, float min, float max) =>
        new(random.Between(min, max), random.Between(min, max));

    public static Vector3 Ground(float x, float z) => new(x, 0, z);

    /// <summary>A rectangle that runs counter-clockwise.</summary>
    public static List<Vector3> Box(float x, float z, float width, float height) =>
        [Ground(x, z), Ground(x + width, z), Ground(x + width, z + height), Ground(x, z + height)];

    /// <summary>A triangle that faces up, with corners up to <paramref name="size"/> from the centre along each axis.</summary>
    public static Vector3[] Triangle(this Random random, Vector2 center, float size)
    {
        Vector3[] corners =
        [
            .. Enumerable.Range(0, 3).Select(_ => Utils.ToVector3(center + random.Point(-size, size))),
        ];
        // Reversing the corners turns a counter-clockwise triangle clockwise, so that it faces up.
        return SignedArea(corners) < 0 ? corners : [corners[2], corners[1], corners[0]];
    }

    /// <summary>Positive for an outline that runs counter-clockwise.</summary>
    public static double SignedArea(IReadOnlyList<Vector3> outline) =>
        Sides(outline).Sum(side => (double)side.From.X * side.To.Y - (double)side.To.X * side.From.Y) / 2;

    /// <summary>
    /// Adds up sizes whatever the winding, so overlapping outlines count twice and the caller has
    /// to subtract holes.
    /// </summary>
    public static double Area(IEnumerable<IReadOnlyList<Vector3>> outlines) =>
        outlines.Sum(outline => Math.Abs(SignedArea(outline)));

    public static List<Vector3[]> Triangles(Vector3[] vertices, int[] indices) =>
        [.. indices.Select(index => vertices[index]).Chunk(3)];

    /// <summary>
    /// The remainder joins the last corner to the first, which closes the outline.
    /// </summary>
    public static IEnumerable<(Vector2 From, Vector2 To)> Sides(IReadOnlyList<Vector3> outline) =>
        outline.Select((corner, i) => (corner.XZ, outline[(i + 1) % outline.Count].XZ));

    /// <summary>
    /// Twice the signed area of the triangle a, b, c: positive when c lies left of the line from a
    /// to b, and 0 when it lies on it.
    /// </summary>
    public static double Turn(Vector2 a, Vector2 b, Vector2 c) =>
        ((double)b.X - a.X) * ((double)c.Y - a.Y) - ((double)b.Y - a.Y) * ((double)c.X - a.X);

    /// <summary>The distance from a convex outline; 0 inside it.</summary>
    public static float Distance(IReadOnlyList<Vector3> convex, Vector2 point)
    {
        // A point inside a convex outline is on the same hand of all its sides, left or right
        // depending on the winding, so a single distinct answer means inside.
        if (Sides(convex).Select(side => Turn(side.From, side.To, point) > 0).Distinct().Count() == 1)
            return 0;

        return Sides(convex)
            .Min(side =>
            {
                var along = side.To - side.From;
                // Clamping to 0 and 1 keeps the nearest point on the side instead of on the line
                // beyond its ends. A side needs some length, as its square is the divisor.
                return Vector2.Distance(
                    point,
                    side.From + along * Math.Clamp(Vector2.Dot(point - side.From, along) / along.LengthSquared(), 0, 1)
                );
            });
    }

    /// <summary>How far from <paramref name="start"/> a segment first crosses an outline; null when it does not.</summary>
    public static float? FirstCrossing(IReadOnlyList<Vector3> outline, Vector2 start, Vector2 end) =>
        Sides(outline)
            .Min(side =>
            {
                // Segment and side cross when each has its ends on opposite hands of the other;
                // mere touching gives 0 and does not count. With before = 3 and after = -1, the
                // crossing is 3 / 4 of the way along. Min skips nulls and gives null when no side
                // is crossed.
                var (before, after) = (Turn(side.From, side.To, start), Turn(side.From, side.To, end));
                bool crosses = before * after < 0 && Turn(start, end, side.From) * Turn(start, end, side.To) < 0;
                return crosses ? (float?)(Vector2.Distance(start, end) * before / (before - after)) : null;
            });

    /// <summary>
    /// A shape wholly inside the other crosses none of its sides, so one corner of each is tested
    /// first. Both must be convex, as Distance requires.
    /// </summary>
    public static bool Overlap(IReadOnlyList<Vector3> a, IReadOnlyList<Vector3> b) =>
        Distance(a, b[0].XZ) == 0
        || Distance(b, a[0].XZ) == 0
        || Sides(a).Any(side => FirstCrossing(b, side.From, side.To) is not null);

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
}
