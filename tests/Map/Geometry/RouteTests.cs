/*
 * Checks route finding on generated mazes, against independent geometry, and on a small L, against
 * worked coordinates. Load passes a mesh through the real writer and reader; then NaviMgr.Create
 * makes a separate manager, or NavigationManager.CreateNav installs the shared one. Maze, Inside
 * and Islands supply the ground, the end points and the expected connections. Dispose unloads the
 * shared mesh before it stops the host.
 */
using KAPH.ContentPipeline.Maps;
using KAPH.Map.Geo;
using KAPH.Map.Nav;
using static KAPH.Map.Tests.Geometry.Shapes;

namespace KAPH.Map.Tests.Geometry;

public sealed class RouteTests : IDisposable
{
    /// <summary>
    /// Squares along each side of a maze, which makes at most 16 * 16 * 2 = 512 triangles.
    /// </summary>
    private const int Side = 16;
    /// <summary>
    /// The region that the tests open and close; other triangles have type 0.
    /// </summary>
    private const int Gate = 1;

    private readonly HeadlessHost host = HeadlessHost.Start();
    /// <summary>
    /// xUnit creates the class anew for each case, so the seed starts over and a case gets the same
    /// mazes in whatever order the tests run.
    /// </summary>
    private readonly Random random = new(11);

    public void Dispose()
    {
        NavigationManager.UninitNavigation();
        host.Dispose();
    }

    [Theory]
    [InlineData(10, 0.2f, false, true)]
    [InlineData(10, 0.2f, true, false)]
    [InlineData(10, 0, true, true)]
    [InlineData(2, 0, false, false)] // both turning points would fall on a portal's middle
    [InlineData(0.8f, 0.2f, true, true)] // portals narrower than the clearance
    public void Routes_stay_on_the_mesh_and_exist_exactly_when_the_triangles_connect(
        float cell,
        float jitter,
        bool multithreading,
        bool storedEdges
    )
    {
        var maze = Maze(cell, jitter);
        // The size is in millimetres and matches the 200 m rectangle that Load writes.
        var manager = NaviMgr.Create(0, 0, 200_000, 200_000, Load(maze), 5000, multithreading, storedEdges);
        var context = manager.CreateThreadContext(multithreading);
        var triangles = Triangles(maze.vertices!, maze.indices!);
        foreach (bool gatesOpen in (bool[])[true, false])
        {
            manager.SetRegionState(Gate, gatesOpen);
            // Closed triangles are left out here, so the islands and outlines below describe only
            // what stays walkable.
            var ground = triangles.Where((_, i) => gatesOpen || maze.triangleTypes![i] != Gate).ToList();
            var islands = Islands(ground);
            // The box is a cheap test ahead of the exact distance. Its margin of 0.02 must stay
            // above the 0.005 allowed below, or points just off a triangle would be turned away
            // too early.
            var outlines = ground.ConvertAll(corners =>
                (Corners: corners, Box: GeometricAlgorithm.ExpandRect(Utils.CalculateRect(corners), 0.02f))
            );
            for (int i = 0; i < 200; i++)
            {
                var (from, to) = (random.Next(ground.Count), random.Next(ground.Count));
                var (start, end) = (Inside(ground[from]), Inside(ground[to]));
                var route = manager.Route(start, end, context);
                // Ends on one island must have a route and others must not. An empty route has no
                // legs, so it passes the sampling below.
                Assert.Equal(islands[from] == islands[to], route.Count > 0);
                if (route.Count > 0)
                    Assert.Equal((start, end), (route[0], route[^1]));

                var points = route.ConvertAll(corner => GeoUtils.CoordToVector3(corner).XZ);
                // Takes 15 points per leg, from 0/15 to 14/15. The end of a leg is the start of
                // the next, and the last point was compared above.
                var samples = points
                    .Zip(points.Skip(1))
                    .SelectMany(leg =>
                        Enumerable.Range(0, 15).Select(step => Vector2.Lerp(leg.First, leg.Second, step / 15f))
                    );
                Assert.DoesNotContain(
                    samples,
                    point =>
                        !outlines.Exists(outline =>
                            outline.Box.Contains(point) && Distance(outline.Corners, point) < 0.005f
                        )
                );
            }
        }
    }

