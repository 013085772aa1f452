namespace KAPH.Map;

/// <summary>One square of a <see cref="QuadTree{T}"/>, with the objects that fit none of its quadrants.</summary>
public class QuadTreeNode<T>(Rect bounds, int depth)
{
    public readonly QuadTreeNode<T>?[] children = new QuadTreeNode<T>?[Quadrants.Count];
    public readonly List<T> objects = [];

    public Rect bounds { get; } = bounds;
    public int depth { get; } = depth;

    public bool IsFullInside(Rect objectBounds) => GeometricAlgorithm.RectFullContains(bounds, objectBounds);

    public bool IsIntersected(Rect worldBounds) => GeometricAlgorithm.RectOverlap(bounds, worldBounds);
}
