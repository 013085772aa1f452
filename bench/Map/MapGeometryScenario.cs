/*
 * Checks that the map's spatial queries allocate nothing, and times routes over generated
 * navigation meshes of two sizes. `MeasureQueries` fills each structure once and then queries it
 * at random points, while `MeasureRoutes` writes a mesh to memory, loads it as the active
 * navigation and routes between random points. Both take their terrain from `Ground` and their
 * points from `Point`. These draw on one seeded generator, so adding or reordering a measurement
 * changes the input of those after it.
 */
using KAPH.ContentPipeline.Maps;
using KAPH.Map;
using KAPH.Map.Geo;
using KAPH.Map.Nav;

namespace KAPH.Bench;

/// <summary>The map's spatial queries, which must not allocate, and the speed of its routes.</summary>
public sealed class MapGeometryScenario : IScenario
{
    private const float CellSize = 10;

    private readonly Random random = new(1);

    public void Run(Report report)
    {
        using var host = HeadlessHost.Start();
        MeasureQueries(report);
        var (median, slow) = MeasureRoutes(50_000);
        report.AtMost("Route over a tenth of 50,000 triangles, median", median, 1, "ms");
        report.Note("  95th percentile", slow, "ms");
        (median, slow) = MeasureRoutes(800_000);
        report.Note("Route over a tenth of 800,000 triangles, median", median, "ms");
        report.Note("  95th percentile", slow, "ms");
    }

    private void MeasureQueries(Report report)
    {
        var objects = new QuadTree<Item>(0, 0, 1000, 1000, 4);
        for (int id = 0; id < 10_000; id++)
            objects.AddObject(new Item(id, new Rect(Point(1000).XZ, new Vector2(5))));
        var overlap = new CheckQuadTreeObjectVisibility(QuadTreeIntersectionTest.IntersectCondition);
        // Has room for all 10,000 items, so it cannot grow during a query.
        var found = new List<Item>(10_000);
        Free(
            "Object quad tree query",
            () =>
            {
                found.Clear();
                // The corner stays below 900, so the window of 100 lies within the tree's 1,000.
                objects.GetIntersection(new Rect(Point(900).XZ, new Vector2(100)), overlap, found, 1);
            }
        );

        // 100 cells of 10 m make a side of 1,000, which matches the bounds given to the tree
        // below.
        var (vertices, indices) = Ground(100);
        var triangles = new TriangleQuadTree<int>();
        // The index range ends at the last index itself, hence `Length - 1`.
        triangles.Create(
            "ground",
            default,
            new Vector2(1000),
            vertices,
            indices,
            0,
            indices.Length - 1,
            10,
            false,
            false,
            false
        );
        List<Vector3> polygon = [new(500, 0, 500), new(505, 0, 510), new(510, 0, 500)];
        Free(
            "Triangle quad tree queries",
            () =>
            {
                var at = Point(1000);
                triangles.IsTriangleIntersectedWithPoint(at.X, at.Z);
                triangles.IsTriangleIntersectedWithCircle(at.X, at.Z, 3);
                triangles.IsTriangleIntersectedWithRectangle(at.X, at.Z, at.X + 3, at.Z + 3);
                triangles.IsTriangleIntersectedWithConvexPolygon(polygon, new Rect(500, 500, 10, 10));
            }
        );

        var moving = new MapDynamicObstacleManager(1000, 1000, new Vector2(20));
        for (int i = 0; i < 1000; i++)
        {
            moving.RegisterCircle(Point(1000), 4);
            // Each rectangle is turned by `i` radians, which spreads the angles, and the random
            // point replaces the translation.
            moving.RegisterRectangle(
                default,
                new Vector3(6),
                Matrix4x4.CreateRotationY(i) with
                {
                    Translation = Point(1000),
                }
            );
        }
        Free(
            "Dynamic obstacle queries",
            () =>
            {
                var at = Point(1000);
                moving.OverlapCircle(at.X, at.Z, 5);
                moving.GetHitObjectID(at);
                moving.FindClosestIntersectionWithLine(at.XZ, at.XZ + new Vector2(50), out _, out _, out _);
            }
        );

        Free(
            "Geometric tests",
            () =>
            {
                // The points lie within 9 by 9, so that the shapes often meet and the tests take
                // more than their early exits. `Point` gives nothing negative, so `c + d` is never
                // below `c`.
                var (a, b, c, d) = (Point(9).XZ, Point(9).XZ, Point(9).XZ, Point(9).XZ);
                GeometricAlgorithm.SegmentSegmentIntersectionTest(a, b, c, d, out _);
                GeometricAlgorithm.GetLineRectIntersection(a, b, c, c + d, out _);
                GeometricAlgorithm.TriangleCircleIntersection2D(a.X, a.Y, 1, [b, c, d]);
                ConvexPolygonCollisionCheck.ConvexPolygonHit2D(polygon, polygon);
            }
        );

        var pool = new GameObjectPool(path => new SceneObject(path));
        // The inner call takes an object and the outer one returns it, so after the first round
        // the pool has one ready.
        Free("Scene object pool", () => pool.Release("tree", pool.Require("tree")));

        void Free(string what, Action action) => report.AtMost(what, Measure.Bytes(action), 0, "B");
    }

