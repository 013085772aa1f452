/*
 * Checks which models a map's dynamic object layer has active as the view moves, the level changes
 * and objects are added, hidden or removed. Load builds a map with three levels, the middle one
 * without models, and Add puts a tree into the layer under a fresh id. Visibility goes by square
 * regions 60 units wide, which the tests work out again for themselves. Some tests move the camera
 * and step the world, while another calls UpdateViewport directly to choose view and level
 * exactly.
 */
using KAPH.Map.Tests.Data;

namespace KAPH.Map.Tests.Objects;

public sealed class DynamicObjectLayerTests : IDisposable
{
    private readonly MapFixture world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [MemberData(nameof(MapFixture.Modes), MemberType = typeof(MapFixture))]
    public void Exactly_the_regions_in_view_show_their_objects_at_the_layers_level(LoadMode mode)
    {
        var layer = Load(mode);
        var (map, random) = (layer.map, new Random(2));
        world.LookAt(500, 500);
        world.Step();
        // The view is already in place when these are added, so those inside it must appear
        // through AddObject and not through a camera move.
        List<DynamicEntity> all =
        [
            .. Enumerable.Range(0, 600).Select(_ => Add(layer, random.NextSingle() * 1000, random.NextSingle() * 1000)),
        ];

        var at = new Vector2(500);
        for (var step = 0; step < 150; step++)
        {
            at =
                step % 10 == 9
                    ? new(random.Next(1000), random.Next(1000))
                    : at + new Vector2(random.Next(1, 50), random.Next(-50, 50));
            // Half of the steps stay at height 100, and the others change height at random to mix
            // level changes with movement.
            world.LookAt(at.X, at.Y, step % 30 < 15 ? 100 : random.Next(100, 900));
            world.Step();

            // Widened to whole regions, so an object outside the camera's view is still expected
            // when its region is touched.
            var view = Rect.FromMinMax(RegionOf(map.viewport.Min), RegionOf(map.viewport.Max) + Vector2.One);
            var expected = all.Where(entity =>
                layer.GetCurrentLOD() != 1 && view.Contains(RegionOf(entity.GetPosition().XZ))
            );
            Assert.Equal(
                expected.Select(entity => entity.GetPosition().X).Order(),
                Models(layer).Select(model => model.Position.X).Order()
            );
            Assert.All(
                Models(layer),
                model =>
                    Assert.StartsWith(layer.GetCurrentLOD() == 2 ? TreeMap.Far : TreeMap.Near, model.SceneObject.Name)
            );
        }

        MapManager.UnloadAllMaps();
        world.Step();
        Assert.Empty(world.SceneObjectNames());

        static Vector2 RegionOf(Vector2 point) => new(MathF.Floor(point.X / 60), MathF.Floor(point.Y / 60));
    }

    /// <summary>
    /// A layer of 130 by 70 has 3 columns and 2 rows, and a region's index is row * 3 + column:
    /// 179, 61 is column 2 of row 1, so 5. At -1 the object still counts as column 0, but -61 is
    /// outside. Without a check of the column, 181, 10 would pass for region 3 and -61, 70 for
    /// region 2.
    /// </summary>
    [Theory]
    [InlineData(-1, 10, 0)]
    [InlineData(179, 61, 5)]
    [InlineData(-61, 10, -1)]
    [InlineData(-61, 70, -1)]
    [InlineData(181, 10, -1)]
    [InlineData(10, 121, -1)]
    public void An_object_outside_the_columns_or_rows_is_in_no_region(float x, float z, int region) =>
        Assert.Equal(region, Add(Load(width: 130, height: 70), x, z).GetGridIndex());

