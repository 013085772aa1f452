/*
 * Loads exported map layers in each loading mode and checks that the scene, the logs and the open
 * streams come out as expected. A test puts records or hand-written bytes into the fixture's
 * resources, loads the map, moves the camera with Look so that objects appear, and then asserts.
 * Tour is the shared path: it loads, visits several camera stops, records what is shown, unloads,
 * and checks that nothing remains. Resources have to be in place before the load, and a Step has
 * to follow the unload before leftovers are counted.
 */
using static KAPH.Map.Tests.Overlays.OverlayWorld;

namespace KAPH.Map.Tests.Overlays;

public sealed class OverlayLoadingTests : IDisposable
{
    private readonly OverlayWorld world = new();

    private MapFixture Fixture => world.Fixture;

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(LoadMode.Foreground, true)]
    [InlineData(LoadMode.Routine, false)]
    [InlineData(LoadMode.Routine, true)]
    [InlineData(LoadMode.Split, false)]
    public void Every_way_of_loading_shows_the_same_and_leaves_nothing_behind(LoadMode mode, bool async)
    {
        // Stored before the first Tour, so that both tours load with the same scale limits.
        Fixture.Resources.Assets[MapFixture.ConfigFolder + "keep_rail_size.asset"] = new KeepScaleConfig
        {
            minimumCameraHeight = 100,
            maximumCameraHeight = 1000,
        };
        world.Export(world.Everything());

        // The foreground load is the reference. Tour unloads its map, so the second tour starts
        // from an empty scene.
        var expected = Tour(LoadMode.Foreground, async: false);

        Assert.Equal(expected, Tour(mode, async));
        // Two empty tours would also be equal, so each kind of overlay must have left at least one
        // line in the reference.
        Assert.All(
            ["area_1", "edge_2_1", "block_0", "region7", "frontier", "river_lod1", "rail_lod0", "border_lod1", "road"],
            name => Assert.Contains(expected, line => line.StartsWith(name))
        );
    }

    [Fact]
    public void Layers_made_in_code_start_empty_in_the_middle_of_the_map()
    {
        var map = world.Load(LoadMode.Foreground);
        var railway = map.CreateRailwayLayer(null, "LayerRailway", 800, 600, 4, 1000, 30, 4, new(500, 0, 500), 0);
        var border = map.CreateCircleBorderLayer(null, "LayerCircleBorder", 800, 600, 0);
        world.Look();

        // The offset centres the layer: on a map 1000 wide, a width of 800 starts at x 100.
        Assert.Equal(new Vector3((map.mapWidth - 800) / 2, 0, (map.mapHeight - 600) / 2), railway.layerOffset);
        // The tile size comes back in the opposite order to the creation arguments: 600 is the
        // width and 800 the height.
        Assert.Equal((600, 800), (railway.tileWidth, railway.tileHeight));
        // Index 3 holds 34 empty slots, while index 4 is out of range and gives null, not an empty
        // array.
        Assert.Equal(new RailObjectData?[34], railway.GetRailObjects(3));
        Assert.Null(railway.GetRailObjects(4));
        Assert.Same(border, map.circleBorderLayer);
        Assert.Null(border.GetBorderPrefabPath());
    }

    [Fact]
    public void Territories_answer_at_once_but_wait_for_their_meshes()
    {
        world.Export(world.Territories());
        using var gate = new SemaphoreSlim(0);
        using var started = new SemaphoreSlim(0);
        LoadingTaskManager.Init();
        // This task holds up the loading queue until the gate opens, which keeps the territory
        // meshes pending for as long as the test needs.
        LoadingTaskManager.AddTask(
            new LoadingTask(() =>
            {
                started.Release();
                gate.Wait();
            })
        );
        // The blocker must be running before the map is loaded, or the map's own tasks could get
        // ahead of it.
        started.Wait(TestContext.Current.CancellationToken);

        var layer = MapManager.LoadMap(MapFixture.Name, async: true)!.cityTerritoryLayer!;
        world.Look();
        layer.ShowTerritory(Red);
        // Captured while the gate is shut but asserted after it opens, so a failed assertion
        // cannot leave the loading task blocked.
        var early = (layer.isReady, layer.GetTerritoryID(45, 50), layer.layerView.allViews.Count);
        gate.Release();
        LoadingTaskManager.Wait();
        Fixture.Step();

        Assert.Equal((false, Red, 0), early);
        Assert.Contains("area_1", Fixture.SceneObjectNames());
        Assert.Contains("area_2", Fixture.SceneObjectNames());
    }

    [Theory]
    [InlineData(SplineFile)]
    [InlineData(PropertyFile)]
    [InlineData(TerritoryFile)]
    public void A_missing_cut_or_inflated_side_file_is_logged_and_gives_nothing(string path)
    {
        world.Splines();
        world.Export(world.Territories(), world.RegionColors());
        var whole = Fixture.Resources.Files[path];
        // Byte offset of a count in the file: the third 32-bit field for splines, the second for
        // the other two.
        var countAt = path == SplineFile ? 8 : 4;
        // FF FF FF 7F is 2147483647 in little-endian order, a count far beyond what the file
        // holds.
        byte[] inflated = [.. whole[..countAt], 0xFF, 0xFF, 0xFF, 0x7F, .. whole[(countAt + 4)..]];

        // Six cases: missing, empty, ten bytes, half, one byte short, and an inflated count.
        foreach (var damaged in new[] { null, [], whole[..10], whole[..(whole.Length / 2)], whole[..^1], inflated })
        {
            if (damaged is null)
                Fixture.Resources.Files.Remove(path, out _);
            else
                Fixture.Resources.Files[path] = damaged;
            // Logs pile up over the passes, so only entries after this mark belong to the current
            // one.
            var logged = Fixture.Host.Logs.Count;

            var map = Fixture.LoadExported(LoadMode.Foreground);
            world.Look();
            map.regionColorLayer!.BeginQueryInterpolatedProperty(0, new Vector3(150, 0, 150));

            Assert.Single(Fixture.Host.Logs.Skip(logged), entry => entry.Message.Contains(path));
            // These three checks work as a pair of claims: the damaged file yields nothing, and
            // the other two still load.
            Assert.Equal(path != SplineFile, map.splineLayer!.objectCount > 0);
            Assert.Equal(path != PropertyFile, map.regionColorLayer.QueryInterpolatedFloat("fog") > 0);
            Assert.Equal(path != TerritoryFile, Fixture.SceneObjectNames().Contains("area_1"));
            MapManager.UnloadAllMaps();
            Fixture.Step();
            Assert.Equal(0, Fixture.Resources.OpenStreams);
        }
        // Each of these files may be missing from a sound map: that one is logged, but not as an error.
        world.ExpectedErrors = 5;
    }

    [Fact]
    public void The_side_files_are_read_from_their_documented_bytes()
    {
        Fixture.Resources.AddPrefab("a");
        Write(SplineFile, 1, 1, 1, 0f, 0f, 9f, 9f, "a", 10f, 2f, 20f, 1, 1.5f, 0.25f, true, 70, false);
        // An unknown type, a region that the grid lacks and a grid that the layer lacks are all passed over.
        world.Export(world.RegionColors());
        // Written after the export, so that these bytes replace whatever the export stored under
        // this path.
        Write(PropertyFile, 1, 2, 2, 1, 2, 42, "odd", 7, "tint", 1f, 0.5f, 0f, 1f, 77, 0, 1, 1, 1, 0, "fog", 5f);
        Write(
            "meshes",
            0,
            3,
            37,
            91,
            108,
            1,
            2,
            1,
            "m",
            0,
            1,
            1f,
            2f,
            3f,
            true,
            1,
            0.5f,
            0.25f,
            true,
            1,
            0x04030201,
            1,
            2,
            0,
            0,
            "p",
            0,
            0,
            0,
            "q",
            0,
            0
        );

        var map = Fixture.LoadExported(LoadMode.Foreground);

        var splines = map.splineLayer!.layerData;
        Assert.Equal(new Vector3(10, 2, 20), Assert.Single(splines.objects.Values).GetPosition());
        Assert.True(
            splines.lodConfig!.lodConfigs
                is [{ changeZoom: 1.5f, changeZoomThreshold: 0.25f, hideObject: true, shaderLOD: 70 }]
        );

        var colors = map.regionColorLayer!;
        colors.BeginQueryInterpolatedProperty(0, new Vector3(150, 0, 150));
        Assert.Equal(0.5f, colors.QueryInterpolatedColor("tint").G, 1e-5f);
        // The value 5 for "fog" stands only in a part that is passed over, so the query falls back
        // to 0.
        Assert.Equal(0, colors.QueryInterpolatedFloat("fog"));

        var assets = new CityTerritoryLayerCustomAssets(["meshes"], null);
        // Tuple items are evaluated left to right: the first removal finds "p", the second no
        // longer does, and "q" must survive both.
        Assert.Equal((true, false), (assets.RemovePrefabData("p", 0), assets.RemovePrefabData("p", 0)));
        // The colour 0x04030201 is read lowest byte first, which gives R 1 and A 4. The second UV
        // set is absent and stays null.
        Assert.True(
            assets.GetCustomPrefabData("q", 0)
                is {
                    materialPath: "m",
                    meshData:
                    {
                        positions: [{ Z: 3 }],
                        uvV2: [{ Y: 0.25f }],
                        uvV4: null,
                        colors: [{ R: 1, A: 4 }],
                        submeshIndices: [[0, 0]]
                    }
                }
        );
    }

    [Fact]
    public void A_territory_level_without_its_mesh_file_is_skipped_quietly_and_finds_nothing()
    {
        var assets = new CityTerritoryLayerCustomAssets(["absent"], null);

        Assert.Null(assets.GetCustomPrefabData("q", 0));
        Assert.False(assets.RemovePrefabData("q", 0));
        Assert.Empty(Fixture.Host.Errors);
    }

    private void Write(string path, params object[] fields) =>
        Fixture.Resources.Files[path] = new Data.HandWrittenFile(fields).ToArray();

    /// <summary>
    /// Returns one sorted block of renderer lines per camera stop, followed by one line per layer,
    /// so two loads can be compared as plain lists.
    /// </summary>
    private List<string> Tour(LoadMode mode, bool async)
    {
        // The camera is put back first, because the previous tour left it elsewhere and the load
        // could depend on it.
        Fixture.CameraRoot.Transform.Position = new Vector3(500, 100, 400);
        var map = Fixture.LoadExported(mode, async);
        List<string> seen = [];
        // The last stop repeats the first, so objects dropped while zooming out or moving away
        // have to come back.
        foreach (var (x, height) in new[] { (500, 200), (500, 400), (100, 200), (500, 200) })
        {
            world.Look(x, x, height);
            map.GetMapLayer<RailwayLayer>(0)!.UpdateObjectScale();
            // Sorting removes the creation order, which may differ between loading modes.
            seen.AddRange(
                SceneObject
                    .FindAll<MeshRenderer>()
                    .Select(shown =>
                        $"{shown.SceneObject.Name} {shown.Transform.Position} {shown.Transform.LossyScale}"
                    )
                    .Order()
            );
        }
        for (var i = 0; map.GetMapLayerByIndex(i) is { } layer; i++)
            seen.Add($"{layer.name} {layer.GetCurrentLOD()} {layer.lodCount} {layer.tileWidth} {layer.active}");

        MapManager.UnloadAllMaps();
        Fixture.Step();
        Assert.Empty(Fixture.SceneObjectNames());
        Assert.Equal(0, Fixture.Resources.OpenStreams);
        return seen;
    }
}