    [Fact]
    public void Threads_find_the_same_routes_even_while_another_mesh_loads()
    {
        var maze = Maze(10, 0.2f);
        var manager = NaviMgr.Create(0, 0, 200_000, 200_000, Load(maze), 0, true, true);
        var triangles = Triangles(maze.vertices!, maze.indices!);
        var requests = Enumerable
            .Range(0, 300)
            .Select(_ => random.GetItems([.. triangles], 2).Select(Inside).ToArray())
            .ToList();
        var expected = RouteAll(requests);

        // Replaces the shared mesh. The manager above was created separately and must go on
        // answering from its maze.
        NavigationManager.CreateNav(Load(Corner()), true);
        // Each thread gets its own context inside RouteAll. Asking in reverse order shows that a
        // route does not depend on earlier searches with the same context. Enumerable.Reverse is
        // named in full because List.Reverse would turn the shared lists round in place.
        Parallel.For(0, 4, _ => Assert.Equal(Enumerable.Reverse(expected), RouteAll(Enumerable.Reverse(requests))));

        List<List<Coord>> RouteAll(IEnumerable<Coord[]> pairs)
        {
            var context = manager.CreateThreadContext(true);
            return [.. pairs.Select(pair => manager.Route(pair[0], pair[1], context))];
        }
    }

    [Fact]
    public void A_route_rounds_a_corner_a_metre_away_and_comes_back_in_world_space()
    {
        NavigationManager.CreateNav(Load(Corner()), true);
        var context = NavigationManager.CreateThreadContext()!;
        var origin = new Vector3(100, 7, 200);
        List<Vector3> path = [];
        NavigationManager.FindPath(Ground(19, 5), Ground(5, 19), path, origin, context);
        // The inner corner is at (10, 10), and a point 1 m from it on the diagonal has 10 - 0.7071
        // = 9.292 on both axes. Start and end go in without the origin; the path comes back with
        // it added.
        Assert.Equal(
            [Ground(19, 5), Ground(9.292f, 9.292f), Ground(5, 19)],
            path.Select(point => point - origin),
            (a, b) => Utils.Approximately(a, b, 0.002f)
        );

        // (15, 15) lies in the notch of the L. The list still holds the last route, so finding it
        // empty also shows that FindPath clears it.
        NavigationManager.FindPath(Ground(19, 5), Ground(15, 15), path, origin, context);
        Assert.Empty(path);
        // A context that is marked as locked gives no route, and the call returns without waiting
        // for it.
        context.threadLock = 1;
        NavigationManager.FindPath(Ground(19, 5), Ground(5, 19), path, origin, context);
        Assert.Empty(path);
    }

    [Fact]
    public void A_map_takes_routes_in_world_space_but_regions_in_its_own()
    {
        // The last two triangles form the upper square, where the route ends, so closing Gate cuts
        // it off.
        var ground = Corner();
        (ground.triangleTypes, ground.triangleStates) = ([0, 0, 0, 0, Gate, Gate], [.. Enumerable.Repeat(true, 6)]);
        NavigationManager.CreateNav(Load(ground), false);
        var origin = new Vector3(100, 7, 200);
        var map = new Map("shifted", new() { origin = origin }, isEditorMap: false, listener: null);
        var (start, end) = (origin + Ground(19, 5), origin + Ground(5, 19));
        List<Vector3> path = [];

        map.FindPath(start, end, path);
        Assert.Equal((3, start, end), (path.Count, path[0], path[^1]));
        // In the map's own space (5, 19) is in the gate square; the same place in world space,
        // (105, 219), is off the mesh and gives 0.
        Assert.Equal((Gate, 0), (map.GetNavMeshRegionID(Ground(5, 19)), map.GetNavMeshRegionID(end)));

        map.SetRegionState(Gate, false);
        map.FindPath(start, end, path);
        Assert.Empty(path);
    }

    [Fact]
    public void A_context_outlives_a_reload()
    {
        NavigationManager.CreateNav(Load(Corner()), true);
        var context = NavigationManager.CreateThreadContext();
        // The context was made for a mesh of 6 triangles and now has to serve one of 512.
        NavigationManager.CreateNav(Load(Maze(10, 0, holes: 0)), true);
        List<Vector3> path = [];
        NavigationManager.FindPath(Ground(13, 15), Ground(152, 155), path, default, context);
        Assert.NotEmpty(path);
    }

