/*
 * Offers the boolean operations on ground polygons to callers that work with vectors. Each method
 * turns its input into integer paths, runs one of the private helpers, and returns outer contours
 * and holes as separate flat lists. The difference overloads vary in how subject and obstacles are
 * given, and in the fill rules, which decide what overlapping or nested contours cover. The
 * methods keep no state between calls.
 */
using Clipper2Lib;
using Polygons = System.Collections.Generic.List<System.Collections.Generic.List<System.Numerics.Vector3>>;

namespace KAPH.Map;

/// <summary>
/// Unions, intersections, differences and offsets of ground polygons. Coordinates resolve to 0.0001 and must lie within
/// ±214,748. These operations prepare data: they allocate freely.
/// </summary>
public static partial class PolygonAlgorithm
{
    /// <summary>Grows a polygon, or shrinks it for a negative radius. Holes in the result are dropped.</summary>
    public static Polygons ExpandPolygon(float radius, IEnumerable<Vector3> polygonVertices)
    {
        // Skips the integer round trip, so the copy keeps exact coordinates and heights; the other
        // path returns height 0.
        if (radius == 0)
            return
            [
                [.. polygonVertices],
            ];

        var tree = new PolyTree64();
        // Shrinking can split a polygon or use it up, hence a list: radius -6 leaves nothing of a
        // 10 by 10 square.
        Offsetter(ConvertPolygon(polygonVertices), EndType.Polygon).Execute(Utils.UpScale(radius), tree);
        return GetPolygonsFromPolyTree(tree, PolygonType.NoneHole);
    }

    /// <summary>The vertices of every part of the intersection, in one list.</summary>
    public static List<Vector3> GetPolygonIntersections(List<Vector3> pa, List<Vector3> pb)
    {
        // The region is the same whichever polygon is the subject. Without an overlap the result
        // is an empty list.
        var parts = GetPolygonsFromPolyTree(
            Clip(ClipType.Intersection, [ConvertPolygon(pb)], [ConvertPolygon(pa)], FillRule.NonZero),
            PolygonType.All
        );
        // The flat list does not show where one part ends and the next begins, so several parts
        // are logged.
        if (parts.Count > 1)
            Log.Info($"intersections: {parts.Count}");
        return [.. parts.SelectMany(part => part)];
    }

    /// <summary>
    /// NonZero makes overlapping polygons of the same winding count as one area, cut off at the
    /// bounds.
    /// </summary>
    public static Polygons GetPolygonIntersections(
        float minX,
        float minZ,
        float maxX,
        float maxZ,
        Polygons polygons,
        out Polygons holes
    )
    {
        (var outers, holes) = Split(
            Clip(ClipType.Intersection, [CreateBoundsPath(minX, minZ, maxX, maxZ)], ToPaths(polygons), FillRule.NonZero)
        );
        return outers;
    }

    /// <summary>Merges polygons, each first grown by <paramref name="extentSize"/>. Without polygons the holes are null.</summary>
    public static Polygons GetPolygonsUnion(Polygons polygons, float extentSize, out Polygons? holes)
    {
        // Growing comes before merging, so neighbours whose gap closes end up in one contour.
        var union = Union(ToPaths(polygons).Select(path => Grow(path, extentSize)));
        // Null stands for no input; polygons whose union has no holes give an empty list.
        holes = polygons.Count == 0 ? null : GetPolygonsFromPolyTree(union, PolygonType.Hole);
        return GetPolygonsFromPolyTree(union, PolygonType.NoneHole);
    }

    /// <summary>Merges the obstacles of an inclusive range, and returns every contour of the union, its holes included.</summary>
    public static Polygons GetCombinedObstaclePolygons(
        PrefabOutlineType type,
        List<IObstacle> obstacles,
        int startIndex,
        int endIndex,
        float extentSize,
        float scaleFactor,
        out Polygons? holes
    )
    {
        holes = null;
        if (obstacles.Count == 0)
            return [];

        // A range's end is exclusive, hence the + 1: indices 2 to 4 become 2..5 and take three
        // obstacles. Both indices must lie within the list.
        var union = MergeObstacles(type, obstacles[startIndex..(endIndex + 1)], extentSize, scaleFactor);
        holes = GetPolygonsFromPolyTree(union, PolygonType.Hole);
        // Holes thus appear twice, here and in the out list, and a caller that uses both must not
        // count them double.
        return GetPolygonsFromPolyTree(union, PolygonType.All);
    }

    /// <summary>
    /// Under EvenOdd, a part that a self-crossing outline winds round twice counts as outside.
    /// </summary>
    public static void GetPolygonDifference(
        List<Vector3> a,
        List<Vector3> b,
        out Polygons noneHoles,
        out Polygons holes
    ) => (noneHoles, holes) = Subtract([ConvertPolygon(a)], [ConvertPolygon(b)], FillRule.EvenOdd, FillRule.EvenOdd);

    /// <summary>
    /// subjType decides what a covers and clipType what b covers, each on its own even when they
    /// differ.
    /// </summary>
    public static void GetPolygonDifference(
        List<Vector3> a,
        Polygons b,
        out Polygons noneHoles,
        out Polygons holes,
        FillRule subjType,
        FillRule clipType
    ) => (noneHoles, holes) = Subtract([ConvertPolygon(a)], ToPaths(b), subjType, clipType);

