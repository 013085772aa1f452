/*
 * Checks how a map's decoration and front layers decide which models are in the scene while NPCs,
 * shapes, special areas and material or type changes act on their objects. A test adds objects to
 * a TileWorld and calls Load, and then Visit places the camera before Shown or Models is read.
 * Shown gives a model as its name, x and z, so the expected strings state both model and place.
 * Several tests move the view away and back, because a change has to outlast the models that
 * displayed it.
 */
using KAPH.ContentPipeline.Maps;
using static KAPH.Map.DecorationObjectHidingFilterMask;
using static KAPH.Map.TileObjectType;

namespace KAPH.Map.Tests.Objects;

public sealed class DecorationTests
{
    [Theory]
    [InlineData(TileLayerKind.Decoration)]
    [InlineData(TileLayerKind.Front)]
    public void An_NPC_hides_unmasked_decorations_until_it_is_gone_and_they_return(TileLayerKind kind)
    {
        using var world = new TileWorld(kind);
        world.Add(501, 510, NoneScaleDecorationObject, TileWorld.Tree); // over a tile's edge
        world.Add(504, 511, NoneScaleDecorationObject, TileWorld.Tree with { HidingMask = Mask1 | Mask2 });
        world.Add(504, 509, StaticObject, TileWorld.Tree);
        world.Load();
        world.Visit(500, 510);
        var all = world.Shown;

        // The NPC has gone again before Settle runs, so the hiding it asked for must not remain.
        world.ShowNPC(1, 505, 510);
        world.HideNPC(1);
        world.Fixture.Settle();
        Assert.Equal(all, world.Shown);

        // The tree at 504 511 carries Mask1 and so stays, and the static tree at 504 509 is not
        // hidden by NPCs. That leaves the one at 501 510 to go.
        world.ShowNPC(2, 505, 510, Mask1);
        world.Fixture.Settle();
        Assert.Equal(["tree 504 509", "tree 504 511"], world.Shown);
        LeaveAndReturn(world);
        Assert.Equal(["tree 504 509", "tree 504 511"], world.Shown);

        world.HideNPC(2);
        LeaveAndReturn(world);
        Assert.Equal(all, world.Shown);
    }

    [Fact]
    public void A_shape_forces_its_front_decorations_but_not_past_an_NPC()
    {
        using var world = new TileWorld(TileLayerKind.Front);
        foreach (var x in (int[])[490, 510, 520])
            world.Add(x, 510, NoneScaleDecorationObject, TileWorld.Tree);
        // Covers 510 and 520 but not 490, so the tree at 490 shows that the shape leaves others
        // alone.
        world.Shapes[9] = point => point.X > 500;
        world.Load();
        world.Map.frontLayer!.ShowObjectsInShape(9, false);
        world.Visit(500, 510);
        Assert.Equal(["tree 490 510"], world.Shown);

        // The NPC stands on the tree at 520, so forcing the shape visible afterwards brings back
        // 510 alone.
        world.ShowNPC(1, 520, 510);
        world.Fixture.Settle();
        world.Map.frontLayer.ShowObjectsInShape(9, true);
        Assert.Equal(["tree 490 510", "tree 510 510"], world.Shown);
    }

    [Fact]
    public void A_removed_object_stays_away_at_every_level_and_comes_back_once()
    {
        using var world = new TileWorld();
        var center = new Vector3(500, 0, 510);
        world.Add(500, 510, SpecialArea, TileWorld.Tree, TileWorld.FarTree);
        world.Set.Areas.Add(new DecorationArea(4, center, new Vector2(40)));
        world.Load();
        var layer = world.Map.decorationLayer!;
        world.Visit(500, 510);
        Assert.Equal("tree", layer.GetSpecialAreaGameObject(layer.GetSpecialAreaID(center))?.Name);

        layer.HideSpecialAreaObject(4);
        LeaveAndReturn(world);
        Assert.Empty(world.Shown);
        // Showing takes effect without another Visit, which the next assertion relies on.
        layer.ShowSpecialAreaObject(4);
        Assert.Equal(["tree 500 510"], world.Shown);

        // The removal has to hold at another camera height too, and the object is added back while
        // the camera is still up there. The expected list has one entry, so a model left over from
        // either height would fail it.
        layer.RemoveObject(center);
        world.Visit(500, 510, 350);
        Assert.Empty(world.Shown);
        layer.AddRemovableObject(center);
        world.Visit(500, 510);
        Assert.Equal(["tree 500 510"], world.Shown);

        // No area 5 was added, so this logs an error instead of throwing. Assert.Single also
        // proves that the earlier calls logged nothing.
        layer.HideSpecialAreaObject(5);
        Assert.Contains("Special Area 5 not found!", Assert.Single(world.Fixture.Host.Errors));
    }

