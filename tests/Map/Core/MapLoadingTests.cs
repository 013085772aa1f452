/*
 * Loads maps through MapManager in its different modes and checks what is left after success,
 * failure, unloading and the end of the worker thread. Maps are built in memory, exported into the
 * fixture's resources and read back from there. ProbeLayer, registered in the constructor, stands
 * for a layer with data; tests that need a callback or an exception register another factory under
 * the same key before loading. MapManager's state is static, so tests unload maps and detach
 * handlers themselves where a later step depends on it. WeatherLayer serves the plugin test.
 */
namespace KAPH.Map.Tests.Core;

public sealed class MapLoadingTests : IDisposable
{
    private readonly MapFixture world = new();

    /// <summary>
    /// Registration has to come before a load, which looks the layer's factory up by this key.
    /// </summary>
    public MapLoadingTests() => world.RegisterLayer(MapCoreDef.MAP_LAYER_NODE_LOD, map => new ProbeLayer(map));

    public void Dispose() => world.Dispose();

    [Theory]
    [MemberData(nameof(MapFixture.Modes), MemberType = typeof(MapFixture))]
    public void Every_mode_loads_the_same_map_and_unloads_all_of_it(LoadMode mode)
    {
        var root = MapFixture.NewMap(ProbeLayer.Record());
        root.modelTemplates.modelTemplates =
        [
            new() { prefabPath = "rock.prefab", bounds = new(default, new(4, 1, 6)) },
        ];
        // FindObject(3) below finds the template by this id.
        root.modelTemplates.modelTemplates[0].SetID(3);
        world.Resources.AddText(MapFixture.Folder + "/unread.bytes", "No layer asks for this file.");
        MapManager.GetSetting(MapFixture.Name)!.origin = new Vector3(10, 0, 20);
        // Both handlers append a letter, so "LU" proves one load followed by one unload.
        var events = "";
        Action loaded = () => events += "L",
            unloading = () => events += "U";
        MapManager.loadMapEvent += loaded;
        MapManager.unloadMapEvent += unloading;

        var map = world.Load(root, mode);

        Assert.Same(map, Map.currentMap);
        // An empty name resolves to this map, and a map that is loaded is handed back, not loaded
        // twice.
        Assert.Same(map, MapManager.LoadMap(""));
        Assert.Equal(
            (1000, 20, MapFixture.Folder),
            (map.mapWidth, map.data!.fixedViewportExtendedSize, map.dataFolder)
        );
        Assert.Equal(new Bounds(new(500, 0, 500), new(1000, 0, 1000)), map.data.cameraViewCenterMoveRange);
        // The rectangle is the x and z extent of the bounds: size (4, 1, 6) around zero gives a
        // corner at (-2, -3), 4 wide and 6 deep.
        Assert.Equal(new Rect(-2, -3, 4, 6), Assert.IsType<ModelTemplate>(map.FindObject(3)).bounds);
        Assert.Equal(2.5f, map.CalculateCameraZoom(800));
        Assert.Null(map.configData);
        var layer = Assert.Single(map.GetMapLayers<ProbeLayer>());
        // The origin set above, (10, 0, 20), is added to the layer's centre, which without it
        // would be (250, 0, 250).
        Assert.Equal(new Vector3(260, 0, 270), layer.layerData.center);
        Assert.Same(map.root, layer.gameObject!.Transform.Parent);

        MapManager.UnloadMap(MapFixture.Name);
        // The events are static, so handlers left attached would outlive this test. They go after
        // the unload, which still has to be recorded.
        MapManager.loadMapEvent -= loaded;
        MapManager.unloadMapEvent -= unloading;
        world.Host.Step();

        Assert.Equal("LU", events);
        Assert.Null(Map.currentMap);
        Assert.Null(MapManager.FindMap(MapFixture.Name));
        Assert.Empty(world.SceneObjectNames());
        // Whichever thread reads the data, its streams have to be closed on the main thread.
        Assert.Equal((0, false), (world.Resources.OpenStreams, world.Resources.ClosedOffTheMainThread));
        Assert.Empty(world.Host.Errors);
    }