    /// <summary>
    /// EvenOdd ignores winding: a contour nested in another of the same list acts as a hole, and
    /// where two polygons of one list overlap, that list covers nothing.
    /// </summary>
    public static void GetPolygonDifference(Polygons a, Polygons b, out Polygons noneHoles, out Polygons holes) =>
        (noneHoles, holes) = Subtract(ToPaths(a), ToPaths(b), FillRule.EvenOdd, FillRule.EvenOdd);

    /// <summary>
    /// The bounds path winds positively when each minimum is below its maximum, so EvenOdd, NonZero
    /// and Positive all fill it; Negative as subjType would leave nothing to subtract from.
    /// </summary>
    public static void GetPolygonDifference(
        float minX,
        float minZ,
        float maxX,
        float maxZ,
        Polygons obstacles,
        out Polygons noneHoles,
        out Polygons holes,
        FillRule subjType,
        FillRule clipType
    ) =>
        (noneHoles, holes) = Subtract(
            [CreateBoundsPath(minX, minZ, maxX, maxZ)],
            ToPaths(obstacles),
            subjType,
            clipType
        );

    /// <summary>
    /// NonZero lets triangles overlap: a spot under two of the same winding counts 2 and is still
    /// removed, where EvenOdd would keep it. Overlapping triangles must therefore share a winding,
    /// as opposite ones cancel to 0.
    /// </summary>
    public static void GetPolygonsDifference(
        float minX,
        float minZ,
        float maxX,
        float maxZ,
        List<Vector3Int> triangleIndices,
        Vector3[] triangleVertices,
        out Polygons noneHoles,
        out Polygons holes
    ) =>
        (noneHoles, holes) = Subtract(
            [CreateBoundsPath(minX, minZ, maxX, maxZ)],
            TrianglePaths(triangleIndices, triangleVertices),
            FillRule.NonZero,
            FillRule.NonZero
        );

    /// <summary>
    /// Under NonZero a hole among the polygons stays open only if it winds against the contour
    /// round it.
    /// </summary>
    public static void GetPolygonsDifference(
        Polygons polygons,
        List<Vector3Int> triangleIndices,
        Vector3[] triangleVertices,
        out Polygons noneHoles,
        out Polygons holes
    ) =>
        (noneHoles, holes) = Subtract(
            ToPaths(polygons),
            TrianglePaths(triangleIndices, triangleVertices),
            FillRule.NonZero,
            FillRule.NonZero
        );

    /// <summary>Without obstacles the result holds <paramref name="polygon"/> itself, not a copy.</summary>
    public static void GetPolygonsDifference(
        List<Vector3> polygon,
        Polygons obstacles,
        out Polygons noneHoles,
        out Polygons holes,
        FillRule subjType,
        FillRule clipType
    ) =>
        (noneHoles, holes) =
            obstacles.Count == 0
                ? ([polygon], [])
                : Subtract([ConvertPolygon(polygon)], ToPaths(obstacles), subjType, clipType);

    /// <summary>Without obstacles the result holds the given polygons themselves, not copies.</summary>
    public static void GetPolygonsDifference(
        Polygons polygons,
        Polygons obstacles,
        out Polygons noneHoles,
        out Polygons holes
    ) =>
        (noneHoles, holes) =
            obstacles.Count == 0
                ? ([.. polygons], [])
                : Subtract(ToPaths(polygons), ToPaths(obstacles), FillRule.NonZero, FillRule.NonZero);

    /// <summary>The bounds less the merged obstacles.</summary>
    /// <param name="removeSameHoles">Whether pockets that the obstacles enclose belong to the result.</param>
    public static void GetPolygonsDifference(
        PrefabOutlineType type,
        float minX,
        float minZ,
        float maxX,
        float maxZ,
        List<IObstacle> obstacles,
        float extendedSize,
        float scaleFactor,
        bool removeSameHoles,
        out Polygons noneHoles,
        out Polygons holes
    )
    {
        // Without obstacles this path is converted back, so the corners get the same rounding and
        // zero height as any clipped result.
        var bounds = CreateBoundsPath(minX, minZ, maxX, maxZ);
        if (obstacles.Count == 0)
        {
            (noneHoles, holes) = ([ToPolygon(bounds)], []);
            return;
        }

        // The outermost contours cover the obstacles together with all that they enclose.
        var union = MergeObstacles(type, obstacles, extendedSize, scaleFactor);
        // Under EvenOdd the nesting depth decides. With all contours, a pocket lies inside two,
        // the outer and its hole, so it is not blocked, while an obstacle within that pocket lies
        // inside three and is. With the outermost alone, the pocket lies inside one and is
        // blocked.
        var blocked = removeSameHoles ? Nodes(union) : union.Cast<PolyPath64>();
        (noneHoles, holes) = Subtract(
            [bounds],
            [.. blocked.Select(node => node.Polygon ?? [])],
            FillRule.EvenOdd,
            FillRule.EvenOdd
        );
    }
}
