namespace KAPH.Map;

/// <summary>
/// Indexes objects by their ground rectangles, each in the deepest node that wholly contains it. An object that moves
/// must be removed and added again.
/// </summary>
public class QuadTree<T>(float mapMinX, float mapMinZ, float mapMaxX, float mapMaxZ, int maxDepth)
    where T : IQuadTreeObject
{
    private readonly QuadTreeNode<T> mRoot = new(new Rect(mapMinX, mapMinZ, mapMaxX - mapMinX, mapMaxZ - mapMinZ), 0);
    private readonly Dictionary<int, QuadTreeNode<T>> mObjectIDToNode = [];

    public QuadTreeNode<T> GetRootNode() => mRoot;

    public void AddObject(T model)
    {
        var bounds = model.GetBounds();
        var node = mRoot;
        while (node.depth < maxDepth && ChildHolding(node, bounds) is { } child)
            node = child;

        mObjectIDToNode.Add(model.GetEntityID(), node);
        node.objects.Add(model);
    }

    public void RemoveObject(T model)
    {
        int id = model.GetEntityID();
        if (!mObjectIDToNode.Remove(id, out var node))
            return;

        for (int i = 0; i < node.objects.Count; i++)
        {
            if (node.objects[i].GetEntityID() == id)
            {
                node.objects.SwapRemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Appends the objects that <paramref name="func"/> accepts, deepest first, and adds <paramref name="step"/> to their visibility.</summary>
    public void GetIntersection(Rect worldBounds, CheckQuadTreeObjectVisibility func, List<T> intersections, int step)
    {
        // The root is always searched, because it also holds whatever reaches outside the tree's area.
        Search(mRoot);

        void Search(QuadTreeNode<T> node)
        {
            foreach (var child in node.children)
            {
                if (child is not null && child.IsIntersected(worldBounds))
                    Search(child);
            }
            foreach (var candidate in node.objects)
            {
                if (!func.Check(candidate.GetBounds(), worldBounds))
                    continue;
                intersections.Add(candidate);
                var accepted = candidate;
                accepted.visibilityValue += step;
            }
        }
    }

    public void GetAllObjects(List<T> objects) => Collect(mRoot, objects);

    private static void Collect(QuadTreeNode<T> node, List<T> objects)
    {
        objects.AddRange(node.objects);
        foreach (var child in node.children)
        {
            if (child is not null)
                Collect(child, objects);
        }
    }

    private static QuadTreeNode<T>? ChildHolding(QuadTreeNode<T> node, Rect bounds)
    {
        for (int i = 0; i < Quadrants.Count; i++)
        {
            var quadrant = Quadrants.Of(node.bounds, i);
            if (GeometricAlgorithm.RectFullContains(quadrant, bounds))
                return node.children[i] ??= new QuadTreeNode<T>(quadrant, node.depth + 1);
        }
        return null;
    }
}