    [Theory]
    [MemberData(nameof(MapFixture.Modes), MemberType = typeof(MapFixture))]
    public void A_missing_or_cut_file_loads_an_empty_map(LoadMode mode)
    {
        world.Export(MapFixture.NewMap(ProbeLayer.Record()));
        var path = MapFixture.Folder + "/mapData1.bytes";
        var whole = world.Resources.Files[path];
        // -1 stands for a missing file. The other lengths cut it to nothing, near its start, in
        // the middle and one byte before its end.
        foreach (var length in (int[])[-1, 0, 9, whole.Length / 2, whole.Length - 1])
        {
            if (length < 0)
                world.Resources.Files.Remove(path, out _);
            else
                world.Resources.Files[path] = whole[..length];
            // Errors of the previous round would break the check for a single one.
            world.Host.ClearLogs();

            var map = world.LoadExported(mode);
            world.Step();

            // A failed load still returns a map and not null: its width is 0 and its spline layer
            // exists but holds no objects.
            Assert.Equal((0, 1, 0), (map.mapWidth, map.GetMapLayerCount(), map.splineLayer!.objectCount));
            Assert.StartsWith("Load Map Failed: ", Assert.Single(world.Host.Errors));
            Assert.Equal(0, world.Resources.OpenStreams);
            // Without this the next round would get the loaded map back and not read the changed
            // file.
            MapManager.UnloadAllMaps();
        }
    }

    [Fact]
    public void A_cut_or_inflated_file_list_is_logged_and_closed()
    {
        foreach (
            var list in (byte[][])
                [
                    [1, 0],
                    [1, 0, 0, 0, 255, 255, 255, 127],
                ]
        )
        {
            world.Resources.Files[MapFixture.Folder + "/exported_file_list.bytes"] = list;
            world.Host.ClearLogs();

            Assert.Equal(0, world.LoadExported(LoadMode.Split).mapWidth);

            // Just the first error is pinned, so later ones may follow from the load that goes on
            // without a list.
            Assert.StartsWith("Cannot read", world.Host.Errors[0]);
            Assert.Equal(0, world.Resources.OpenStreams);
            MapManager.UnloadAllMaps();
        }
    }

    /// <summary>
    /// Four calls fail or fall back here, and the expected errors list them in call order, so a
    /// step added in between shifts the list.
    /// </summary>
    [Fact]
    public void Unknown_maps_and_bindings_are_logged()
    {
        Assert.Null(MapManager.LoadMap("nowhere"));
        Assert.False(MapManager.LoadMapView("arena"));
        world.Export(MapFixture.NewMap());
        // The space in "north sea" becomes an underscore in the file name. With this copy the file
        // is there although the map has no such binding, and the load falls back to the default
        // one.
        world.Resources.Files[MapFixture.Folder + "/mapData1_north_sea.bytes"] = world.Resources.Files[
            MapFixture.Folder + "/mapData1.bytes"
        ];
        Assert.Equal(1000, MapManager.LoadMap("", false, "north sea")!.mapWidth);
        // The new list has no maps, so an empty name no longer resolves to one.
        world.Resources.AddText("list", """{ "maps": [] }""");
        MapManager.LoadSetting("list");
        Assert.Null(MapManager.LoadMap(""));

        Assert.Equal(
            [
                "LoadMap failed! nowhere is not in the map list",
                "Map arena data is not loaded!",
                "Can't find binding: north sea, will use default binding!",
                "LoadMap failed! Invalid map name",
            ],
            world.Host.Errors
        );
    }

