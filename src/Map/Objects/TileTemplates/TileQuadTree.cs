namespace KAPH.Map;

/// <summary>Finds the decorations of a tile template, at all levels of detail, by their footprints.</summary>
public sealed class TileQuadTree(
    ModelTemplate tileModelTemplate,
    float mapMinX,
    float mapMinZ,
    float mapMaxX,
    float mapMaxZ,
    int maxDepth
)
{
    private readonly TileQuadTreeNode mRoot = new(Rect.FromMinMax(mapMinX, mapMinZ, mapMaxX, mapMaxZ), 0);

    public void Build()
    {
        mRoot.Clear();
        for (var lod = 0; lod < tileModelTemplate.lodCount; lod++)
        {
            foreach (var (index, child) in tileModelTemplate.GetChildPrefabTransform(lod).Index())
            {
                if (
                    child.objectType is TileObjectType.NoneScaleDecorationObject or TileObjectType.ScaleDecorationObject
                )
                    AddObject(new TileObjectInfo(lod, index, child.localBoundsInPrefab));
            }
        }
    }

    /// <summary>Files the object at the deepest node that holds it whole, or at the root if it is outside.</summary>
    public void AddObject(TileObjectInfo info)
    {
        var node = mRoot;
        while (
            node.depth < maxDepth && GetRegionIndex(node.bounds, info.bounds, out var region) is >= 0 and var quadrant
        )
            node = node.children[quadrant] ??= new TileQuadTreeNode(region, node.depth + 1);
        node.objects.Add(info);
    }

    /// <summary>The first quadrant that holds the object whole, or -1. Bit 0 is the upper half in x, bit 1 in z.</summary>
    public int GetRegionIndex(Rect nodeBounds, Rect objectBounds, out Rect regionBounds)
    {
        var half = (nodeBounds.Max - nodeBounds.Min) / 2;
        for (var quadrant = 0; quadrant < 4; quadrant++)
        {
            regionBounds = new Rect(nodeBounds.Min + half * new Vector2(quadrant & 1, quadrant >> 1), half);
            if (GeometricAlgorithm.RectFullContains(regionBounds, objectBounds))
                return quadrant;
        }
        regionBounds = Rect.Zero;
        return -1;
    }

    /// <summary>Appends the objects under the circle's bounding square.</summary>
    public void GetIntersection(Vector3 center, float radius, List<TileObjectInfo> found) =>
        GetIntersection(new Rect(center.X - radius, center.Z - radius, 2 * radius, 2 * radius), found);

    /// <summary>Appends the objects that overlap the area by more than an edge.</summary>
    public void GetIntersection(Rect area, List<TileObjectInfo> found) => Collect(mRoot, area, found);

    private static void Collect(TileQuadTreeNode node, Rect area, List<TileObjectInfo> found)
    {
        foreach (var child in node.children)
        {
            if (child is not null && child.IsIntersected(area))
                Collect(child, area, found);
        }
        foreach (var info in node.objects)
        {
            if (info.bounds.Overlaps(area))
                found.Add(info);
        }
    }
}
