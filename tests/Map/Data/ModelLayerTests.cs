/*
 * Drives model layers inside a MapFixture and compares what the scene shows with the layer's data.
 * Tests mostly call Load, which wraps positions in a stored layer record, then move the camera
 * with LookAt and call Step before looking at the result. The constructor registers the layer
 * factory under "trees", the name Load uses, so registration has to come before loading. The last
 * test leaves the layer out and drives its data class directly, to control when queued work runs.
 */
using static KAPH.Map.Tests.Data.TreeMap;

namespace KAPH.Map.Tests.Data;

public sealed class ModelLayerTests : IDisposable
{
    /// <summary>
    /// Middle of the 1000 by 1000 layer that Load builds.
    /// </summary>
    private static readonly Vector3 Centre = new(500, 0, 500);

    private readonly MapFixture fixture = new();

    public ModelLayerTests() => fixture.RegisterLayer("trees", map => new ModelLayer(map));

    public void Dispose() => fixture.Dispose();

    [Theory]
    [MemberData(nameof(MapFixture.Modes), MemberType = typeof(MapFixture))]
    public void Exactly_the_models_around_the_view_are_shown_and_unloading_leaves_none(LoadMode mode)
    {
        // The fixed seed gives each load mode the same 400 positions and the same camera path, so
        // a failure can be repeated. Adding a draw anywhere shifts all later ones.
        var random = new Random(7);
        var layer = Load(
            [.. Enumerable.Range(0, 400).Select(_ => new Vector3(random.Next(1000), 0, random.Next(1000)))],
            mode
        );

        for (var move = 0; move < 40; move++)
        {
            fixture.LookAt(random.Next(100, 900), random.Next(100, 900), random.Next(100, 280));
            fixture.Step();
            var view = layer.map.viewport;
            // The view grown by 21 on each side. Models touching the plain view must be shown,
            // those outside the grown one must not, and those in between may be either.
            var widest = new Rect(view.X - 21, view.Y - 21, view.Width + 42, view.Height + 42);
            // The answer is dropped, so the checks below hold after a query as well as after a
            // move. The ids 1000 to 1039 lie within the 400 loaded.
            layer.FindObjectAtPosition(layer.layerData.objects[1000 + move].GetPosition(), 0);

            foreach (var (id, data) in layer.layerData.objects)
            {
                var shown = layer.GetObjectGameObject(id);
                Assert.True(shown != null ? widest.Overlaps(data.GetBounds()) : !view.Overlaps(data.GetBounds()));
                Assert.True(
                    shown == null || (shown.ActiveInHierarchy && shown.Transform.Position == data.GetPosition())
                );
            }
        }

        MapManager.UnloadAllMaps();
        // The scene is inspected one step after unloading, so objects do not have to vanish within
        // the call itself.
        fixture.Step();
        Assert.Empty(fixture.SceneObjectNames());
        Assert.Empty(fixture.Host.Errors);
    }

    [Fact]
    public void A_level_that_the_template_lacks_falls_back_to_the_one_below()
    {
        var layer = Load([Centre]);
        (float Height, int Level, string Path)[] steps =
        [
            (400, 0, Near),
            (700, 2, Far),
            (400, 0, Near),
            (100, 0, Near),
            (400, 0, Near),
        ];
        fixture.LookAt(500, 500);
        fixture.Step();

        // Height 400 is visited at the start, from above after 700 and from below after 100. It
        // must give level 0 and the near model each time, so the result depends on the height and
        // not on the path to it.
        foreach (var (height, level, path) in steps)
        {
            fixture.LookAt(500, 500, height);
            fixture.Step();
            var view = (ModelView)layer.layerView.GetObjectView(1000)!;
            Assert.Equal((level, path), (view.currentLOD, ((ReusableModel)view.model!).prefabPath));
        }
    }

    [Fact]
    public void A_moved_object_is_drawn_and_found_at_its_new_place()
    {
        var layer = Load([new(10, 0, 10)]);
        fixture.LookAt(500, 500);
        fixture.Step();

        // No Step follows, so both the drawn object and the position lookup must be up to date
        // when this call returns.
        layer.layerData.SetObjectPosition(1000, Centre);

        Assert.Equal(Centre, layer.GetObjectGameObject(1000)!.Transform.Position);
        // A point 2.05 beside the centre hits and one 2.2 beside it misses, which puts the edge of
        // the hit area between the two.
        Assert.Equal(1000, layer.FindObjectAtPosition(Centre + new Vector3(2.05f, 0, 0), 50)?.GetEntityID());
        Assert.Null(layer.FindObjectAtPosition(Centre + new Vector3(2.2f, 0, 0), 50));
        Assert.Null(layer.FindObjectAtPosition(new(10, 0, 10), 0));
    }

