/*
 * Tests how obstacles block points, circles, polygons and line segments, for one mesh spanning the
 * map and for templates repeated on tiles. Random queries are compared with direct geometry over
 * the same triangles, and small hand-made cases pin borders, the bit grid and the lifetime of
 * views. The constructor loads a map that the managers are built on, and Dispose releases the
 * fixture. Build hides the two ways of setting up a global manager, at once or through a routine.
 */
using static KAPH.Map.Tests.Geometry.Shapes;

namespace KAPH.Map.Tests.Geometry;

public sealed class StaticObstacleTests : IDisposable
{
    private readonly MapFixture fixture = new();
    private readonly Random random = new(8);
    private readonly Map map;

    /// <summary>
    /// Field initialisers run before this body, so the fixture exists when the map is loaded from
    /// it.
    /// </summary>
    public StaticObstacleTests() => map = fixture.Load();

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Global_queries_agree_with_brute_force_however_the_manager_was_built(bool asRoutine)
    {
        var triangles = Enumerable.Range(0, 60).Select(_ => random.Triangle(random.Point(8, 92), 8)).ToList();
        // Chunks of 25 split the 60 triangles into blocks of 25, 25 and 10, so a query has to look
        // through several blocks whose indices each start at 0.
        var manager = Build([.. triangles.Chunk(25).Select(Block)], Outline(triangles), asRoutine);
        for (int i = 0; i < 800; i++)
        {
            // The end point may lie up to 20 outside the map, while the start stays inside.
            var (point, radius, end) = (random.Point(4, 96), random.Between(0, 4), random.Point(-20, 120));
            float distance = triangles.Min(corners => Distance(corners, point));
            Assert.Equal(distance == 0, manager.IsPointInObstacle(point.X, point.Y));
            Assert.Equal(distance <= radius, manager.IsIntersectedWithObstacles(point.X, point.Y, radius));
            var probe = random.Triangle(point, 4);
            Assert.Equal(
                triangles.Any(corners => Overlap(corners, probe)),
                manager.IsIntersectedWithObstacles([.. probe], Utils.CalculateRect(probe))
            );

            // Min over nullable numbers skips the nulls and gives null only when no triangle is
            // crossed, which stands for a miss.
            float? nearest = triangles.Min(corners => FirstCrossing(corners, point, end));
            Assert.Equal(nearest is not null, manager.FindIntersectionFast(point, end, out var hit, out _, out _));
            // On a miss the hit is expected at the origin, so its distance from the start is the
            // start's own length.
            Assert.Equal(nearest ?? point.Length(), Vector2.Distance(point, hit), 0.01f);
        }
        Assert.Empty(fixture.Host.Errors);
    }

    [Fact]
    public void An_edge_on_the_far_border_of_the_outline_is_found()
    {
        // There are no mesh blocks here, so the answer can come only from the outline edges.
        var manager = Build(
            [],
            Outline([
                [.. Box(10, 10, 20, 20)],
            ])
        );
        Assert.True(manager.FindIntersectionFast(new(40, 15), new(25, 15), out var hit, out var normal, out var along));
        // The box spans 10 to 30, so the segment running left from x = 40 first meets the side at
        // x = 30. The normal points along the direction of travel, into the box.
        Assert.Equal((new Vector2(30, 15), new Vector2(-1, 0), new Vector2(0, 1)), (hit, normal, along));
    }

    [Fact]
    public void Without_exported_edges_the_outline_is_derived_while_the_mesh_is_at_hand()
    {
        // The two triangles share the diagonal between corners 0 and 2. It is inside the shape, so
        // four edges remain of the six sides.
        var manager = Build([
            new() { obstacleVertices = [.. Box(10, 10, 20, 20)], obstacleIntIndices = [2, 1, 0, 3, 2, 0] },
        ]);
        // The segment would cross the diagonal before x = 30, so a hit at 30 also shows that the
        // diagonal was left out.
        Assert.True(manager.FindIntersectionFast(new(12, 25), new(50, 25), out var hit, out _, out _));
        Assert.Equal((30, 4), (hit.X, manager.outlineEdges.edges.Count));
        // The message asks for the map data to be exported again. It is logged once, and the query
        // still works.
        Assert.Equal(["需要重新导出地图数据!"], fixture.Host.Errors);
    }

