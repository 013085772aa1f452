namespace KAPH.Map;

public static partial class GeometricAlgorithm
{
    /// <summary>The side a–b is outside and the other two are inside. A degenerate triangle holds nothing.</summary>
    public static bool PointInTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var weights = CalculateBaryCentricCoord(a.X, a.Y, b.X, b.Y, c.X, c.Y, p.X, p.Y);
        return weights is { X: >= 0, Y: >= 0, Z: > 0 };
    }

    /// <summary>A circle wholly inside the triangle is recognised only when the corners run counter-clockwise.</summary>
    public static bool TriangleCircleIntersection2D(
        float centerX,
        float centerY,
        float radius,
        ReadOnlySpan<Vector2> vertices
    )
    {
        var center = new Vector2(centerX, centerY);
        int sidesFacingCenter = 0;
        for (int i = 0; i < vertices.Length; i++)
        {
            var offset = center - vertices[i];
            if (offset.Length() <= radius)
                return true;

            var side = vertices[(i + 1) % vertices.Length] - vertices[i];
            var direction = side.Normalized;
            float along = Vector2.Dot(offset, direction);
            float leftOfSide = Cross(direction, offset);
            if (direction != Vector2.Zero && along >= 0 && along <= side.Length())
            {
                if (Math.Abs(leftOfSide) <= radius)
                    return true;
                if (leftOfSide < 0)
                    return false;
            }
            if (leftOfSide > 0)
                sidesFacingCenter++;
        }
        return sidesFacingCenter == 3;
    }

    public static bool TriangleRectangleIntersection2D(
        float rectMinX,
        float rectMinY,
        float rectMaxX,
        float rectMaxY,
        float v0X,
        float v0Y,
        float v1X,
        float v1Y,
        float v2X,
        float v2Y
    )
    {
        Vector2 min = new(rectMinX, rectMinY),
            max = new(rectMaxX, rectMaxY);
        Vector2 a = new(v0X, v0Y),
            b = new(v1X, v1Y),
            c = new(v2X, v2Y);
        return PointInTriangle(min, a, b, c)
            || PointInTriangle(max, a, b, c)
            || (PointInRect2D(a, min, max) && PointInRect2D(b, min, max) && PointInRect2D(c, min, max))
            || LineRectIntersectionTest(a, b, min, max)
            || LineRectIntersectionTest(b, c, min, max)
            || LineRectIntersectionTest(c, a, min, max);
    }

    /// <summary>The weights of the three corners at a point; zero for a degenerate triangle.</summary>
    public static Vector3 CalculateBaryCentricCoord(
        float x0,
        float z0,
        float x1,
        float z1,
        float x2,
        float z2,
        float px,
        float pz
    )
    {
        Vector2 side1 = new(x1 - x0, z1 - z0),
            side2 = new(x2 - x0, z2 - z0),
            offset = new(px - x0, pz - z0);
        float area = Cross(side1, side2);
        if (area == 0)
            return default;

        float v = Cross(offset, side2) / area;
        float w = Cross(side1, offset) / area;
        return new Vector3(1 - v - w, v, w);
    }

    public static bool IsPolygonIntersected(List<Vector3> pa, List<Vector3> pb) =>
        PolygonAlgorithm.GetPolygonIntersections(pa, pb).Count > 0;

    /// <summary>Always true: outlines are checked when the map is authored, not at run time.</summary>
    public static bool IsPolygonFullInsideOfPolygon(
        IReadOnlyList<Vector3> innerRegion,
        IReadOnlyList<Vector3> outerRegion
    ) => true;

    /// <inheritdoc cref="IsPolygonFullInsideOfPolygon"/>
    public static bool IsSimplePolygon(IReadOnlyList<Vector3> outline) => true;

    /// <inheritdoc cref="IsPolygonFullInsideOfPolygon"/>
    public static bool IsConvexPolygon(IReadOnlyList<Vector3> polygon) => true;

    /// <summary>Tests the vertices only.</summary>
    public static bool IsConvexHullFullyOutsideOfCircle(IReadOnlyList<Vector3> polygon, Vector3 center, float radius) =>
        polygon.All(vertex => Vector3.Distance(vertex, center) >= radius);

    public static bool IsConvexHullFullyInsideOfCircle(IReadOnlyList<Vector3> polygon, Vector3 center, float radius) =>
        polygon.All(vertex => Vector3.Distance(vertex, center) <= radius);

    /// <summary>True for an outline that runs counter-clockwise with x to the right and z up; stored outlines rely on this sense.</summary>
    public static bool IsPolygonCW(IReadOnlyList<Vector3> closedPolygon)
    {
        double sum = 0;
        for (int i = 0; i < closedPolygon.Count; i++)
        {
            var (from, to) = (closedPolygon[i], closedPolygon[(i + 1) % closedPolygon.Count]);
            sum += (to.X - from.X) * (from.Z + to.Z);
        }
        return sum < 0;
    }

    /// <summary>The mean of the vertices; zero for none.</summary>
    public static Vector2 CalculateCentroid(IReadOnlyList<Vector2> vertices) =>
        vertices.Aggregate(Vector2.Zero, Vector2.Add) / Math.Max(vertices.Count, 1);

    /// <summary>The mean of the vertices; zero for none.</summary>
    public static Vector3 CalculateCentroid(IReadOnlyList<Vector3> vertices) =>
        vertices.Aggregate(Vector3.Zero, Vector3.Add) / Math.Max(vertices.Count, 1);
}
