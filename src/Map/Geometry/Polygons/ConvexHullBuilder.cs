namespace KAPH.Map;

/// <summary>Builds the convex ground outline of points or models.</summary>
public static class ConvexHullBuilder
{
    private const float MergeDistance = 0.1f;

    /// <summary>The sine of the smallest turn that still makes a corner.</summary>
    private const float LeastTurn = 0.01f;

    public static List<Vector3> CreateGameObject2DConvexHullInXZPlane(SceneObject obj, bool worldSpace) =>
        CreateGameObject2DConvexHullInXZPlane([obj], worldSpace);

    /// <summary>The hull of the meshes and sprites on the objects and their active descendants.</summary>
    public static List<Vector3> CreateGameObject2DConvexHullInXZPlane(IEnumerable<SceneObject> objs, bool worldSpace) =>
        Create2DConvexHullInXZPlane(objs.SelectMany(obj => CalculateVertices(obj, worldSpace)));

    /// <summary>The hull runs counter-clockwise (x to the right, z up) from the point with the smallest x.</summary>
    public static List<Vector3> Create2DConvexHullInXZPlane(IEnumerable<Vector3> vertices)
    {
        List<Vector3> points = [];
        foreach (var vertex in vertices)
        {
            if (!points.Exists(kept => Vector3.Distance(kept, vertex) < MergeDistance))
                points.Add(vertex);
        }

        points.Sort((a, b) => Maths.Approximately(a.X, b.X) ? a.Z.CompareTo(b.Z) : a.X.CompareTo(b.X));
        return points.Count < 3 ? points : [.. Chain(points), .. Chain(Enumerable.Reverse(points))[1..^1]];
    }

    private static List<Vector3> Chain(IEnumerable<Vector3> sorted)
    {
        List<Vector3> chain = [];
        foreach (var point in sorted)
        {
            while (
                chain is [.., var start, var end]
                && GeometricAlgorithm.Cross((end - start).Normalized.XZ, (point - end).Normalized.XZ) <= LeastTurn
            )
                chain.RemoveAt(chain.Count - 1);
            chain.Add(point);
        }
        return chain;
    }

    private static List<Vector3> CalculateVertices(SceneObject obj, bool worldSpace)
    {
        List<Vector3> points = [];
        foreach (var renderer in obj.GetComponentsInChildren<MeshRenderer>())
        {
            foreach (var vertex in renderer.Mesh?.Vertices ?? [])
                points.Add(worldSpace ? renderer.Transform.TransformPoint(vertex) with { Y = 0 } : vertex);
        }
        foreach (var renderer in obj.GetComponentsInChildren<SpriteRenderer>())
        {
            if ((worldSpace ? renderer.Bounds : renderer.Sprite?.Bounds) is { Min: var min, Max: var max })
                points.AddRange(
                    new Vector3(min.X, 0, min.Z),
                    new Vector3(max.X, 0, min.Z),
                    new Vector3(max.X, 0, max.Z),
                    new Vector3(min.X, 0, max.Z)
                );
        }
        return points;
    }
}