    [Fact]
    public void Materials_stay_with_their_objects_and_not_with_pooled_models()
    {
        using var world = new TileWorld();
        Material[] materials = [.. Enumerable.Range(0, 3).Select(_ => new Material(Shader.Find("Orvane/Color")))];
        var renderer = world.Fixture.Resources.LoadPrefab("tree")!.GetComponentInChildren<Renderer>(true)!;
        // Set on the prefab before Load, so that models made from it start with material 0.
        renderer.SharedMaterial = materials[0];
        renderer.SceneObject.AddComponent<ChangeObjectMaterial>().subMeshSettings = [new() { materials = materials }];
        world.Add(510, 510, StaticObject, TileWorld.Tree);
        world.Add(200, 200, StaticObject, TileWorld.Tree);
        world.Set.Areas.Add(new DecorationArea(4, new Vector3(510, 0, 510), new Vector2(40)));
        world.Load();
        var layer = world.Map.decorationLayer!;

        Assert.Equal(0, MaterialAt(510));
        layer.ChangeObjectsMaterialInSpecialArea(4, 2);
        // The list visits 510, 200 and 510 in turn. A material left behind on a reused model would
        // show as 2 at place 200.
        Assert.Equal([2, 0, 2], [MaterialAt(510), MaterialAt(200), MaterialAt(510)]);

        // Place 200 is out of view during these calls. Two with true and one with false leave
        // index 1, and the second false gives 0, so overlapping ranges must be undone as often as
        // they were applied.
        layer.ChangeObjectsMaterialInRange(200, 200, 5, true);
        layer.ChangeObjectsMaterialInRange(190, 190, 210, 210, true);
        layer.ChangeObjectsMaterialInRange(200, 200, 5, false);
        Assert.Equal(1, MaterialAt(200));
        layer.ChangeObjectsMaterialInRange(200, 200, 5, false);
        Assert.Equal(0, MaterialAt(200));

        world.Visit(510, 510);
        layer.ChangeObjectsTypeInSpecialArea(4, 2);
        Assert.Equal(["tree 510 510"], world.Shown);
        layer.ChangeObjectsTypeInSpecialArea(4, 1);
        Assert.Equal(["stump 510 510"], world.Shown);
        Assert.Equal(0, MaterialAt(200));

        // Single throws if both trees are in view at once, so the places must stay far apart.
        int MaterialAt(float place)
        {
            world.Visit(place, place);
            return Array.IndexOf(materials, world.Models.Single().GetComponentInChildren<Renderer>()!.SharedMaterial);
        }
    }

    [Theory]
    [InlineData(TileLayerKind.Decoration)]
    [InlineData(TileLayerKind.Front)]
    public void Scaling_decorations_grow_with_the_camera_height(TileLayerKind kind)
    {
        using var world = new TileWorld(kind);
        world.Fixture.Resources.Assets[MapFixture.ConfigFolder + "keep_decoration_size.asset"] = new KeepScaleConfig
        {
            cameraFovWhenScaleIsOne = 30,
            cameraHeightWhenScaleIsBaseScale = 100,
            minimumCameraHeight = 100,
            maximumCameraHeight = 250,
        };
        world.Add(510, 510, ScaleDecorationObject, TileWorld.Tree with { Scale = new Vector3(3) });
        world.Load();
        world.Visit(510, 510, 200);
        world.Map.frontLayer?.UpdateObjectScale();
        world.Map.decorationLayer?.UpdateObjectScale();
        // The base scale of 3 is multiplied by 200 / 100, the camera height over the height for
        // base scale.
        Assert.Equal(6, world.Models.Single().Transform.LocalScale.Y, 3);
        LeaveAndReturn(world);
        // UpdateObjectScale is not called after the return, so the model coming back must already
        // have the scale worked out before.
        Assert.Equal(6, world.Models.Single().Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void The_list_of_all_decorations_has_each_place_once_with_its_levels()
    {
        using var world = new TileWorld();
        world.Add(510, 510, StaticObject, TileWorld.Tree, TileWorld.FarTree);
        world.Add(200, 200, StaticObject, TileWorld.Tree);
        world.Load();

        List<DecorationObjectInfo> all = [];
        world.Map.decorationLayer!.GetAllDecorationObjectsInfo(all);
        // The object at 510 was added first but is expected second, and its two levels count as
        // two IDs under one place.
        Assert.Equal([(200f, 1), (510f, 2)], all.Select(info => (info.position.X, info.objectIDsInEachLOD.Count)));
    }

    private static void LeaveAndReturn(TileWorld world)
    {
        world.Visit(100, 100);
        world.Visit(500, 510);
    }
}
