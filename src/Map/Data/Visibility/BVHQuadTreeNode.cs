namespace KAPH.Map;

/// <summary>A quadrant of a <see cref="BVHQuadTree"/>.</summary>
public sealed class BVHQuadTreeNode(Bounds quadBounds, Bounds objectsBounds, int depth)
{
    public readonly BVHQuadTreeNode?[] children = new BVHQuadTreeNode?[4];
    public readonly List<int> childPrefabIndices = [];
    public Bounds quadBounds = quadBounds;

    /// <summary>Encloses every object below this node; it may reach beyond the quadrant.</summary>
    public Bounds objectsBounds = objectsBounds;
    public int depth = depth;

    public bool IsLeaf() => children is [null, null, null, null];
}
