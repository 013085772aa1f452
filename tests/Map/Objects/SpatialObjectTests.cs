/*
 * Checks the structures that answer which objects are in an area: the map's culling grid, a grid
 * switching by whole cells, the quadtree of a tile template and a sparse grid with one object a
 * tile. The larger cases use random data from a fixed seed and compare the result with a plain
 * search over all entries, while the smaller ones have numbers that can be followed by hand. The
 * last test is about scale instead, and follows an object that grows with the camera's height and
 * reports when its limits are passed.
 */
namespace KAPH.Map.Tests.Objects;

public sealed class SpatialObjectTests
{
    [Fact]
    public void The_maps_culling_grid_agrees_with_brute_force_as_circles_come_and_go()
    {
        using var world = new MapFixture();
        var map = world.Load();
        var random = new Random(3);
        Dictionary<long, (Vector2 Center, bool Visible)> circles = [];
        for (var move = 0; move < 200; move++)
        {
            for (var i = 0; i < 20; i++)
            {
                var center = new Vector2(random.Next(1000), random.Next(1000));
                var id = map.RegisterCullObject(
                    30,
                    center.X,
                    center.Y,
                    (id, _, visible) => circles[id] = (center, visible),
                    null,
                    out var isVisible
                );
                // The callback reports later changes only under an id that is known once the call
                // returns, so the first state is taken from the out value.
                circles[id] = (center, isVisible);
            }
            var gone = circles.Keys.ElementAt(random.Next(circles.Count));
            Assert.True(map.UnregisterCullObject(gone) && circles.Remove(gone));

            // Circle centres are whole numbers. The fraction keeps the camera off them, so that a
            // circle is unlikely to lie at exactly 30 from the view, where rounding would decide.
            world.LookAt(random.Next(1000) + 0.37f, random.Next(1000) + 0.37f, random.Next(100, 600));
            world.Step();
            var view = map.originalViewport;
            // Clamping the centre to the view gives the view's nearest point, and the circle is in
            // view if that is at most 30 away. The comparison with 30 binds tighter than the
            // inequality, so two truth values are compared.
            Assert.DoesNotContain(
                circles.Values,
                circle =>
                    circle.Visible
                    != Vector2.Distance(Vector2.Clamp(circle.Center, view.Min, view.Max), circle.Center) <= 30
            );
        }

        // Outside the map nothing is registered: the id is 0 and one error is logged, the only one
        // of the test.
        Assert.Equal(0, map.RegisterCullObject(1, -5, 500, null, null, out _));
        Assert.Contains("invalid coordinate -5_500", Assert.Single(world.Host.Errors));
    }

    [Fact]
    public void A_grid_that_switches_whole_cells_reports_those_that_enter_and_leave_and_answers_circles()
    {
        var grid = new CullManager();
        grid.Init(null, Vector3.Zero, "cells", 100, 1000, 1000, 0, useRectDifference: true, gridVisible: false);
        List<string> told = [];
        long Add(float x) =>
            grid.RegisterRectangle(30, 30, x, 550, (_, name, seen) => told.Add($"{name} {seen}"), x, out _);
        var (near, _) = (Add(290), Add(510));

        // The view ends at 210 and the first object begins at 260, but both touch the cell from
        // 200 to 300, and that is enough.
        grid.UpdateViewport(new Rect(200, 500, 10, 10));
        // Now the cell from 500 to 600 is in view. What enters is reported before what leaves.
        grid.UpdateViewport(new Rect(590, 500, 5, 10));
        Assert.Equal(["290 True", "510 True", "290 False"], told);

        List<long> found = [];
        // The object at 290 reaches 30 to each side, so to 320, and the circle begins at 322 - 5 =
        // 317. It is found although it has just left the view.
        grid.GetCircleObjectsIntersectedWithCircleCollider(5, 322, 550, found);
        Assert.Equal([near], found);
    }

    [Fact]
    public void A_child_beyond_the_32768th_of_a_level_is_found_under_its_own_index()
    {
        using var world = new MapFixture();
        List<ChildPrefabTransform> children =
        [
            .. Enumerable
                .Range(0, 40_000)
                .Select(i => new ChildPrefabTransform
                {
                    localBoundsInPrefab = i < 39_990 ? new(0, 0, 1, 1) : new(50, 50, 1, 1),
                }),
        ];
        var levels = new ModelTemplateLODInfo { existedLODs = [0], lODPrefabPaths = ["tile"] };
        var template = new ModelTemplate(5, world.Load(), "tile", default, true, null, [children], levels, false);
        var tree = new TileQuadTree(template, 0, 0, 100, 100, 4);
        tree.Build();

        List<TileObjectInfo> found = [];
        tree.GetIntersection(new Rect(49, 49, 3, 3), found);
        Assert.Equal(Enumerable.Range(39_990, 10), found.Select(info => (int)info.index).Order());
    }

