/*
 * Checks how configuration and map list JSON turn into settings, and how file names are put
 * together. Tests that need a configuration pass extra keys to their own MapFixture and then read
 * the static MapModule or MapManager. An invalid configuration throws, while an invalid map list
 * leaves the previous list in place. The path helpers are plain functions and need no fixture.
 */
namespace KAPH.Map.Tests.Core;

public sealed class MapSettingsTests
{
    [Fact]
    public void Absent_keys_take_their_defaults_and_present_ones_are_converted()
    {
        using var world = new MapFixture(
            """ "ground_tile_size": "90.5", "show_camp": 2, "use_fake_prefab": null, "project": 5, "camera_settings": ["a", 1], "default_ground_height": 0, "navigation_mode": "gate" """
        );

        Assert.Equal(
            (180, 3, 3670, -1000),
            (
                MapModule.defaultFrontTileSize,
                MapModule.frameActionMaxExecuteTime,
                MapModule.cameraBorderColliderRadius,
                MapModule.defaultVaryingTileSizeTerrainLayerYPosition
            )
        );
        // Values are converted where that makes sense: the text "90.5" becomes a number, 2 becomes
        // true and null becomes false.
        Assert.Equal(
            (90.5f, true, false, true),
            (
                MapModule.defaultGroundTileSize,
                MapModule.showCamp,
                MapModule.useFakePrefab,
                MapModule.useDefaultGroundHeight
            )
        );
        // A number is not accepted as text, so the project name is null, and one item that is not
        // text discards the whole camera_settings list.
        Assert.Equal(
            (null, null, MapFixture.ConfigFolder),
            (MapModule.projectName, MapModule.cameraSettings, MapModule.configResDirectory)
        );
        Assert.Equal(NavigationCreateMode.CreateClosedAreaAndGateNavMesh, MapModule.defaultNavMeshCreateMode);
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("{ cut")]
    [InlineData("""{ "map_dir": "" }""")]
    [InlineData("{" + MapFixture.RequiredKeys + """, "show_camp": [] }""")]
    public void An_invalid_configuration_is_refused(string json)
    {
        var host = new MemoryMapResources();
        // A missing file is no error and gives null, unlike the malformed ones, which throw.
        Assert.Null(MapConfig.CreateFromFile("config", host, null));
        host.AddText("config", json);
        Assert.Throws<FormatException>(() => MapConfig.CreateFromFile("config", host, null));
    }

    [Fact]
    public void The_map_list_fills_in_defaults_and_survives_an_invalid_successor()
    {
        using var world = new MapFixture(""" "camera_clamp_border": true """);
        var clip = world.Resources.Assets["clip"] = new CameraClipPlaneSetting();
        world.Resources.AddText(
            "list",
            """
            { "maps": [
                { "id": 9, "name": "a", "origin": [1, 2, 3.5], "default_camera_setting": "x", "map_camera_far_clip_plane_setting_path": "clip" },
                { "name": "b", "origin": [1, 2], "default_camera_setting": "x", "camera_clamp_border": false } ] }
            """
        );
        world.Resources.AddText("bad", """{ "maps": [ {}, 4 ] }""");

        // The valid list goes first, because the point is that the two failing loads after it
        // leave its maps in place.
        foreach (var path in (string[])["list", "bad", "missing"])
            MapManager.LoadSetting(path);

        // The second map has no id and gets 2, its place in the list counted from one.
        var (a, b) = (MapManager.GetSetting(9)!, MapManager.GetSetting(2)!);
        // The first map has no clamp key and takes true from the configuration; the second
        // overrides it with false.
        Assert.Equal(
            (new Vector3(1, 2, 3.5f), true, true, clip),
            (a.origin, a.clampBorder, a.loadAtStartup, a.farClipPlaneSetting)
        );
        // An origin needs three numbers; with two it falls back to zero.
        Assert.Equal(("b", Vector3.Zero, false), (b.mapName, b.origin, b.clampBorder));
        // Both maps name the same camera setting, and its path is listed once.
        Assert.Equal(["x"], MapManager.GetCameraSettingFilePaths());
        Assert.Single(world.Host.Errors);
    }

    [Fact]
    public void Paths_and_model_names_are_the_exporters()
    {
        // A space in the binding name becomes an underscore here but is kept in the big tile path
        // below.
        Assert.Equal("m/mapData1_big_island.bytes", MapCoreDef.GetFullMapDataFilePath("m", "big island"));
        Assert.Equal("m/BigTiles/all_tiles_big island.bytes", MapCoreDef.GetMapBigTileDataPath("m", "big island"));
        Assert.Equal(
            "m/Res/terrain_lod_data_ex.bytes",
            MapCoreDef.GetBlendTerrainLayerBakedLODDataFilePath("m/Res", null)
        );
        Assert.Equal(
            "m/OptimizedTiles/OptimizedTileData1_b.bytes",
            MapCoreDef.GetOptimizedFrontTileDataV2Path("m", "b")
        );
        Assert.Equal(
            "m/_TerritoryAssetsNew/layer1/territories_lod2.bytes",
            MapCoreDef.GetCityTerritoryLayerCustomAssetBundleFileName("m", 1, 2)
        );
        // For a generated name the folder, the new_ prefix and the _autogen_12 part go, and the
        // level becomes 0. Other paths come back unchanged.
        Assert.Equal("tree_lod0.prefab", MapCoreDef.GetPrefabPath("Assets/x/new_tree_autogen_12_lod2.prefab"));
        Assert.Equal("Assets/x/tree_lod0.prefab", MapCoreDef.GetPrefabPath("Assets/x/tree_lod0.prefab"));
        // The digit after lod does not count as the number, and one too large for an int gives 0.
        Assert.Equal(
            [7, 0, 0],
            ((string[])["house_7_lod1", "house_lod1", "a_99999999999_lod0"]).Select(MapCoreDef.GetNumberFromPath)
        );
        // The variation is the text between ground_ and _lod; a number there, or no _lod ending,
        // gives an empty string.
        Assert.Equal(
            ["grass", "", "", ""],
            ((string[])["ground_grass_lod1", "ground_3_lod1", "ground_lod1", "ground_grass"]).Select(
                MapCoreDef.GetGroundTileVariationName
            )
        );
    }
}
