/*
 * Holds what its tree filed at this square, plus child nodes that are numbered as in Quadrants and
 * stay null until something descends into them; IsIntersected lets queries skip the whole branch.
 */
namespace KAPH.Map;

/// <summary>One square of a <see cref="TriangleQuadTree{T}"/>.</summary>
public class TriangleQuadTreeNode<T>(Rect bounds, int depth)
{
    public readonly TriangleQuadTreeNode<T>?[] children = new TriangleQuadTreeNode<T>?[Quadrants.Count];
    public readonly List<Triangle<T>> triangles = [];
    public readonly List<VertexInfo> vertices = [];
    public readonly Rect bounds = bounds;
    public readonly int depth = depth;

    public bool IsIntersected(float minX, float minZ, float maxX, float maxZ) =>
        GeometricAlgorithm.RectOverlap(bounds.X, bounds.Y, bounds.XMax, bounds.YMax, minX, minZ, maxX, maxZ);
}
