/*
 * Tests a layer that shows models only for the grid cells under a movable viewport and for the
 * current level of detail. Most tests load a hand-written record through Load and compare
 * ShownIDs, the models with an active scene object, with what the cells should give. The remaining
 * tests cover flattening, refused ids, tags, queries and a layer created from plain parameters.
 * Load also takes a mode, so the random test runs over each way of loading.
 */
using KAPH.Map.Tests.Data;

namespace KAPH.Map.Tests.Objects;

public sealed class ComplexGridLayerTests : IDisposable
{
    private readonly MapFixture world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [MemberData(nameof(MapFixture.Modes), MemberType = typeof(MapFixture))]
    public void A_model_is_shown_exactly_while_one_of_its_cells_is_in_the_local_viewport(LoadMode mode)
    {
        var random = new Random(3);
        Vector3 Anywhere() => new(random.Next(1000), 0, random.Next(1000));
        // Ids are 100 to 179 for the first level, 200 to 279 for the second and 300 to 379 for the
        // third, so an id tells its level.
        List<config.GridMapObjectData[]> models =
        [
            .. Enumerable
                .Range(0, 3)
                .Select(lod =>
                    Enumerable
                        .Range(0, 80)
                        .Select(i => Model(100 + 100 * lod + i, Anywhere(), random.Next(1, 70)))
                        .ToArray()
                ),
        ];
        var layer = Load(models, mode);
        // Loading alone shows nothing, because no viewport has been applied yet.
        Assert.Empty(ShownIDs(layer));

        for (var step = 0; step < 300; step++)
        {
            var view = new Rect(
                random.Next(-200, 1000),
                random.Next(-200, 1000),
                random.Next(1, 500),
                random.Next(1, 500)
            );
            // The level changes every seven steps in the order 0, 1, 2. Views may begin up to 200
            // outside the layer.
            layer.DoUpdateViewport(view, step / 7 % 3);
            var lod = layer.GetCurrentLOD();
            if (step % 3 == 0)
            {
                // Even steps add to the level on show, so the model may have to appear at once,
                // and odd steps pick a level at random.
                var level = step % 2 == 0 ? lod : random.Next(3);
                layer.AddObject(level, TreeMap.Near, Anywhere(), Quaternion.Identity, new Vector3(60), 0, "", 0, false);
            }
            if (step % 5 == 0)
                layer.RemoveObject(layer.layerData.objects.Keys.ElementAt(random.Next(layer.objectCount)));

            // Level 1 hides its objects, so nothing is expected there. Sharing one cell is enough,
            // and the shapes themselves need not overlap.
            var expected = layer.layerData.objects.Values.Where(model =>
                model.lod == lod && lod != 1 && CellsOf(model.GetBounds()).Intersect(CellsOf(view)).Any()
            );
            Assert.Equal(expected.Select(model => model.GetEntityID()).Order(), ShownIDs(layer));
            // This counts renderers in the whole scene, so it also catches a view left behind by a
            // removed model, which ShownIDs cannot see.
            Assert.Equal(expected.Count(), SceneObject.FindAll<MeshRenderer>().Count);
        }

        // Unloading must clear the scene completely, including the models added during the run.
        MapManager.UnloadAllMaps();
        world.Step();
        Assert.Empty(world.SceneObjectNames());

        // Cell 23 is column 3, row 2. An area ending exactly at 100 also touches the cell that
        // begins there, while one starting at 100 does not touch the cell before it.
        static IEnumerable<int> CellsOf(Rect area) =>
            Enumerable
                .Range(0, 100)
                .Where(cell =>
                    area.XMax >= cell % 10 * 100
                    && area.XMin < cell % 10 * 100 + 100
                    && area.YMax >= cell / 10 * 100
                    && area.YMin < cell / 10 * 100 + 100
                );
    }