    [Fact]
    public void A_second_main_map_is_reported_but_still_becomes_current()
    {
        var first = world.Load();
        world.Export(MapFixture.NewMap(), "Assets/Maps/arena");
        MapManager.LoadMap("arena");

        // With two main maps loaded, the first is made current by name. Current and main map must
        // then agree on it, with one error naming the other map.
        MapManager.SetCurrentMap(MapFixture.Name);

        Assert.Equal((first, first), (Map.currentMap, MapManager.mainMap));
        Assert.Equal(
            ["arena is also main map and loaded! can only load one main map at the same time!"],
            world.Host.Errors
        );
    }

    [Fact]
    public void Unloading_ends_a_routine_load()
    {
        world.Export(MapFixture.NewMap(ProbeLayer.Record()));
        var routine = MapManager.LoadMapAsync(MapFixture.Name);
        // One step by hand starts the load without finishing it, so the unload comes in the
        // middle.
        routine.MoveNext();
        world.Step();

        MapManager.UnloadAllMaps();

        Assert.False(routine.MoveNext());
        // Streams may still be open after the unload, so the test waits for them before it counts
        // scene objects.
        world.Host.RunUntil(() => world.Resources.OpenStreams == 0);
        world.Step();
        Assert.Empty(world.SceneObjectNames());
    }

    [Fact]
    public void A_split_load_works_again_after_the_worker_was_killed()
    {
        Thread? worker = null;
        // The callback runs on the thread that loads the layer, which is how the test gets hold of
        // the worker.
        world.RegisterLayer(
            MapCoreDef.MAP_LAYER_NODE_LOD,
            map => new ProbeLayer(map) { Loading = _ => worker = Thread.CurrentThread }
        );
        // From the second round on, a load has to start a new worker, because the round before
        // ended the old one.
        for (var round = 0; round < 3; round++)
        {
            Assert.NotNull(world.Load(MapFixture.NewMap(ProbeLayer.Record()), LoadMode.Split).view);
            MapManager.UnloadAllMaps();
            MapManager.KillLoadingThread();
            // The timeout turns a worker that does not end into a failure instead of a hanging
            // test.
            Assert.True(worker!.Join(TimeSpan.FromSeconds(20)));
        }
    }

    [Fact]
    public void Killing_the_worker_gives_up_queued_loads_and_finishes_the_running_one()
    {
        using ManualResetEventSlim started = new(),
            release = new();
        world.RegisterLayer(
            MapCoreDef.MAP_LAYER_NODE_LOD,
            map => new ProbeLayer(map)
            {
                Loading = _ =>
                {
                    // These two events hold the worker inside the first load: started tells the
                    // test that it is there, release lets it go on.
                    started.Set();
                    release.Wait();
                },
            }
        );
        world.Export(MapFixture.NewMap(ProbeLayer.Record()));
        world.Export(MapFixture.NewMap(), "Assets/Maps/arena");
        MapManager.LoadMapDataInBackgroundThread("");
        // Waiting here makes sure that the first load is running, so the next two calls can do no
        // more than queue.
        started.Wait();
        MapManager.LoadMapDataInBackgroundThread(MapFixture.Name);
        MapManager.LoadMapDataInBackgroundThread("arena");

        // The worker is still blocked at this point, so a kill that waited for the running load
        // would deadlock.
        MapManager.KillLoadingThread();
        release.Set();

        // The load of arena was still queued and is given up, so there is no data for a view. The
        // running load did finish, and its data can become a view once.
        Assert.False(MapManager.LoadMapView("arena"));
        Assert.True(MapManager.CanLoadMapView(MapFixture.Name));
        Assert.NotNull(MapManager.LoadMap(MapFixture.Name)!.view);
        Assert.False(MapManager.CanLoadMapView(MapFixture.Name));
        world.Step();
        Assert.Equal(0, world.Resources.OpenStreams);
        Assert.Equal(["world stream already loaded!", "Map arena data is not loaded!"], world.Host.Errors);
    }

