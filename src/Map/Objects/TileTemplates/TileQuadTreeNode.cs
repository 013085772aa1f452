namespace KAPH.Map;

/// <summary>A region of a <see cref="TileQuadTree"/>, with the objects that fit none of its quadrants.</summary>
public sealed class TileQuadTreeNode(Rect bounds, int depth)
{
    public TileQuadTreeNode?[] children = new TileQuadTreeNode?[4];
    public List<TileObjectInfo> objects = [];

    public Rect bounds { get; } = bounds;
    public int depth { get; } = depth;

    public bool IsFullInside(Rect rect) => GeometricAlgorithm.RectFullContains(bounds, rect);

    /// <summary>Touching counts.</summary>
    public bool IsIntersected(Rect rect) => GeometricAlgorithm.RectOverlap(bounds, rect);

    public void Clear() => (children, objects) = (new TileQuadTreeNode?[4], []);
}
