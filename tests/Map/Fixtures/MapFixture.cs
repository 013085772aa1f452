using KAPH.ContentPipeline.Maps;

namespace KAPH.Map.Tests;

/// <summary>A headless engine with the map module set up, which loads and drives a map as a gameplay module would.</summary>
/// <remarks>
/// The map list holds "world" and "arena". The camera looks down at 45° through 30° of view, from heights of 100 to
/// 1000, and starts at 100 above the point (500, 500).
/// </remarks>
public sealed class MapFixture : IDisposable
{
    public const string Name = "world";
    public const string Folder = "Assets/Maps/world";
    public const string ConfigFolder = "Assets/Config/";

    public const string RequiredKeys = $"""
        "map_dir": "Assets/Maps", "config_dir": "{ConfigFolder}", "intuitive_zoom_file": "", "brush_folder": "",
        "navigation_mode": "land", "global_obstacle_mode": "land", "ground_baking_shader": "", "obstacle_material": ""
        """;

    public const string DefaultCameraSetting = """
        {
          "rotation_x_angle": 45,
          "camera_heights": [
            { "name": "min", "height": "100", "fov": "30" },
            { "name": "world_min", "height": "150", "fov": "30" },
            { "name": "max", "height": "1000", "fov": "30" }
          ],
          "building_lod_scale": { "min": "min", "max": "world_min", "camera_height_when_city_is_at_center": "120" }
        }
        """;

    private readonly Dictionary<string, MapManager.LayerEntry> builtInLayers;

    /// <param name="settings">More members of the module's JSON configuration.</param>
    /// <param name="host">A started host to run on and dispose, such as a real window; by default a headless one.</param>
    public MapFixture(string settings = "", string cameraSetting = DefaultCameraSetting, SteppedHost? host = null)
    {
        Host = host ?? HeadlessHost.Start();
        Resources.AddText("config.bytes", $$"""{ {{RequiredKeys}}, "map_list_dir": "Assets/Maps", {{settings}} }""");
        Resources.AddText(ConfigFolder + "camera.bytes", cameraSetting);
        Resources.AddText(
            "Assets/Maps/maplist.bytes",
            $$"""
            {
              "active_map": "{{Name}}",
              "maps": [
                { "name": "{{Name}}", "file_folder": "{{Folder}}", "default_camera_setting": "camera", "is_main_map": true },
                { "name": "arena", "file_folder": "Assets/Maps/arena", "default_camera_setting": "camera", "is_main_map": true }
              ]
            }
            """
        );
        MapModule.Init(MapConfig.CreateFromFile("config.bytes", Resources, new DummyTouchManagerImpl())!);
        MapManager.LoadSetting("Assets/Maps/maplist.bytes");
        builtInLayers = new(MapManager.mLayerList);

        CameraRoot = new SceneObject(MapCoreDef.MAP_CAMERA_NAME);
        Camera = new SceneObject("MainCamera", CameraRoot.Transform).AddComponent<Camera>();
        Camera.FieldOfView = 30;
        CameraRoot.Transform.Rotation = Quaternion.Euler(45, 0, 0);
        CameraRoot.Transform.Position = new Vector3(500, 100, 400);
        MapCameraMgr.Init(CameraRoot);
    }

    public static TheoryData<LoadMode> Modes => [.. Enum.GetValues<LoadMode>()];

    public SteppedHost Host { get; }
    public MemoryMapResources Resources { get; } = new();
    public SceneObject CameraRoot { get; }
    public Camera Camera { get; }

    /// <summary>The records of a map of 1000 by 1000, whose levels begin at the camera heights 100, 300 and 600.</summary>
    public static config.OrvaneData NewMap(params config.MapLayerData[] layers)
    {
        var root = MapDataWriter.NewMap(1000, 1000, 100, 100);
        root.setting.dataFolder = Folder;
        root.map.lodConfig.lods =
        [
            new() { cameraHeight = 100 },
            new() { cameraHeight = 300 },
            new() { cameraHeight = 600 },
        ];
        root.map.mapLayers = layers;
        return root;
    }

    /// <summary>A layer's levels, beginning at the given zooms without hysteresis.</summary>
    public static config.MapLayerLODConfig Levels(params float[] zooms) =>
        new()
        {
            lodConfigs =
            [
                .. zooms.Select(
                    (zoom, i) =>
                        new config.MapLayerLODConfigItem(
                            $"lod {i}",
                            zoom,
                            0,
                            false,
                            100,
                            false,
                            MapLayerLODConfigFlag.None,
                            0
                        )
                ),
            ],
        };