    /// <summary>
    /// Touching the border is allowed, crossing it is not: 5 - 5 = 0 passes and 4.9 - 5 = -0.1 is
    /// blocked. The round map has its centre at 50 and a radius of 50, so x = 100 passes with
    /// radius 0, while 15 + 60 = 75 is blocked.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 5, false)]
    [InlineData(false, 4.9f, 5, true)]
    [InlineData(true, 100, 0, false)]
    [InlineData(true, 100.01f, 0, true)]
    [InlineData(true, 65, 60, true)]
    public void The_maps_border_blocks(bool circleMap, float x, float radius, bool blocked) =>
        Assert.Equal(
            blocked,
            new MapGlobalObstacleManager("test", map, 100, 100, circleMap, null, null, 0).IsIntersectedWithObstacles(
                x,
                50,
                radius
            )
        );

    [Fact]
    public void The_bit_grid_is_read_row_by_row_and_dropped_with_its_cell_size()
    {
        var manager = Build([]);
        // With cells of 10 a row has 10 bits. The top bit of the third byte is bit 23, counted
        // from the lowest, which is row 2, column 3.
        manager.InitGridObstacles([0, 0, 0x80], 10);
        manager.gridSize = 10;
        Assert.True(manager.IsCollidedWithObstacle(3, 2));
        // The first two cells would also work out to bit 23 (1 * 10 + 13 and 3 * 10 - 7) if
        // columns were not checked against the row's width. The third asks for bit 90, past the
        // end of the data.
        Assert.False(
            manager.IsCollidedWithObstacle(13, 1)
                || manager.IsCollidedWithObstacle(-7, 3)
                || manager.IsCollidedWithObstacle(0, 9)
        );
        // Cells of 5 make rows of 20, so (3, 1) would again be bit 23 if the old data were still
        // read.
        manager.gridSize = 5;
        Assert.False(manager.IsCollidedWithObstacle(3, 1));
    }

    [Fact]
    public void A_huge_block_with_short_indices_keeps_its_triangles_and_its_view_is_released()
    {
        // 70,000 vertices are more than a 16-bit index can address, although the indices
        // themselves use only the first three.
        var vertices = new Vector3[70_000];
        Box(10, 10, 20, 20).CopyTo(vertices);
        var manager = Build([
            new()
            {
                obstacleVertices = vertices,
                obstacleShortIndices = [.. Enumerable.Range(0, 60_003).Select(i => (ushort)(2 - i % 3))],
            },
        ]);
        manager.InitView();
        Assert.True(manager.IsPointInObstacle(25, 15));
        Assert.False(manager.IsGlobalObstaclesVisible);
        var (view, mesh) = (manager.GetObstacleView(), manager.obstacleMesh!);
        // The 60,003 indices are split into 60,000 and a remainder of 3, which form the two
        // submeshes.
        Assert.Equal((2, 3), (mesh.SubMeshCount, mesh.GetIndexCount(1)));

        var material = view!.GetComponent<MeshRenderer>()!.SharedMaterial;
        Assert.Equal("Unlit/Transparent", material?.Shader.Name);
        // View, mesh and material were fetched beforehand because the manager no longer answers
        // for them once destroyed. The step lets the destruction take effect.
        manager.OnDestroy();
        fixture.Step();
        Assert.False(view.IsAlive() || mesh.IsAlive() || material.IsAlive() || manager.IsPointInObstacle(25, 15));
    }

