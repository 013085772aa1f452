/*
 * Converts, compares, searches, clamps and transforms points, mostly on the ground plane, where a
 * Vector2 holds x and z. The vertex searches scan in order and return the first match within a
 * tolerance applied to each axis, or -1. FindOrAddVertex builds on FindVertex, and
 * RemoveDuplicated1 builds on FindOrAddVertex. ClampToRange and FindOrAddVertex change the list
 * they are given.
 */
using System.Runtime.InteropServices;

namespace KAPH.Map;

public static partial class Utils
{
    public static Vector2 ToVector2(Vector3 v) => v.XZ;

    public static Vector3 ToVector3(Vector2 v) => new(v.X, 0, v.Y);

    public static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    public static Vector3 RotateY(Vector3 dir, float angle) => Quaternion.Euler(0, angle, 0).Rotate(dir);

    public static bool CloseEnough(Vector3 a, Vector3 b, float distance) => Vector3.Distance(a, b) <= distance;

    public static bool Contains(Vector3 p, IReadOnlyList<Vector3> points, float epsilon) =>
        FindVertex(points, p, epsilon) >= 0;

    /// <summary>
    /// Compares position by position, so the same points in another order, or from another starting
    /// vertex, are not equal.
    /// </summary>
    public static bool ListEqual(IReadOnlyList<Vector3> a, IReadOnlyList<Vector3> b, float esp) =>
        a.Count == b.Count && a.Zip(b).All(pair => Approximately(pair.First, pair.Second, esp));

    public static int FindVertex(IReadOnlyList<Vector3> vertices, Vector3 v, float esp)
    {
        for (int i = 0; i < vertices.Count; i++)
        {
            if (Approximately(vertices[i], v, esp))
                return i;
        }
        return -1;
    }

    public static int FindVertexXZ(IReadOnlyList<Vector3> vertices, Vector3 v, float esp)
    {
        for (int i = 0; i < vertices.Count; i++)
        {
            if (Approximately(vertices[i].XZ, v.XZ, esp))
                return i;
        }
        return -1;
    }

    public static int FindOrAddVertex(List<Vector3> vertices, Vector3 v, float esp, out bool added)
    {
        int index = FindVertex(vertices, v, esp);
        added = index < 0;
        if (!added)
            return index;

        vertices.Add(v);
        return vertices.Count - 1;
    }

    /// <summary>A new list without the points that repeat an earlier one.</summary>
    public static List<Vector3> RemoveDuplicated1(IEnumerable<Vector3> points, float epsilon)
    {
        // Each point is compared with the kept ones only. With epsilon 1, x values 0, 0.8 and 1.6
        // keep 0 and 1.6, because the dropped 0.8 no longer counts. The result depends on the
        // order, and the cost grows with the square of the kept points.
        List<Vector3> kept = [];
        foreach (var point in points)
            FindOrAddVertex(kept, point, epsilon, out _);
        return kept;
    }

    /// <summary>
    /// X is the column and Y the row. The outer Max wins, so zero rows or columns give 0, not -1.
    /// </summary>
    public static Vector2Int ClampCoordinate(Vector2Int coord, int rows, int cols) =>
        new(Math.Max(0, Math.Min(coord.X, cols - 1)), Math.Max(0, Math.Min(coord.Y, rows - 1)));

    public static Vector3 ClampPoint(Vector3 p, Vector3 min, Vector3 max) => Vector3.Clamp(p, min, max);

    /// <summary>Clamps the vertices in place, leaving their heights.</summary>
    public static void ClampToRange(List<Vector3>? polygon, float minX, float minZ, float maxX, float maxZ)
    {
        // The span refers to the list's own storage, so writing through the ref changes the list;
        // a null list gives an empty span. Using the vertex's own Y as both bounds keeps its
        // height.
        foreach (ref var vertex in CollectionsMarshal.AsSpan(polygon))
            vertex = Vector3.Clamp(vertex, new Vector3(minX, vertex.Y, minZ), new Vector3(maxX, vertex.Y, maxZ));
    }

    /// <summary>
    /// Width runs along x and height along z, both centred on the given point; y is ignored.
    /// </summary>
    public static bool IsHitRectangle(Vector3 pos, Vector3 center, float width, float height)
    {
        var half = new Vector2(width, height) * 0.5f;
        return GeometricAlgorithm.PointInRect2D(pos.XZ, center.XZ - half, center.XZ + half);
    }

    /// <summary>The even-odd test on x and z. A point on an edge may fall either way.</summary>
    public static bool PointInPolygon2D(Vector3 p, IReadOnlyList<Vector3>? polygon)
    {
        if (polygon is not { Count: >= 3 })
            return false;

        bool inside = false;
        // Starting from the last vertex brings in the closing edge.
        var previous = polygon[^1];
        for (int i = 0; i < polygon.Count; previous = polygon[i++])
        {
            var vertex = polygon[i];
            bool below = p.Z <= vertex.Z;
            // The first test asks whether the edge spans the point's z, the second whether it
            // crosses at greater x, multiplied out to avoid a division. For (1, 1) in the square
            // from (0, 0) to (2, 2), the edges x = 0 and x = 2 span it, but only x = 2 toggles, so
            // the point is inside.
            if (
                below != p.Z <= previous.Z
                && below == (previous.X - vertex.X) * (vertex.Z - p.Z) >= (vertex.X - p.X) * (previous.Z - vertex.Z)
            )
                inside = !inside;
        }
        return inside;
    }

    /// <summary>The full projective transform.</summary>
    public static Vector3 MultiplyPoint(in Matrix4x4 m, Vector3 p) => m.Project(p);

    /// <summary>
    /// Takes the point at height 0 and drops the resulting height. The translation sits in the
    /// fourth row, and the fourth column is not read, so the matrix must be affine.
    /// </summary>
    public static Vector2 MultiplyPoint2XZ(in Matrix4x4 m, Vector2 p) =>
        new(m.M41 + p.X * m.M11 + p.Y * m.M31, m.M43 + p.X * m.M13 + p.Y * m.M33);

    /// <summary>
    /// Leaves out the translation, as suits directions and offsets.
    /// </summary>
    public static Vector2 MultiplyVector2XZ(in Matrix4x4 m, Vector2 v) =>
        new(v.X * m.M11 + v.Y * m.M31, v.X * m.M13 + v.Y * m.M33);

    /// <summary>
    /// For a unit quaternion W is the cosine of half the angle, so turns below about 0.16 degrees
    /// count as none.
    /// </summary>
    public static bool IsNotDefaultRotationOrScale(Quaternion rotation, Vector3 scale) =>
        rotation.W <= 0.999999f || !GeometricAlgorithm.SamePoint(scale, Vector3.One);
}
