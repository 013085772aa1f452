namespace KAPH.Map;

/// <summary>Tells whether a shape on the ground touches any triangle of a flat mesh.</summary>
public interface ITriangleQuadTree
{
    void OnDestroy();
    bool IsTriangleIntersectedWithPoint(float x, float z);
    bool IsTriangleIntersectedWithCircle(float centerX, float centerZ, float radius);

    /// <param name="convexPolygons">The corners of one convex polygon, in order.</param>
    /// <param name="polygonBounds">The rectangle that encloses them.</param>
    bool IsTriangleIntersectedWithConvexPolygon(List<Vector3> convexPolygons, Rect polygonBounds);
    bool IsTriangleIntersectedWithRectangle(float minX, float minZ, float maxX, float maxZ);
    bool visible { get; set; }
}
