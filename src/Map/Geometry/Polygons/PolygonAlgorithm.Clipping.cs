/*
 * Carries ground polygons into Clipper's integer plane, runs the boolean operations and offsets
 * there, and brings the contours back. Vectors become paths by way of ConvertPolygon, paths go
 * through Clip or Offsetter, and Split or GetPolygonsFromPolyTree flattens the resulting tree into
 * vector lists. Height is lost on the way: x and z become X and Y, and y returns as 0.
 */
using Clipper2Lib;
using Polygons = System.Collections.Generic.List<System.Collections.Generic.List<System.Numerics.Vector3>>;

namespace KAPH.Map;

public static partial class PolygonAlgorithm
{
    /// <summary>
    /// The tree form is used because it records which contour lies inside which, and so which are
    /// holes.
    /// </summary>
    private static PolyTree64 Clip(ClipType operation, Paths64 subject, Paths64 clip, FillRule fill)
    {
        var clipper = new Clipper64 { PreserveCollinear = false };
        clipper.AddSubject(subject);
        clipper.AddClip(clip);
        var tree = new PolyTree64();
        clipper.Execute(operation, fill, tree);
        return tree;
    }

    /// <summary>
    /// The unions return outer contours and holes with opposite windings, so NonZero reads them
    /// correctly: inside a hole the count is 1 - 1 = 0.
    /// </summary>
    private static (Polygons Outers, Polygons Holes) Subtract(
        Paths64 subject,
        Paths64 clip,
        FillRule subjectFill,
        FillRule clipFill
    ) =>
        // A run takes one fill rule, so with two, each side is first resolved by its own.
        Split(
            subjectFill == clipFill
                ? Clip(ClipType.Difference, subject, clip, subjectFill)
                : Clip(
                    ClipType.Difference,
                    Clipper.Union(subject, subjectFill),
                    Clipper.Union(clip, clipFill),
                    FillRule.NonZero
                )
        );

    private static PolyTree64 Union(IEnumerable<Path64> paths) =>
        Clip(ClipType.Union, [.. paths], [], FillRule.NonZero);

    /// <summary>
    /// Growth comes after scaling, so extentSize is in scaled units. Obstacles that are not
    /// extendable join the union at their own size.
    /// </summary>
    private static PolyTree64 MergeObstacles(
        PrefabOutlineType type,
        List<IObstacle> obstacles,
        float extentSize,
        float scaleFactor
    ) =>
        Union(
            obstacles.Select(obstacle =>
                Grow(CreateObstaclePath(type, obstacle, scaleFactor), obstacle.IsExtendable() ? extentSize : 0)
            )
        );

    /// <summary>
    /// Square joins cut convex corners off, so that a sharp corner does not grow into a long spike.
    /// </summary>
    private static ClipperOffset Offsetter(Path64 path, EndType ends)
    {
        var offsetter = new ClipperOffset(miterLimit: 2, arcTolerance: 0.25);
        offsetter.AddPath(path, JoinType.Square, ends);
        return offsetter;
    }

    // Offsetting the outline as a line gives a band, whose outer side is the grown polygon.
    private static Path64 Grow(Path64 path, float extentSize)
    {
        // An ungrown path is handed back as it is, with its own winding.
        if (extentSize <= 0 || path.Count == 0)
            return path;

        Paths64 band = [];
        Offsetter(path, EndType.Joined).Execute(Utils.UpScale(extentSize), band);
        // The band's inner side encloses less area than its outer side, whichever way each is
        // wound, hence the absolute value. An empty band falls back to the ungrown path.
        var outer = band.MaxBy(side => Math.Abs(Clipper.Area(side))) ?? path;
        // With a common winding, overlapping grown paths count 2 under NonZero and merge; opposite
        // windings would count 0 and leave a gap.
        return Clipper.IsPositive(outer) ? outer : Clipper.ReversePath(outer);
    }

    private static Path64 ConvertPolygon(IEnumerable<Vector3> polygon) =>
        [.. polygon.Select(p => new Point64(Utils.UpScale(p.X), Utils.UpScale(p.Z)))];

    private static Paths64 ToPaths(Polygons polygons) => [.. polygons.Select(ConvertPolygon)];

    private static Path64 CreateBoundsPath(float minX, float minZ, float maxX, float maxZ) =>
        ConvertPolygon([new(minX, 0, minZ), new(maxX, 0, minZ), new(maxX, 0, maxZ), new(minX, 0, maxZ)]);

    /// <summary>
    /// X, Y and Z of a triangle are indices into the vertices, not coordinates.
    /// </summary>
    private static Paths64 TrianglePaths(List<Vector3Int> triangles, Vector3[] vertices) =>
        [.. triangles.Select(t => ConvertPolygon([vertices[t.X], vertices[t.Y], vertices[t.Z]]))];

    /// <summary>
    /// With a living owner, local points go to world space, then shift by the offset, and only then
    /// scale: offset 1, point 3 and factor 2 give 8. Otherwise the outline is used as it stands,
    /// neither shifted nor scaled.
    /// </summary>
    private static Path64 CreateObstaclePath(PrefabOutlineType type, IObstacle obstacle, float scaleFactor)
    {
        var outline = obstacle.GetOutlineVertices(type);
        var owner = obstacle.gameObject;
        return ConvertPolygon(
            owner.IsAlive()
                ? outline.Select(p => (obstacle.offset + owner.Transform.TransformPoint(p)) * scaleFactor)
                : outline
        );
    }

    private static List<Vector3> ToPolygon(Path64 path) =>
        path.ConvertAll(p => new Vector3((float)Utils.DownScale(p.X), 0, (float)Utils.DownScale(p.Y)));

    /// <summary>
    /// Islands inside holes count as outers. The lists do not tell which hole belongs to which
    /// outer.
    /// </summary>
    private static (Polygons Outers, Polygons Holes) Split(PolyTree64 tree) =>
        (GetPolygonsFromPolyTree(tree, PolygonType.NoneHole), GetPolygonsFromPolyTree(tree, PolygonType.Hole));

    private static Polygons GetPolygonsFromPolyTree(PolyTree64 tree, PolygonType type) =>
        [
            .. Nodes(tree)
                .Where(node => type == PolygonType.All || node.IsHole == (type == PolygonType.Hole))
                .Select(node => ToPolygon(node.Polygon ?? [])),
        ];

    /// <summary>
    /// Walks depth first, each contour before those inside it. The root is left out because it has
    /// no contour of its own.
    /// </summary>
    private static IEnumerable<PolyPath64> Nodes(PolyPath64 parent) =>
        parent.Cast<PolyPath64>().SelectMany(child => Nodes(child).Prepend(child));
}