    [Fact]
    public void A_failure_on_the_worker_is_logged_and_fails_the_view_half()
    {
        world.RegisterLayer(MapCoreDef.MAP_LAYER_NODE_LOD, _ => throw new InvalidOperationException("broken layer"));
        world.Export(MapFixture.NewMap(ProbeLayer.Record()));

        MapManager.LoadMapDataInBackgroundThread(MapFixture.Name);

        // The exception does not cross over from the worker. The main thread sees it as a false
        // result, and the log has its message.
        Assert.False(MapManager.LoadMapView(MapFixture.Name));
        Assert.Null(MapManager.FindMap(MapFixture.Name));
        Assert.Contains("broken layer", world.Host.Errors[0]);
    }

    /// <summary>
    /// In these modes the exception reaches the caller. Split is left out because a failure on the
    /// worker is logged instead, as the test above shows.
    /// </summary>
    [Theory]
    [InlineData(LoadMode.Foreground)]
    [InlineData(LoadMode.Routine)]
    public void A_load_that_throws_leaves_no_half_built_map(LoadMode mode)
    {
        world.RegisterLayer(MapCoreDef.MAP_LAYER_NODE_LOD, _ => throw new NotSupportedException());

        Assert.Throws<NotSupportedException>(() => world.Load(MapFixture.NewMap(ProbeLayer.Record()), mode));
        world.Step();

        Assert.Null(MapManager.FindMap(MapFixture.Name));
        Assert.Empty(world.SceneObjectNames());
    }

    [Fact]
    public void A_plugin_layer_is_created_by_name_and_unloaded_with_the_map()
    {
        const string Home = """ "assembly": "KAPH.Map.Tests", "namespace": "KAPH.Map.Tests.Core" """;
        // Besides the valid entry the list has a number, a repeated name and a class that is no
        // layer. Just the repeated name is expected in the log.
        world.Resources.AddText(
            "plugins",
            $$"""
            { "layers": [ { {{Home}}, "name": "WeatherEditor", "runtime name": "WeatherLayer" }, 5, { "name": "WeatherEditor" }, { {{Home}}, "name": "MapLoadingTests" } ] }
            """
        );
        MapPlugin.LoadPluginList("plugins");
        var root = MapFixture.NewMap();
        root.pluginList.pluginLayerNames =
        [
            "Unlisted",
            "MapLoadingTests",
            MapPlugin.GetRuntimeLayerName("WeatherEditor")!,
        ];

        // Neither of the first two names yields a layer, so the weather layer comes directly after
        // the one at index 0.
        var layer = Assert.IsType<WeatherLayer>(world.Load(root).GetMapLayerByIndex(1));

        Assert.Equal(("WeatherEditor", 60), (layer.pluginLayerInfo!.layerClassName, layer.GetTotalWidth()));
        Assert.Equal(["WeatherEditor has already been registered!"], world.Host.Errors);
        MapManager.UnloadAllMaps();
        Assert.True(layer.Destroyed);
    }
}

/// <summary>
/// A minimal plugin layer, created from the assembly, namespace and runtime name in the test's
/// plugin list, so a rename or move has to be repeated there. Its two tiles of 30 give the total
/// width of 60.
/// </summary>
public sealed class WeatherLayer(Map map) : MapPluginLayerBase(map)
{
    public bool Destroyed { get; private set; }
    public override int horizontalTileCount => 2;
    public override int verticalTileCount => 1;
    public override float tileWidth => 30;
    public override float tileHeight => 30;

    public override void LoadGameData()
    {
        CreateGameObject("Weather");
        // The layer adds itself to the map; without this the test could not find it by index.
        map.AddMapLayer(this);
    }

    public override bool UpdateViewport(Rect newViewport, float newZoom) => UpdateLODStatus(newZoom);

    public override void SaveGameData(string mapRuntimDataFolder) { }

    public override void SaveEditorData(string mapEditorDataFolder) { }

    public override bool LoadEditorData(string mapEditorDataFolder) => false;

    protected override void OnDestroyImpl() => Destroyed = true;
}
