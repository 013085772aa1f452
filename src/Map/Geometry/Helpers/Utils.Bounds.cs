/*
 * Converts between ground rectangles and boxes, fits either round a set of points, and carries
 * them through a matrix. A rectangle's y stands for world z, so a box loses its height when it
 * becomes a rectangle. The overloads that take a transform or a position, scale and rotation first
 * reduce these to a matrix, and rectangles are transformed as flat boxes.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace KAPH.Map;

public static partial class Utils
{
    public static Bounds RectToBounds(Rect rect) => new(ToVector3(rect.Center), ToVector3(rect.Size));

    public static Rect BoundsToRect(Bounds bounds) => new(bounds.Min.X, bounds.Min.Z, bounds.Size.X, bounds.Size.Z);

    /// <summary>
    /// One side near zero is enough, so a line counts as empty too.
    /// </summary>
    public static bool RectEmpty(Rect rect) =>
        Maths.Approximately(rect.Width, 0) || Maths.Approximately(rect.Height, 0);

    /// <summary>The ground rectangle round the points.</summary>
    [OverloadResolutionPriority(1)]
    public static Rect CalculateRect(ReadOnlySpan<Vector3> points)
    {
        // The corners start inverted, so the first point replaces both; with no points they reach
        // FromMinMax still inverted.
        Vector2 min = new(float.MaxValue),
            max = new(float.MinValue);
        foreach (var point in points)
            (min, max) = (Vector2.Min(min, point.XZ), Vector2.Max(max, point.XZ));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// The raised priority makes a collection expression such as [a, b] bind to the span instead of
    /// the List overload.
    /// </summary>
    [OverloadResolutionPriority(1)]
    public static Rect CalculateRect(ReadOnlySpan<Vector2> points)
    {
        Vector2 min = new(float.MaxValue),
            max = new(float.MinValue);
        foreach (var point in points)
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// The span views the list's own storage without copying, so the list must not change during
    /// the call.
    /// </summary>
    public static Rect CalculateRect(List<Vector3> points) => CalculateRect(CollectionsMarshal.AsSpan(points));

    public static Rect CalculateRect(List<Vector2> points) => CalculateRect(CollectionsMarshal.AsSpan(points));

    /// <summary>The box between two opposite corners, given in any order.</summary>
    public static Bounds CreateBounds(Vector3 min, Vector3 max) =>
        Bounds.FromMinMax(Vector3.Min(min, max), Vector3.Max(min, max));

    /// <summary>The box round the vertices and the origin.</summary>
    public static Bounds CreateBounds(Vector3[] vertices) => Enclose(vertices, Vector3.Zero, Vector3.Zero);

    /// <summary>
    /// The inverted start keeps the origin out, unlike the array overload: x values 2 and 5 give 2
    /// to 5, not 0 to 5. It holds only for coordinates within ten million of zero.
    /// </summary>
    public static Bounds CreateBounds(List<Vector3> polygon) =>
        Enclose(CollectionsMarshal.AsSpan(polygon), new Vector3(10_000_000), new Vector3(-10_000_000));

    /// <summary>The axis-aligned box round the transformed box.</summary>
    public static Bounds TransformBounds(Bounds bounds, in Matrix4x4 matrix) => bounds.Transformed(matrix);

    public static Bounds TransformBounds(Bounds bounds, Transform transform) =>
        TransformBounds(bounds, transform.LocalToWorld);

    public static Bounds TransformBounds(Bounds bounds, Vector3 position, Vector3 scale, Quaternion rotation) =>
        TransformBounds(bounds, Matrix4x4.Compose(position, rotation, scale));

    /// <summary>The ground rectangle round the transformed rectangle, which is taken at height 0.</summary>
    public static Rect TransformRect(Rect rect, in Matrix4x4 matrix) =>
        BoundsToRect(TransformBounds(RectToBounds(rect), matrix));

    public static Rect TransformRect(Rect rect, Transform transform) => TransformRect(rect, transform.LocalToWorld);

    /// <summary>
    /// The result stays axis-aligned and so can grow: a 2 by 2 square turned 45 degrees about the
    /// vertical axis needs about 2.83 by 2.83.
    /// </summary>
    public static Rect TransformRect(Rect rect, Vector3 position, Vector3 scale, Quaternion rotation) =>
        TransformRect(rect, Matrix4x4.Compose(position, rotation, scale));

    /// <summary>
    /// The starting corners take part in the result like points, so a caller passes zeros to
    /// include the origin or an inverted pair to leave only the points.
    /// </summary>
    private static Bounds Enclose(ReadOnlySpan<Vector3> points, Vector3 min, Vector3 max)
    {
        foreach (var point in points)
            (min, max) = (Vector3.Min(min, point), Vector3.Max(max, point));
        return Bounds.FromMinMax(min, max);
    }
}