    [Fact]
    public void The_viewport_starts_as_the_whole_layer_and_follows_its_scene_object()
    {
        var layer = Load([
            [Model(100, new(50, 0, 50)), Model(101, new(550, 0, 550))],
        ]);
        world.Step(2);
        Assert.Equal((new Vector3(500, 0, 500), new Vector2(1000)), (layer.localViewCenter, layer.localViewSize));
        Assert.Equal([100, 101], ShownIDs(layer));

        // The height part of the move is dropped, and the size stops at 1 instead of going below
        // zero.
        layer.MoveLocalViewport(new Vector3(5, 3, 0));
        layer.ScaleLocalViewport(-2000);
        world.Step();
        Assert.Equal((new Vector3(505, 0, 500), Vector2.One), (layer.localViewCenter, layer.localViewSize));
        // The view now covers x from 504.5 to 505.5 and z from 499.5 to 500.5. That touches the
        // cell from 500 to 600 in both directions, where model 101 stands.
        Assert.Equal([101], ShownIDs(layer));
    }

    [Fact]
    public void Flattening_changes_the_models_on_show_and_shows_no_others()
    {
        var layer = Load([
            [Model(100, new(50, 0, 50)), Model(101, new(550, 0, 550))],
            [],
            [Model(102, new(50, 0, 50))],
        ]);
        // A view of 10 round the origin touches only the first cell. Model 102 stands there too,
        // but on another level, and must stay hidden.
        layer.SetLocalViewport(default, new Vector2(10));
        var model = layer.layerView.GetGameObject(100);

        layer.ChangeTo2D(true);
        Assert.Equal([100], ShownIDs(layer));
        Assert.Equal(
            "Orvane/Transparent",
            layer.layerView.GetGameObject(100)?.GetComponent<MeshRenderer>()?.SharedMaterial?.Shader.Name
        );
        layer.ChangeTo2D(false);
        // Going back must return the same scene object as before, not a new one that merely looks
        // alike.
        Assert.Same(model, layer.layerView.GetGameObject(100));
    }

    [Fact]
    public void A_refused_model_has_no_id_and_leaves_the_live_one_alone()
    {
        var layer = Load([
            [Model(100, new(50, 0, 50))],
        ]);
        var live = layer.map.FindObject(100);

        // Id 100 is taken, so the result is 0 and the new model is dropped.
        Assert.Equal(
            0,
            layer.AddObject(0, TreeMap.Far, new(60, 0, 60), Quaternion.Identity, Vector3.One, 0, "", 100, false)
        );
        // Cells cover 0 up to but not including 1000, so x = 1000 is already outside, although id
        // 200 is free.
        Assert.Equal(
            0,
            layer.AddObject(0, TreeMap.Near, new(1000, 0, 60), Quaternion.Identity, Vector3.One, 0, "", 200, false)
        );
        // The overload that takes a finished model refuses the taken id as well, with false in
        // place of 0.
        Assert.False(
            layer.AddObject(
                0,
                new ComplexGridModelData(
                    100,
                    layer.map,
                    default,
                    Quaternion.Identity,
                    Vector3.One,
                    null,
                    0,
                    0,
                    "",
                    false
                )
            )
        );

        Assert.Same(live, layer.map.FindObject(100));
        // The first attempt used a different prefab, so the old template shows that it overwrote
        // nothing.
        Assert.Equal(TreeMap.Tree, layer.map.GetEntityModelTemplate(100)?.id);
        Assert.Null(layer.map.FindObject(200));
    }

