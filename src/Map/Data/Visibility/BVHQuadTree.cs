namespace KAPH.Map;

/// <summary>Files the children of a tile template by position, all at the deepest level, under boxes that enclose them.</summary>
public sealed class BVHQuadTree
{
    public BVHQuadTree(ModelTemplate modelTemplate, int lod, int maxDepth)
    {
        this.modelTemplate = modelTemplate;
        AddObjects(lod, maxDepth);
    }

    public ModelTemplate modelTemplate { get; }

    public BVHQuadTreeNode rootNode { get; private set; }

    /// <summary>Builds the tree anew from the template's children at that level.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(rootNode))]
    public void AddObjects(int lod, int maxDepth)
    {
        var halfTile = (Map.currentMap ?? modelTemplate.map).frontTileSize / 2;
        var area = Utils.RectToBounds(modelTemplate.bounds);
        area.Center += new Vector3(halfTile, 0, halfTile);
        rootNode = new BVHQuadTreeNode(area, area, 0);

        var children = modelTemplate.GetChildPrefabTransform(lod);
        for (var i = 0; i < children.Count; i++)
            AddObject(rootNode, children[i], i, maxDepth);
    }

    public void AddObject(BVHQuadTreeNode node, ChildPrefabTransform child, int childIndex, int maxDepth)
    {
        var box = Utils.RectToBounds(child.localBoundsInPrefab);
        node.objectsBounds.Encapsulate(box);
        while (node.depth < maxDepth)
        {
            var quadrant = GetQuadIndex(node, child.position, out var quadBounds);
            node = node.children[quadrant] ??= new BVHQuadTreeNode(quadBounds, box, node.depth + 1);
            node.objectsBounds.Encapsulate(box);
        }
        node.childPrefabIndices.Add(childIndex);
    }

    /// <summary>Bit 0 of the result is the upper half in x, bit 1 in z. A centre line belongs to the upper half.</summary>
    public int GetQuadIndex(BVHQuadTreeNode node, Vector3 position, out Bounds quadBounds)
    {
        var (center, size) = (node.quadBounds.Center with { Y = 0 }, node.quadBounds.Extents with { Y = 0 });
        var (upperX, upperZ) = (position.X >= center.X, position.Z >= center.Z);
        quadBounds = new Bounds(center + size / 2 * new Vector3(upperX ? 1 : -1, 0, upperZ ? 1 : -1), size);
        return (upperX ? 1 : 0) | (upperZ ? 2 : 0);
    }
}