    [Fact]
    public void An_unwalkable_target_is_drawn_back_onto_the_mesh()
    {
        NavigationManager.CreateNav(Load(Corner()), false);
        // Steps of 3 back from z = 18 try 15, 12 and 9, and 9 is the first on the mesh. With two
        // tries the search ends at 12, still off the mesh. The result carries z in its Y.
        Assert.Equal(
            new Vector3(15, 9, 0),
            NavigationManager.FindEstimatedWalkablePosition(Ground(15, 2), Ground(15, 18), 3, 10)
        );
        Assert.Equal(
            new Vector3(15, 12, 0),
            NavigationManager.FindEstimatedWalkablePosition(Ground(15, 2), Ground(15, 18), 3, 2)
        );
    }

    private static MeshCfg Load(NavMeshBlock mesh)
    {
        var stream = new MemoryStream();
        NavMeshWriter.Write(stream, new Rect(0, 0, 200, 200), mesh);
        // Writing leaves the position at the end, where a reader would find nothing.
        stream.Position = 0;
        return MeshCfg.CreateFromStream(stream)!;
    }

    /// <summary>Three squares of 10 m in the shape of an L.</summary>
    private static NavMeshBlock Corner() =>
        new()
        {
            vertices = [.. Box(0, 0, 10, 10), .. Box(10, 0, 10, 10), .. Box(0, 10, 10, 10)],
            indices = [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7, 8, 9, 10, 8, 10, 11],
        };

    /// <summary>Labels the triangles by the group that they reach through shared sides.</summary>
    private static int[] Islands(List<Vector3[]> triangles)
    {
        // Each triangle starts with its own label. Two that share a side have the same corner sum
        // for it, whichever way they run, so they form a group, and Replace gives one's whole
        // island the label of the other. A border side is alone in its group and changes nothing.
        int[] labels = [.. Enumerable.Range(0, triangles.Count)];
        foreach (
            var pair in triangles
                .Index()
                .SelectMany(triangle =>
                    Sides(triangle.Item).Select(side => (triangle.Index, Middle: side.From + side.To))
                )
                .GroupBy(side => side.Middle)
        )
            labels.AsSpan().Replace(labels[pair.First().Index], labels[pair.Last().Index]);
        return labels;
    }

    /// <summary>
    /// Vertices form a 17 by 17 grid that starts one cell from zero, each moved by up to jitter
    /// cells per axis. At 0.2 a corner moves at most 0.283, less than half of a triangle's smallest
    /// height of 0.707, so no triangle folds over.
    /// </summary>
    private NavMeshBlock Maze(float cell, float jitter, double holes = 0.15)
    {
        var vertices = Enumerable
            .Range(0, (Side + 1) * (Side + 1))
            .Select(i =>
                Utils.ToVector3(
                    (new Vector2(i % (Side + 1) + 1, i / (Side + 1) + 1) + random.Point(-jitter, jitter)) * cell
                )
            );
        // i + i / Side skips the last vertex of each row, where no square starts: square 16 begins
        // at vertex 17. A random diagonal cuts each square in two. ToList fixes the draw, because
        // the triangles are read twice below and would come out differently the second time.
        var triangles = Enumerable
            .Range(0, Side * Side)
            .Select(i => i + i / Side)
            .SelectMany(a =>
                random.Next(2) == 0
                    ? new int[][] { [a, a + 1, a + Side + 2], [a, a + Side + 2, a + Side + 1] }
                    :
                    [
                        [a, a + 1, a + Side + 1],
                        [a + 1, a + Side + 2, a + Side + 1],
                    ]
            )
            .Where(_ => random.NextDouble() >= holes)
            .ToList();
        return new NavMeshBlock
        {
            vertices = [.. vertices],
            indices = [.. triangles.SelectMany(corners => corners)],
            triangleTypes = [.. triangles.Select(_ => (ushort)(random.Next(10) == 0 ? Gate : 0))],
        };
    }

    private Coord Inside(Vector3[] corners)
    {
        // Weights from 0.1 to 1, divided by their sum, keep the point clear of the sides, where it
        // would be in doubt which triangle holds it.
        var weights = new Vector3(random.Point(0.1f, 1), random.Between(0.1f, 1));
        return GeoUtils.Vector3ToCoord(
            (corners[0] * weights.X + corners[1] * weights.Y + corners[2] * weights.Z) / Vector3.Sum(weights)
        );
    }
}