    [Fact]
    public void Tags_hide_models_and_the_queries_find_them_by_cell()
    {
        // Model 100 is scaled to 25 and centred on a cell corner, so it covers four cells. Model
        // 101 lies in one of them.
        var layer = Load([
            [Model(100, new(200, 0, 200), 25, "wood"), Model(101, new(220, 0, 220))],
            [],
            [Model(102, new(50, 0, 50))],
        ]);
        Assert.True(layer.AddObjectTag("wood", visible: false));
        // The second call is refused because the tag exists, and its visible flag has no effect:
        // the tagged model stays hidden below.
        Assert.False(layer.AddObjectTag("wood", visible: true));
        // The view runs from 0 to 250 and so touches all four cells of model 100, which is why its
        // active count is 4 too.
        layer.SetLocalViewport(new Vector3(125, 0, 125), new Vector2(250));
        Assert.Equal([101], ShownIDs(layer));

        layer.SetObjectsOfTagVisible("wood", true);
        List<IComplexGridModelData> found = [];
        layer.GetObjectsInRangeWithTag(0, "wood", default, new Vector3(300), found);
        Assert.Equal(
            (100, 4, 4),
            (Assert.Single(found).GetEntityID(), (int)found[0].occupiedGridCount, (int)found[0].activeGridCount)
        );
        Assert.Same(found[0], layer.FindObjectAtPosition(0, new(150, 0, 150)));
        // This cell holds both models, and the query answers null.
        Assert.Null(layer.FindObjectAtPosition(0, new(250, 0, 250)));

        List<string> assets = [];
        layer.GetUsedAssetsFilePath(assets);
        Assert.Equal([TreeMap.Near, TreeMap.Far], assets);
        Assert.True(layer.CheckIfPrefabIsNeededForThisTile(0, 0));
        // Dropping the third level removes model 102, the only one on tile (0, 0), so its prefab
        // is no longer needed there.
        layer.OnLODCountChanged(3, 2);
        Assert.False(layer.Contains(102) || layer.CheckIfPrefabIsNeededForThisTile(0, 0));
    }

    [Fact]
    public void A_layer_made_from_parameters_joins_the_map_and_takes_models()
    {
        var map = world.Load(TreeMap.Create(world));
        // A width of 1000 with tiles of 300 needs 4 columns, because the part left after three
        // still takes a whole one.
        var layer = map.CreateComplexGridModelLayer(null, "props", 1000, 1000, 300, 300, GridType.Rectangle, 0, new());
        // Passing 0 as the id lets the layer choose one, which it returns.
        var id = layer.AddObject(0, TreeMap.Near, new(60, 0, 60), Quaternion.Identity, Vector3.One, 0, "", 0, false);
        world.Step(2);
        Assert.Equal((4, layer), (layer.horizontalTileCount, map.GetMapLayerByIndex(map.GetMapLayerIndex(layer))));
        Assert.Equal([id], ShownIDs(layer));
    }

    /// <summary>
    /// A model counts as shown when it has a scene object that is active together with its parents.
    /// Sorting makes the list comparable, since the dictionary promises no order.
    /// </summary>
    private static List<int> ShownIDs(ComplexGridModelLayer layer) =>
        [
            .. layer
                .layerData.objects.Keys.Where(id => layer.layerView.GetGameObject(id) is { ActiveInHierarchy: true })
                .Order(),
        ];

    private static config.GridMapObjectData Model(int id, Vector3 position, float scale = 1, string tag = "")
    {
        var model = new config.ComplexGridModelData
        {
            position = position,
            scale = new Vector3(scale),
            modelTemplateID = TreeMap.Tree,
            objectTag = tag,
        };
        model.SetID(id);
        return model;
    }

    // Ten by ten cells of 100, whose middle level hides its objects. No map file holds such a layer, so it is loaded by hand.
    private ComplexGridModelLayer Load(List<config.GridMapObjectData[]> models, LoadMode mode = LoadMode.Foreground)
    {
        var levels = MapFixture.Levels(0, 1, 2);
        // Must be set before the record is built into the layer, so that the level is hidden from
        // the start.
        levels.lodConfigs[1].hideObject = true;
        var record = new config.ComplexGridModelLayerData(
            [],
            5,
            "props",
            default,
            0,
            levels,
            10,
            10,
            100,
            100,
            GridType.Rectangle,
            models,
            true,
            default,
            default,
            null,
            null,
            default,
            false,
            false,
            "",
            5
        );
        var layer = new ComplexGridModelLayer(world.Load(TreeMap.Create(world), mode));
        switch (mode)
        {
            case LoadMode.Foreground:
                layer.Load(record, null, false);
                break;
            case LoadMode.Routine:
                // The routine has to finish in its first step, as one that yields would return
                // true here.
                Assert.False(layer.LoadAsync(record, null, false).MoveNext());
                break;
            case LoadMode.Split:
                // The data is read on another thread and the view is built on the test's own. Join
                // comes between them because LoadView needs the finished data.
                var worker = new Thread(() => layer.LoadData(record, null, false, null));
                worker.Start();
                worker.Join();
                layer.LoadView();
                break;
        }
        return layer;
    }
}