    /// <summary>Has the layer factory build a name with the test's own class, until the fixture is disposed.</summary>
    public void RegisterLayer(string name, Func<Map, MapLayerBase> create) => MapManager.mLayerList[name] = new(create);

    /// <summary>Writes the map file, and the list of it and of the side files that are in its folder by now.</summary>
    public void Export(config.OrvaneData root, string folder = Folder)
    {
        Resources.Files[MapCoreDef.GetFullMapDataFilePath(folder, "")] = MapDataWriter.Write(root);
        var files = Resources.Files.Keys.Where(path => path.StartsWith(folder + "/")).ToList();
        Resources.AddBinary(
            $"{folder}/{MapCoreDef.EXPORTED_FILE_LIST_NAME}",
            writer =>
            {
                writer.Write(1);
                Utils.WriteStringList(writer, files);
            }
        );
    }

    /// <summary>Exports a map, by default one without layers, and loads it.</summary>
    public Map Load(config.OrvaneData? root = null, LoadMode mode = LoadMode.Foreground, bool async = false)
    {
        Export(root ?? NewMap());
        return LoadExported(mode, async);
    }

    /// <summary>Loads the files as they are.</summary>
    public Map LoadExported(LoadMode mode, bool async = false, string name = Name)
    {
        switch (mode)
        {
            case LoadMode.Foreground:
                MapManager.LoadMap(name, async, "");
                break;
            case LoadMode.Routine:
                var routine = MapManager.LoadMapAsync(name, async, "");
                Host.RunUntil(() => !routine.MoveNext());
                break;
            case LoadMode.Split:
                MapManager.LoadMapDataInBackgroundThread(name);
                MapManager.LoadMapView(name);
                break;
        }
        LoadingTaskManager.Wait();
        return MapManager.FindMap(name) ?? throw new InvalidOperationException(string.Join('\n', Host.Errors));
    }

    /// <summary>Puts the camera above a point of the current map, and tells the map its view centre and zoom.</summary>
    public void LookAt(float x, float z, float height = 100)
    {
        var map = Map.currentMap!;
        CameraRoot.Transform.Position = map.CalculateCameraPositionFromLookAtPosition(x, z, height);
        MapCameraMgr.mLastCameraHeight = MapCameraMgr.mCurrentCameraHeight;
        MapCameraMgr.mCurrentCameraHeight = height;
        map.SetLookAtPosition(new Vector3(x, 0, z));
        map.SetZoom(map.CalculateCameraZoom(height));
    }

    /// <summary>Runs whole frames of the current map: its update, its layers, its late update and the engine.</summary>
    public void Step(int frames = 1)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            if (Map.currentMap is { } map)
            {
                map.Update();
                for (var i = 0; map.GetMapLayerByIndex(i) is { } layer; i++)
                    layer.UpdateViewport(map.viewport, Math.Max(map.GetZoom(), 0));
                map.LateUpdate();
            }
            Host.Step();
        }
    }

    /// <summary>Runs a few frames without time budgets, after which nothing is left waiting however slow the machine.</summary>
    public void Settle()
    {
        Map.currentMap?.frameActionManager.maxExecuteTimePerFrame = int.MaxValue;
        Map.currentMap?.loadingTaskManager.SetLoadingTimeThreshold(int.MaxValue);
        Step(5);
    }

    /// <summary>The names of all scene objects, inactive ones included, apart from the fixture's camera.</summary>
    public List<string> SceneObjectNames() =>
        [
            .. SceneObject
                .FindAll<Transform>(includeInactive: true)
                .Where(found => !found.IsChildOf(CameraRoot.Transform))
                .Select(found => found.SceneObject.Name),
        ];

    public void Dispose()
    {
        try
        {
            MapManager.UnloadAllMaps();
        }
        finally
        {
            MapManager.KillLoadingThread();
            LoadingTaskManager.Wait();
            MapManager.mLayerList.Clear();
            foreach (var (name, entry) in builtInLayers)
                MapManager.mLayerList.Add(name, entry);
            MapCameraMgr.Uninit();
            MapCameraMgr.mCameraHeightSettings = null;
            MapCameraMgr.mActiveCameraSetting = null;
            QualityControl.SetQualityControlImpl(null);
            Host.Dispose();
        }
    }
}
