using NetTopologySuite.Algorithm;
using NetTopologySuite.Geometries;
using NetTopologySuite.Triangulate.Polygon;
using Polygons = System.Collections.Generic.List<System.Collections.Generic.List<System.Numerics.Vector3>>;

namespace KAPH.Map;

/// <summary>Turns ground polygons with holes into triangle meshes at height 0.</summary>
public static class Triangulator
{
    private const float RepeatedPointDistance = 0.01f;

    private static readonly TrianglePool[] mTrianglePools =
    [
        .. Enumerable.Range(0, Environment.ProcessorCount).Select(_ => new TrianglePool()),
    ];

    /// <summary>There is one pool for each processor, so that each thread can have its own.</summary>
    public static TrianglePool GetPool(int index) => mTrianglePools[index];

    /// <summary>Triangulates without adding vertices. The triangles face up, and vertices snap to millimetres.</summary>
    public static void TriangulatePolygons(
        Polygons noneHoles,
        Polygons? holes,
        TrianglePool? pool,
        out Vector3[]? meshVertices,
        out int[]? meshIndices
    ) => TriangulatePolygons(noneHoles, holes, false, 0, 0, pool, out meshVertices, out meshIndices);

    /// <summary>Without polygons, or after a logged failure, both results are null.</summary>
    /// <param name="useDelaunay">Whether to add vertices until the triangles meet the two limits. Failures then throw.</param>
    /// <param name="minimumAngle">In degrees. Sharper corners of the outline itself remain.</param>
    /// <param name="maximumArea">0 for no limit.</param>
    public static void TriangulatePolygons(
        Polygons noneHoles,
        Polygons? holes,
        bool useDelaunay,
        float minimumAngle,
        float maximumArea,
        TrianglePool? pool,
        out Vector3[]? meshVertices,
        out int[]? meshIndices
    )
    {
        (meshVertices, meshIndices) = (null, null);
        if (noneHoles.Count == 0)
            return;

        var regions = BuildRegions(noneHoles, holes ?? []);
        if (useDelaunay)
        {
            var refiner = new MeshRefiner(regions.Select(region => Triangulate(region).ToList()));
            (meshVertices, meshIndices) = ProcessMesh(refiner.Refine(minimumAngle, maximumArea));
            return;
        }

        pool ??= GetPool(0);
        try
        {
            lock (pool.Gate)
            {
                pool.Corners.Clear();
                pool.Corners.AddRange(regions.SelectMany(Triangulate));
                (meshVertices, meshIndices) = ProcessMesh(pool.Corners);
            }
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
    }

    /// <summary>Triangulates one simple outline. The triangles face up when <paramref name="swapIndex"/> is set.</summary>
    public static void TriangulatePolygon(
        IReadOnlyList<Vector3> polygonVertices,
        out Vector3[] meshVerticesOut,
        out int[] meshIndicesOut,
        bool swapIndex
    ) =>
        (meshVerticesOut, meshIndicesOut) =
            polygonVertices.Count < 3 ? ([], []) : Index(new Polygon(Ring(polygonVertices)), swapIndex);

    /// <summary>Triangulates a polygon whose (x, y) stands for the ground's (x, z) into a mesh that faces up.</summary>
    public static Mesh? TriangulatePolygon(Polygon? polygon, out Vector3[]? meshVertices, out int[]? meshIndices)
    {
        (meshVertices, meshIndices) = (null, null);
        if (polygon is null)
            return null;

        (meshVertices, meshIndices) = Index(polygon, faceUp: true);
        return new Mesh { Vertices = meshVertices, Triangles = meshIndices };
    }

    private static LinearRing Ring(IReadOnlyList<Vector3> outline) =>
        new([.. outline.Append(outline[0]).Select(point => new Coordinate(point.X, point.Z))]);

    private static List<Polygon> BuildRegions(Polygons outlines, Polygons holes)
    {
        var shells = Areas(outlines.Where(outline => outline.Count > 2));
        var cutouts = Areas(
            holes.Where(hole => Utils.RemoveDuplicated1(hole, RepeatedPointDistance).Count > 2).Select(WithoutRepeats)
        );

        // A hole belongs to the smallest outline round it: an island inside the hole is smaller than the hole itself.
        var bySize = shells.OrderBy(shell => shell.Area).ToList();
        var holesByShell = cutouts.ToLookup(
            hole =>
                bySize.Find(shell =>
                    shell.EnvelopeInternal.Intersects(hole.EnvelopeInternal)
                    && shell.Area > hole.Area
                    && shell.Intersects(hole.InteriorPoint)
                ),
            hole => hole.Shell,
            (IEqualityComparer<Polygon?>)ReferenceEqualityComparer.Instance
        );
        return shells.ConvertAll(shell => new Polygon(shell.Shell, [.. holesByShell[shell]]));
    }

    // Only neighbours merge: where a hole touches itself, dropping the second visit would change its shape.
    private static List<Vector3> WithoutRepeats(List<Vector3> hole)
    {
        List<Vector3> kept = [hole[0]];
        foreach (var point in hole)
        {
            if (!Utils.Approximately(point, kept[^1], RepeatedPointDistance))
                kept.Add(point);
        }
        if (Utils.Approximately(kept[0], kept[^1], RepeatedPointDistance))
            kept.RemoveAt(kept.Count - 1);
        return kept;
    }

    private static List<Polygon> Areas(IEnumerable<List<Vector3>> outlines)
    {
        List<Polygon> areas = [];
        foreach (var outline in outlines)
        {
            try
            {
                areas.Add(new Polygon(Ring(outline)));
            }
            catch (ArgumentException e)
            {
                Log.Error(e.ToString());
            }
        }
        return areas;
    }

    /// <summary>The corners of the constrained Delaunay triangles, counter-clockwise.</summary>
    private static IEnumerable<(double X, double Y)> Triangulate(Polygon polygon)
    {
        // Clipping may hand over outlines that touch themselves, which the library takes only once they are repaired.
        var triangles = ConstrainedDelaunayTriangulator.Triangulate(polygon.IsValid ? polygon : polygon.Buffer(0));
        for (int i = 0; i < triangles.NumGeometries; i++)
        {
            var corners = triangles.GetGeometryN(i).Coordinates;
            if (Orientation.Index(corners[0], corners[1], corners[2]) == OrientationIndex.Clockwise)
                (corners[0], corners[2]) = (corners[2], corners[0]);
            foreach (var corner in corners.Take(3))
                yield return (corner.X, corner.Y);
        }
    }

    private static (Vector3[] Vertices, int[] Indices) Index(Polygon polygon, bool faceUp)
    {
        var vertices = new Dictionary<Vector3, int>();
        int[] indices =
        [
            .. Triangulate(polygon)
                .Select(corner => IndexOf(vertices, new Vector3((float)corner.X, 0, (float)corner.Y))),
        ];
        for (int i = 0; faceUp && i < indices.Length; i += 3)
            (indices[i], indices[i + 2]) = (indices[i + 2], indices[i]);
        return ([.. vertices.Keys], indices);
    }

    /// <summary>Merges the corners within each millimetre cell, and drops the triangles that collapse.</summary>
    private static (Vector3[] Vertices, int[] Indices) ProcessMesh(List<(double X, double Y)> corners)
    {
        var cells = new Dictionary<(int X, int Z), int>();
        var indices = new List<int>(corners.Count);
        for (int i = 0; i < corners.Count; i += 3)
        {
            var (a, b, c) = (Weld(i + 2), Weld(i + 1), Weld(i));
            if (a != b && b != c && c != a)
                indices.AddRange(a, b, c);
        }
        return ([.. cells.Keys.Select(cell => new Vector3(Utils.I2F(cell.X), 0, Utils.I2F(cell.Z)))], [.. indices]);

        int Weld(int corner) => IndexOf(cells, ((int)(corners[corner].X * 1000), (int)(corners[corner].Y * 1000)));
    }

    // Nothing is ever removed, so the keys come back in the order of their indices.
    private static int IndexOf<T>(Dictionary<T, int> seen, T key)
        where T : notnull => seen.TryAdd(key, seen.Count) ? seen.Count - 1 : seen[key];
}