    [Fact]
    public void Objects_can_be_added_hidden_and_cut_off_at_run_time()
    {
        var map = fixture.Load(Create(fixture));
        var layer = map.CreateModelLayer([0], 0, "placed", 1000, 1000, addToMap: true);
        fixture.LookAt(500, 500);
        fixture.Step();

        var id = layer.AddObject(Near, 0, Centre, Quaternion.Identity, Vector3.One);
        // At x 602 this object fits the 1000 wide layer but lies just past the 600 it is cut to
        // below.
        var edge = layer.AddObject(Near, 0, new(602, 0, 500), Quaternion.Identity, Vector3.One);
        // The id is already taken, so the call returns it and changes nothing: the count stays 2
        // and the template is still Tree, not one for the other path.
        Assert.Equal(id, layer.AddObject("other.prefab", id, default, Quaternion.Identity, Vector3.One));
        Assert.Equal((2, Tree), (layer.objectCount, map.GetEntityModelTemplate(id)?.id));

        layer.HideObject(id);
        // Hiding keeps the view and swaps its model for a placeholder, so the object can be shown
        // again under the same id.
        Assert.IsType<ModelPlaceholder>(layer.layerView.GetObjectView(id)!.model);
        layer.ShowObject(id);
        Assert.Same(layer.GetObjectGameObject(id), map.GetMapObjectGameObject(id));
        Assert.True(layer.GetObjectGameObject(id)!.ActiveInHierarchy);

        Assert.True(layer.Resize(600, 600, false));
        Assert.Equal([id], layer.layerView.allViews.Keys);
        // Cutting off removes the object from the map's lookup too, not only from the views.
        Assert.Null(map.FindObject(edge));
    }

    [Fact]
    public void A_layer_made_outside_the_map_stays_off_its_list()
    {
        var map = fixture.Load();

        var layer = map.CreateModelLayer(null, 5, "own", 600, 400, addToMap: false);

        Assert.Empty(map.GetMapLayers<ModelLayer>());
        // The offset centres a 600 by 400 layer on 1000 by 1000 ground: (1000 - 600) / 2 is 200
        // and (1000 - 400) / 2 is 300.
        Assert.Equal((600, 400, new Vector3(200, 0, 300)), (layer.tileWidth, layer.tileHeight, layer.layerOffset));
    }

    [Fact]
    public void A_keep_scale_layer_stretches_its_models_with_the_camera_height()
    {
        // Takes the place of the constructor's factory for the same name, so it must run before
        // Load.
        fixture.RegisterLayer("trees", map => new StretchingLayer(map));
        var layer = Load([Centre]);
        fixture.LookAt(500, 500, 250);
        fixture.Step();

        ((QuadTreeObjectLayerData)layer.layerData).UpdateScale();

        // Only z stretches: camera height 250 over the base height 100 gives 2.5.
        Assert.True(
            Utils.Approximately(new Vector3(1, 1, 2.5f), layer.GetObjectGameObject(1000)!.Transform.LocalScale)
        );
    }

    [Fact]
    public void A_queued_show_does_not_bring_back_an_object_that_was_removed_meanwhile()
    {
        var map = fixture.Load(Create(fixture));
        var data = new DeferringData(new(5, "deferred", 1, 1, 1000, 1000, GridType.Rectangle, default, 0), map)
        {
            isLoading = true,
        };
        List<int> shown = [];
        data.SetObjectActiveStateChangeCallback((model, _) => shown.Add(model.GetEntityID()));
        foreach (var id in (int[])[21, 22])
        {
            var model = new ModelData(id, map, null, true, true, Centre, Quaternion.Identity, Vector3.One);
            data.AddObjectData(model, false);
            data.SetObjectActive(model, true, 0);
        }

        // Both shows are still waiting here, which the empty list on the next line proves. Settle
        // then runs them, and the one for 21 must find its object gone.
        data.RemoveObjectData(21);
        Assert.Empty(shown);
        fixture.Settle();

        Assert.Equal([22], shown);
    }

    private ModelLayer Load(Vector3[] positions, LoadMode mode = LoadMode.Foreground)
    {
        var models = positions.Select(
            (position, i) =>
            {
                var model = new config.ModelData { position = position, modelTemplateID = Tree };
                // Ids follow the order of the positions from 1000 up, and the tests rely on this
                // to address a model.
                model.SetID(1000 + i);
                return model;
            }
        );
        // One extra model names template 404, which the map lacks. The count asserted below leaves
        // it out, so Load([Centre]) stores two records and expects one object.
        var record = new config.ModelLayerData(
            [0],
            5,
            "trees",
            default,
            0,
            MapFixture.Levels(0, 1, 2),
            null,
            1000,
            1000,
            [.. models, new config.ModelData { modelTemplateID = 404 }]
        );
        var layer = (ModelLayer)fixture.Load(Create(fixture, record), mode).GetMapLayerByIndex(0)!;
        Assert.Equal(positions.Length, layer.objectCount);
        return layer;
    }

    private sealed class StretchingLayer(Map map) : ModelLayer(map)
    {
        protected override KeepScaleConfig GetScaleConfig() =>
            new()
            {
                cameraFovWhenScaleIsOne = 30,
                cameraHeightWhenScaleIsBaseScale = 100,
                minimumCameraHeight = 100,
                maximumCameraHeight = 300,
            };
    }

    private sealed class DeferringData : QuadTreeObjectLayerData
    {
        /// <summary>
        /// Turns on mUseFrameAction, so that SetObjectActive queues its work instead of reporting
        /// the change at once.
        /// </summary>
        public DeferringData(MapLayerDataHeader header, Map map)
            : base(header, null, map, null, null, null) => mUseFrameAction = true;
    }
}