    [Fact]
    public void A_level_change_under_an_unmoved_view_applies_at_once_and_models_return_to_their_levels_pool()
    {
        var layer = Load();
        Rect here = new(480, 480, 40, 40),
            away = new(0, 0, 10, 10);
        Add(layer, 500, 500);
        layer.UpdateViewport(here, 0);
        Assert.StartsWith(TreeMap.Near, Assert.Single(Models(layer)).SceneObject.Name);

        // The rectangle is the same as before, so a layer that compared views alone would miss the
        // change of level. The return value must report it as well.
        Assert.True(layer.UpdateViewport(here, 2));
        Assert.StartsWith(TreeMap.Far, Assert.Single(Models(layer)).SceneObject.Name);
        Assert.True(layer.UpdateViewport(here, 1));
        Assert.Empty(Models(layer));
        Assert.True(layer.UpdateViewport(here, 2));
        Assert.StartsWith(TreeMap.Far, Assert.Single(Models(layer)).SceneObject.Name);

        // Models go to the pool and come back twice, and a far model must not return under another
        // level.
        foreach (var view in new[] { away, here, away, here })
            layer.UpdateViewport(view, 2);
        Assert.StartsWith(TreeMap.Far, Assert.Single(Models(layer)).SceneObject.Name);
        Assert.True(layer.UpdateViewport(here, 0));
        Assert.StartsWith(TreeMap.Near, Assert.Single(Models(layer)).SceneObject.Name);
        // Inactive models remain children of the root. Two children mean one near and one far
        // model were reused throughout.
        Assert.Equal(2, layer.layerView.root.Transform.ChildCount);
    }

    [Fact]
    public void An_object_that_only_reached_into_the_view_leaves_with_it()
    {
        var layer = Load();
        world.LookAt(500, 500);
        world.Step();
        // Moves the camera so that the view's right edge lands on 599.9, just short of the region
        // border at 600. If XMax were 560, the camera would go to 539.9.
        world.LookAt(500 + 599.9f - layer.map.viewport.XMax, 500);
        world.Step();
        var entity = Add(layer, 600.1f, 500);
        // The centre is in the next region, which is not in view, but the tree's own size reaches
        // over the edge. Leaving must hide it even though its region was not in view.
        Assert.True(entity.IsObjActive());

        world.LookAt(100, 100);
        world.Step();
        Assert.Empty(Models(layer));
    }

    [Fact]
    public void A_circle_hides_what_reaches_into_it_and_a_removed_object_is_forgotten()
    {
        var layer = Load();
        world.LookAt(480, 480);
        world.Step();
        var (near, far) = (Add(layer, 479, 480), Add(layer, 484, 480));
        Assert.Throws<ArgumentException>(() => layer.AddObject(near));

        // With a radius of 0 only the objects' own size counts. It covers the distance of 2 to the
        // near one but not the 3 to the far one.
        layer.layerData.ToggleOverlappedObjectsVisibility(new Vector3(481, 0, 480), 0, visible: false);
        Assert.Equal(far.GetPosition(), Assert.Single(Models(layer)).Position);

        Assert.True(layer.RemoveObject(near.id));
        Assert.False(layer.Contains(near.id));
        Assert.False(layer.RemoveObject(TreeMap.Tree));
        // The circle now takes in both places, and still one model shows, so the removed object
        // was not kept anywhere it could return from.
        layer.layerData.ToggleOverlappedObjectsVisibility(new Vector3(481, 0, 480), 50, visible: true);
        Assert.Single(Models(layer));
    }

    /// <summary>
    /// Pooled models stay under the same root but are inactive, hence the filter.
    /// </summary>
    private static IEnumerable<Transform> Models(DynamicObjectLayer layer) =>
        layer.layerView.root.Transform.Children.ToArray().Where(child => child.SceneObject.ActiveSelf);

    private static DynamicEntity Add(DynamicObjectLayer layer, float x, float z)
    {
        var entity = new DynamicEntity(
            layer.map.nextCustomObjectID,
            layer.map,
            ObjectFlag.kAddToObjectList,
            new Vector3(x, 0, z),
            Quaternion.Identity,
            Vector3.One,
            TreeMap.Tree
        );
        // Visibility is settled during this call, and callers check the result without a step.
        layer.AddObject(entity);
        return entity;
    }

    // The middle level hides its objects.
    private DynamicObjectLayer Load(LoadMode mode = LoadMode.Foreground, float width = 1000, float height = 1000)
    {
        var levels = MapFixture.Levels(0, 1, 2);
        levels.lodConfigs[1].hideObject = true;
        var record = new config.ModelLayerData(
            [],
            5,
            MapCoreDef.MAP_LAYER_NODE_DYNAMIC,
            default,
            0,
            levels,
            null,
            width,
            height,
            []
        );
        return world.Load(TreeMap.Create(world, record), mode).dynamicObjectLayer!;
    }
}