    [Fact]
    public void Local_queries_agree_with_brute_force_up_to_the_maps_edges()
    {
        var templates = Enumerable
            .Range(1, 3)
            .ToDictionary(key => key, _ => (random.Triangle(new(10), 10), new[] { 0, 1, 2 }));
        // Tiles get 0 to 4 but templates exist for 1 to 3, so 0 and 4 are tiles without obstacles.
        int[] tiles = [.. Enumerable.Range(0, 25).Select(_ => random.Next(5))];
        var manager = new MapLocalObstacleManager(map, 100, 100, 20, 20, tiles, templates, null, false);
        // Tile numbers run row by row in a grid of 5 by 5. Tile 7 is column 2, row 1, which moves
        // its template by (40, 20).
        var placed = tiles
            .Index()
            .Where(tile => templates.ContainsKey(tile.Item))
            .Select(tile =>
                templates[tile.Item]
                    .Item1.Select(corner => corner + Ground(tile.Index % 5, tile.Index / 5) * 20)
                    .ToArray()
            )
            .ToList();

        for (int i = 0; i < 1500; i++)
        {
            var (point, radius) = (random.Point(-10, 110), random.Between(0, 8));
            // A circle that reaches over the map's border counts as blocked even with no obstacle
            // near it.
            bool offMap = Math.Min(point.X, point.Y) < radius || Math.Max(point.X, point.Y) > 100 - radius;
            Assert.Equal(
                offMap || placed.Any(corners => Distance(corners, point) <= radius),
                manager.IsIntersectedWithObstacles(point.X, point.Y, radius, false)
            );
            // The polygon query ignores the border, so offMap plays no part in its expected value.
            var probe = random.Triangle(point, 12);
            Assert.Equal(
                placed.Any(corners => Overlap(corners, probe)),
                manager.IsIntersectedWithObstacles([.. probe], Utils.CalculateRect(probe))
            );
        }
    }

    [Fact]
    public void Local_views_are_pooled_by_template_and_destroyed_with_their_meshes()
    {
        var manager = new MapLocalObstacleManager(
            map,
            100,
            100,
            100,
            100,
            [7],
            new Dictionary<int, (Vector3[], int[])> { [7] = ([.. Box(20, 0, 60, 5)], [2, 1, 0]) },
            null,
            false
        );
        // The box runs from x = 20 to 80. The largest U is its width, 60, so U is measured from
        // the shape's left edge and not from the tile's.
        Assert.Equal(60, manager.prefabTileDatas![7].uvs.Max(uv => uv.X));
        Assert.Null(manager.RequireObstacleView(8));
        // Both views are out at the same time, so the pool has to make two. Only the first is
        // given back.
        var (first, borrowed) = (manager.RequireObstacleView(7)!, manager.RequireObstacleView(7));
        manager.ReleaseObstacleView(7, first);
        Assert.Same(first, manager.RequireObstacleView(7));

        var mesh = first.GetComponent<MeshRenderer>()!.Mesh;
        manager.ReleaseObstacleView(7, first);
        manager.OnDestroy();
        fixture.Step();
        // Destroying the manager takes the pooled view and its mesh, but a view still on loan
        // stays alive.
        Assert.Equal((false, false, true), (first.IsAlive(), mesh.IsAlive(), borrowed.IsAlive()));
    }

    /// <summary>
    /// Corners are not shared, so the indices simply count up. The ushort cast limits a block to
    /// 21,845 triangles.
    /// </summary>
    private static config.MeshData Block(Vector3[][] triangles) =>
        new()
        {
            obstacleVertices = [.. triangles.SelectMany(corners => corners)],
            obstacleShortIndices = [.. Enumerable.Range(0, 3 * triangles.Length).Select(i => (ushort)i)],
        };

    /// <summary>
    /// Edges are gathered through the manager's own edge type, so its lists are already in the form
    /// that the outline data takes.
    /// </summary>
    private static config.MapGlobalObstacleOutlineEdgesData Outline(List<Vector3[]> polygons)
    {
        var outline = new MapGlobalObstacleManager.Edges(null, null);
        foreach (var (from, to) in polygons.SelectMany(Sides))
            outline.AddEdge(from, to);
        return new() { edges = outline.edges, edgeVertices = outline.edgeVertices };
    }

    /// <summary>
    /// A null outline makes the manager derive the edges from the blocks. The routine path starts
    /// with an empty manager and hands the blocks over afterwards.
    /// </summary>
    private MapGlobalObstacleManager Build(
        config.MeshData[] blocks,
        config.MapGlobalObstacleOutlineEdgesData? outline = null,
        bool asRoutine = false
    )
    {
        if (!asRoutine)
            return new MapGlobalObstacleManager(
                "test",
                map,
                100,
                100,
                false,
                null,
                blocks,
                null,
                0,
                true,
                null,
                0,
                outline
            );

        var manager = new MapGlobalObstacleManager("test", map, 100, 100, false, null, null, 0);
        var routine = manager.InitAsync(blocks, null, 0, true, outline);
        // The condition itself advances the routine by one step each time the host polls it, and
        // the wait ends when MoveNext returns false.
        fixture.Host.RunUntil(() => !routine.MoveNext());
        return manager;
    }
}