    private (double Median, double Slow) MeasureRoutes(int triangleCount)
    {
        // Two triangles a cell with 15% of the cells missing: 50,000 gives the root of 25,000 /
        // 0.85, cut to 171 cells a side, which leaves about 49,700 triangles.
        int side = (int)Math.Sqrt(triangleCount / 2 / 0.85);
        float size = side * CellSize;
        var (vertices, indices) = Ground(side);
        var file = new MemoryStream();
        NavMeshWriter.Write(
            file,
            new Rect(0, 0, size, size),
            new NavMeshBlock { vertices = vertices, indices = indices }
        );
        // The writer leaves the position at the end, so it is rewound for the reader.
        file.Position = 0;
        NavigationManager.CreateNav(MeshCfg.CreateFromStream(file), multithreading: true);
        var manager = NavigationManager.activeNavigationManager!;
        // One context serves every route, so that making it does not count towards a route's time.
        var context = manager.CreateThreadContext(true);

        List<double> times = [];
        // Counts routes that were measured, not attempts, because a random point may fall on a
        // blocked cell or outside the mesh.
        while (times.Count < 3000)
        {
            var from = Point(size);
            // The target lies a tenth of the side away, 171 m on the smaller mesh, in a random
            // direction given in degrees.
            var to = from + KAPH.Map.Utils.RotateY(new Vector3(size / 10, 0, 0), random.NextSingle() * 360);
            var (start, end) = (GeoUtils.Vector3ToCoord(from), GeoUtils.Vector3ToCoord(to));
            if (manager.IsPointInNavMesh(start) && manager.IsPointInNavMesh(end))
                times.Add(Measure.Once(() => manager.Route(start, end, context)));
        }
        // The active navigation is static, so it is taken down before the next mesh is loaded.
        NavigationManager.UninitNavigation();
        return (Measure.Percentile(times, 50), Measure.Percentile(times, 95));
    }

    /// <summary>A square of cells of two triangles each, with 15% of the cells blocked.</summary>
    private (Vector3[] Vertices, int[] Indices) Ground(int side)
    {
        // A row has one more vertex than it has cells.
        int row = side + 1;
        // Turns a cell's number into that of its first corner by skipping one vertex for each row
        // above: with 100 cells a side, cell 100 becomes vertex 101. The query is lazy and draws
        // random numbers, so it must be enumerated only once.
        var cells = Enumerable
            .Range(0, side * side)
            .Where(_ => random.NextDouble() >= 0.15)
            .Select(cell => cell + cell / side);
        // Blocked cells leave out their triangles but keep their vertices, so the numbering stays
        // regular. With 100 cells a side, cell 0 gives the triangles 0, 101, 102 and 0, 102, 1,
        // which share the diagonal and wind the same way.
        return (
            [.. Enumerable.Range(0, row * row).Select(i => new Vector3(i % row, 0, i / row) * CellSize)],
            [.. cells.SelectMany(a => new[] { a, a + row, a + row + 1, a, a + row + 1, a + 1 })]
        );
    }

    /// <summary>
    /// A point on the ground plane, with x and z from 0 up to `size`.
    /// </summary>
    private Vector3 Point(float size) => new Vector3(random.NextSingle(), 0, random.NextSingle()) * size;

    private sealed record Item(int Id, Rect Bounds) : IQuadTreeObject
    {
        public int visibilityValue { get; set; }

        public int GetEntityID() => Id;

        public Rect GetBounds() => Bounds;
    }
}
