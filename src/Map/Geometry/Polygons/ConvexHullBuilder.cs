namespace KAPH.Map;

/// <summary>Builds the convex ground outline of points or models.</summary>
public static class ConvexHullBuilder
{
    private const float MergeDistance = 0.1f;

    /// <summary>How far, in metres, a point may lie outside the chord that replaces it.</summary>
    /// <remarks>A bound on the angle instead would let long, slightly bent sides cut off whole points.</remarks>
    private const double ChordTolerance = 0.001;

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

        // Exactly by x: "approximately equal" is not transitive, and far from the origin it would leave the list unsorted.
        points.Sort((a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Z.CompareTo(b.Z));
        return points.Count < 3 ? points : [.. Chain(points), .. Chain(Enumerable.Reverse(points))[1..^1]];
    }

    private static List<Vector3> Chain(IEnumerable<Vector3> sorted)
    {
        List<Vector3> chain = [];
        foreach (var point in sorted)
        {
            while (chain is [.., var start, var end] && TwiceArea(start, end, point) <= 0)
                chain.RemoveAt(chain.Count - 1);
            chain.Add(point);
        }
        return WithoutFlatCorners(chain);
    }

    /// <summary>Drops the corners of a convex chain that a chord cuts off by no more than the tolerance.</summary>
    /// <remarks>
    /// Every corner a chord would cut off is held against that chord, not only the last one: along a long, gently
    /// bent side each corner stands out of its neighbours' chord by little, but the side as a whole by much more.
    /// </remarks>
    private static List<Vector3> WithoutFlatCorners(List<Vector3> chain)
    {
        if (chain.Count < 3)
            return chain;
        List<Vector3> kept = [chain[0]];
        var from = 0;
        for (var i = 1; i < chain.Count - 1; i++)
        {
            var next = chain[i + 1];
            for (var cut = from + 1; cut <= i; cut++)
            {
                if (!IsCorner(chain[from], chain[cut], next))
                    continue;
                kept.Add(chain[i]);
                from = i;
                break;
            }
        }
        kept.Add(chain[^1]);
        return kept;
    }

    /// <summary>Whether <paramref name="end"/> stands out of the chord from <paramref name="start"/> to <paramref name="next"/>, on the outer side, by more than the tolerance.</summary>
    private static bool IsCorner(Vector3 start, Vector3 end, Vector3 next)
    {
        // Twice the triangle's area over the chord's length is the point's distance from the chord.
        double chordX = next.X - (double)start.X,
            chordZ = next.Z - (double)start.Z;
        return TwiceArea(start, end, next) > ChordTolerance * Math.Sqrt(chordX * chordX + chordZ * chordZ);
    }

    /// <summary>Positive for a left turn, x to the right and z up.</summary>
    private static double TwiceArea(Vector3 start, Vector3 end, Vector3 next)
    {
        // In doubles, so that the products of the differences keep the precision that floats would lose.
        double ax = end.X - (double)start.X,
            az = end.Z - (double)start.Z,
            bx = next.X - (double)start.X,
            bz = next.Z - (double)start.Z;
        return ax * bz - az * bx;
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
