/*
 * Checks that obstacles from a map's file and circles registered at run time answer the same
 * queries. The file's obstacles are a square from 100 to 200 on both axes, given as triangles and,
 * in the first test, as outline edges too. The other tests build a Map directly, without
 * MapManager, to choose whether it is an editor map, and so have to unload it themselves.
 */
namespace KAPH.Map.Tests.Core;

public sealed class MapObstacleTests : IDisposable
{
    private readonly MapFixture world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [MemberData(nameof(MapFixture.Modes), MemberType = typeof(MapFixture))]
    public void Every_mode_has_the_files_obstacles_and_reports_the_nearer_hit(LoadMode mode)
    {
        var root = MapFixture.NewMap();
        Vector2[] square = [new(100, 100), new(100, 200), new(200, 200), new(200, 100)];
        var obstacles = root.bindings[0].globalObstacleManager;
        obstacles.meshes =
        [
            new() { obstacleVertices = [.. square.Select(Utils.ToVector3)], obstacleIntIndices = [0, 1, 2, 0, 2, 3] },
        ];
        obstacles.outlineEdges.edgeVertices = [.. square];
        obstacles.outlineEdges.edges = [new(0, 1), new(1, 2), new(2, 3), new(3, 0)];

        var map = world.Load(root, mode);

        Assert.Contains("runtime global obstacle", world.SceneObjectNames());
        // A circle of radius 10 at x 95 reaches 105, past the square's edge at 100. Binding 5 has
        // no obstacles to hit.
        Assert.True(map.IsIntersectedWithObstacles(95, 150, 10, false, 0));
        Assert.False(map.IsIntersectedWithObstacles(95, 150, 10, false, bindingID: 5));
        Assert.False(map.IsIntersectedWithObstacles(50, 150, 1, false, 0));
        map.RegisterDynamicCircleObstacle(new Vector3(250, 0, 150), 10);
        // The ray runs from x 10 to 300, so it meets the square at 100 before the circle, whose
        // near side is at 240.
        Assert.Equal(100, FirstHit(), 0.01f);
        var near = map.RegisterDynamicCircleObstacle(new Vector3(50, 0, 150), 10);
        Assert.True(map.IsIntersectedWithObstacles(50, 150, 1, false, 0));
        // The new circle begins at 50 - 10 = 40, in front of the square. Once it is unregistered,
        // the hit falls back to 100.
        Assert.Equal(40, FirstHit(), 0.01f);
        map.UnregisterDynamicObstacle(near);
        Assert.Equal(100, FirstHit(), 0.01f);

        float FirstHit()
        {
            Assert.True(map.FindIntersectionWithObstacle(new(10, 150), new(300, 150), out var point, out _, out _));
            return point.X;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_an_editor_map_has_obstacles_for_the_bindings_that_are_not_active(bool isEditorMap)
    {
        var root = MapFixture.NewMap();
        root.bindings = [new("default", 0), new("winter", 4)];
        var map = new Map("standalone", null, isEditorMap, null);

        map.Load(root, null, Vector3.Zero, Rect.Zero, "winter");

        Assert.Equal((4, 1), (map.activeBindingID, map.activeBindingIndex));
        // The default binding comes first and is not active, so it has an obstacle manager in an
        // editor map alone; the active winter binding has one in both cases.
        Assert.Equal([isEditorMap, true], map.bindings.Select(binding => binding.globalObstacleManager is not null));
        map.Unload();
    }

    [Fact]
    public void An_editor_map_derives_the_outline_that_its_file_lacks()
    {
        var root = MapFixture.NewMap();
        root.bindings[0].globalObstacleManager.meshes =
        [
            new()
            {
                obstacleVertices = [new(100, 0, 100), new(100, 0, 200), new(200, 0, 200), new(200, 0, 100)],
                obstacleShortIndices = [0, 1, 2, 0, 2, 3],
            },
        ];
        var map = Map.currentMap = new Map("edited", null, isEditorMap: true, null);
        map.Load(root, null, Vector3.Zero, Rect.Zero, "");

        // From inside, across the diagonal that the two triangles share.
        Assert.True(
            map.FindIntersectionWithObstacle(new(120, 150), new(280, 150), out var point, out var normal, out _)
        );

        // The ray crosses the diagonal at x 150 but must stop at the outer edge, 200. Two
        // triangles have six edges, and dropping the shared one from both leaves the four of the
        // outline.
        Assert.Equal((new Vector2(200, 150), Vector2.UnitX), (point, normal));
        Assert.Equal(4, map.data!.globalObstacleManager!.outlineEdges.edges.Count);
        Assert.Empty(world.Host.Errors);
        map.Unload();
    }
}