    [Fact]
    public void A_tile_templates_children_are_found_by_area_and_followed_across_levels()
    {
        using var world = new MapFixture();
        var random = new Random(4);
        List<ChildPrefabTransform> near =
        [
            .. Enumerable
                .Range(0, 200)
                .Select(i => new ChildPrefabTransform
                {
                    position = new(i, 0, 0),
                    localBoundsInPrefab = new(random.Next(-20, 110), random.Next(-20, 110), 6, 6),
                }),
        ];
        var levels = new ModelTemplateLODInfo { existedLODs = [0], lODPrefabPaths = ["tile"] };
        var template = new ModelTemplate(
            5,
            world.Load(),
            "tile",
            default,
            true,
            null,
            [near, [near[7]]],
            levels,
            false
        );

        var tree = new TileQuadTree(template, 0, 0, 100, 100, 4);
        tree.Build();
        for (var query = 0; query < 100; query++)
        {
            var area = new Rect(random.Next(-40, 120), random.Next(-40, 120), 20, 20);
            List<TileObjectInfo> found = [];
            tree.GetIntersection(area, found);
            Assert.Equal(
                Enumerable.Range(0, 200).Where(i => near[i].localBoundsInPrefab.Overlaps(area)),
                found.Select(info => (int)info.index).Order()
            );
        }

        var connections = new TileModelTemplateLODConnectionManager();
        connections.CalculateLODConnections(template);
        // The second level holds near[7] alone, as its child 0. So 7 leads to 0, 0 leads back to
        // 7, and child 8, which has no partner, gives -1.
        Assert.Equal(
            (0, 7, -1),
            (
                connections.GetConnectedPrefabIndexInNextLOD(7, 0, 1),
                connections.GetConnectedPrefabIndexInNextLOD(0, 1, 0),
                connections.GetConnectedPrefabIndexInNextLOD(8, 0, 1)
            )
        );
    }

    [Fact]
    public void A_sparse_grid_holds_one_object_a_tile_shows_those_in_view_and_resizes_around_its_centre()
    {
        using var world = new MapFixture();
        var map = world.Load();
        var grid = new SparseGridObjectLayerData(
            new(77, "sparse", 4, 4, 10, 10, GridType.Rectangle, default, 0),
            null,
            map,
            null,
            null
        )
        {
            isLoading = true,
        };
        ModelData[] models =
        [
            .. ((int[])[5, 6, 25, 45]).Select(x => new ModelData(
                x,
                map,
                null,
                false,
                true,
                new(x, 0, 5),
                Quaternion.Identity,
                Vector3.One
            )),
        ];
        // The models are added while the assertion runs through the query, so the lines below
        // depend on it. With tiles of 10, 5 and 6 share tile 0 and the second is refused, 25 goes
        // to tile 2, and 45 would need a fifth column.
        Assert.Equal([true, false, true, false], models.Select(model => grid.AddObjectData(model, false)));

        grid.UpdateViewport(new Rect(0, 0, 15, 15), 0);
        Assert.Equal((true, false), (models[0].IsObjActive(), models[2].IsObjActive()));
        // The view from 12 to 27 touches tiles 1 and 2 but no longer tile 0.
        grid.UpdateViewport(new Rect(12, 0, 15, 15), 0);
        Assert.Equal((false, true), (models[0].IsObjActive(), models[2].IsObjActive()));

        // Half of the difference in size is 1.5. Growing moves the object by 2 tiles and shrinking
        // takes 1 back, so the round trip ends at 1, 1 and not at 0, 0.
        grid.Resize(7, useLayerOffset: false);
        Assert.Same(models[0], grid.GetObjectData(2, 2));
        grid.Resize(4, useLayerOffset: false);
        Assert.Same(models[0], grid.GetObjectData(1, 1));
    }

    [Fact]
    public void A_keep_scale_object_grows_within_its_range_and_reports_the_limits()
    {
        using var world = new MapFixture();
        world.Load();
        // The camera starts between the limits, so no crossing is due before the first height in
        // the list.
        world.LookAt(500, 500, 110);
        var scaler = new SceneObject("Town").AddComponent<KeepScaleByUpdate>();
        scaler.config = new KeepScaleConfig
        {
            cameraFovWhenScaleIsOne = 30,
            cameraHeightWhenScaleIsBaseScale = 100,
            minimumCameraHeight = 100,
            maximumCameraHeight = 200,
        };
        (scaler.keepSize, scaler.maxExtraScale) = (false, 2);
        List<string> crossings = [];
        scaler.AddPassUpperHeightLimitEvent((_, rising) => crossings.Add($"upper {rising}"));
        scaler.AddPassLowerHeightLimitEvent((_, rising) => crossings.Add($"lower {rising}"));

        // The height counts from 100 up to 200 and is divided by 100. The extra factor is 1 at the
        // lower limit, 1.25 halfway and 2 at the upper one, so it does not grow in a straight
        // line. At 300 that makes 2 * 2 = 4, and 400 adds nothing.
        foreach (
            var (height, scale) in ((int, float)[])
                [(150, 1.5f * 1.25f), (300, 4), (400, 4), (90, 1), (150, 1.5f * 1.25f)]
        )
        {
            world.LookAt(500, 500, height);
            world.Step(2);
            Assert.Equal(scale, scaler.Transform.LocalScale.X, 3);
        }
        // Going from 300 to 400 crosses nothing and reports nothing. The drop from 400 to 90
        // passes both limits and reports the upper one first.
        Assert.Equal(["upper True", "upper False", "lower False", "lower True"], crossings);
    }
}
