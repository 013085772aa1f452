using KAPH.Engine.UI;
using KAPH.Map;
using KAPH.Map.Nav;

namespace Sample.Gameplay.World;

/// <summary>The world while it is played: it loads the map, drives it and the camera every frame, and unloads it.</summary>
public sealed class WorldMap : Component
{
    /// <summary>Frames go on for this long while the worker reads the map. After that, the main thread waits for it.</summary>
    private const float WorkerSeconds = 5;

    /// <summary>What happens in the world; a small map has its own. A click goes to each in this order, until one takes it.</summary>
    private WorldFeature[] features =
    [
        new City.CityGate(),
        new Settlements(),
        new Travellers(),
        new FogOfWar(),
        new Realm(),
        new Train(),
        new Troop(),
    ];

    private readonly MapResources resources = new();
    private readonly InputTouchManager touches = new()
    {
        IsOverUI = pixel => EventSystem.Raycast(pixel).Graphic is not null,
    };
    private readonly ClickDetector clicks = new();
    private MapCameraDriver? driver;
    private Map? map;
    private int? shownLevel;
    private CancellationToken play;

    /// <summary>1 once a world has gone, until the next load has collected its garbage.</summary>
    private static int leftAWorld;

    /// <summary>Null outside play, and on the way to another map.</summary>
    public static WorldMap? Current { get; private set; }

    public string MapName { get; private set; } = WorldPaths.MapName;

    public Map Map => map ?? throw new InvalidOperationException("The map has not loaded.");

    /// <summary>Ends when the first view is complete. The world stays until the token is cancelled.</summary>
    public static async Task<WorldMap> Enter(CancellationToken token, string mapName = WorldPaths.MapName)
    {
        token.ThrowIfCancellationRequested();
        var world = new SceneObject("World").AddComponent<WorldMap>();
        (world.MapName, world.play) = (mapName, token);
        world.features = SmallMaps.FeaturesOf(mapName) ?? world.features;
        token.Register(() => world.SceneObject.OrNull()?.DestroyImmediate());
        await world.Load(token);
        return Current = world;
    }

    /// <summary>Unloads this map and enters another of the map list.</summary>
    public Task<WorldMap> TravelTo(string mapName)
    {
        SceneObject.DestroyImmediate();
        return Enter(play, mapName);
    }

    /// <summary>Cuts to a view of a point on the ground.</summary>
    public void LookAt(Vector3 ground, float height) => driver?.LookAt(ground.X, ground.Z, height);

    protected override void OnUpdate()
    {
        if (driver is null)
            return;

        driver.Update();
        FollowCamera();
        if (clicks.Detect(touches) is { } pixel)
            Click(Map.FromScreenToWorldPosition(pixel));
        foreach (var feature in features)
            feature.Update();
    }

    /// <summary>The work that the layers have queued runs here, within the frame's budget.</summary>
    protected override void OnLateUpdate()
    {
        if (driver is null)
            return;
        Map.LateUpdate();

        // A new level of detail replaces every tree. Spread over frames, that would show as a flash of bare ground.
        var level = Map.decorationLayer?.GetCurrentLOD();
        if (level != shownLevel)
            FinishQueuedWork();
        shownLevel = level;
    }

    protected override void OnDestroyed()
    {
        if (driver is not null)
            Array.ForEach(features, feature => feature.Stop());
        driver?.Dispose();
        NavigationManager.UninitNavigation();
        MapManager.UnloadAllMaps();
        MapManager.KillLoadingThread();
        MapCameraMgr.Uninit();
        resources.Dispose();
        Current = null;
        leftAWorld = 1;
    }

    private async Task Load(CancellationToken token)
    {
        // The images take the longest to decode, and need nothing of the map: they go first, on the thread pool.
        var folder = WorldPaths.FolderOf(MapName);
        var images = resources.LoadImagesAsync(folder, token);
        MapModule.Init(
            MapConfig.CreateFromFile(WorldPaths.Config, resources, touches)
                ?? throw new FileNotFoundException(WorldPaths.Config)
        );
        QualityControl.SetQualityControlImpl(new MapQuality());
        MapManager.LoadSetting(WorldPaths.MapList);
        var rig =
            SceneObject.Find(MapCoreDef.MAP_CAMERA_NAME)
            ?? throw new InvalidOperationException("The scene has no map camera.");
        MapCameraMgr.Init(rig);

        // A split load: a worker builds the map's data, and the main thread then its view.
        MapManager.LoadMapDataInBackgroundThread(MapName);
        if (MapName == WorldPaths.MapName)
            NavigationManager.InitAsync(MapCoreDef.GetNavMeshDataFilePath(folder, ""), multithreading: false);
        await resources.PreloadAsync(folder, inView: rig.Transform.TransformPoint(Vector3.Forward * 10), token);
        await images;
        var patience = Time.RealNow + WorkerSeconds;
        await Frame.Until(() => MapManager.FindMap(MapName) is not null || Time.RealNow > patience, token);
        if (!MapManager.LoadMapView(MapName))
            throw new InvalidDataException("The world did not load.");
        map = MapManager.FindMap(MapName);
        MapManager.SetCurrentMap(MapName);
        Map.view?.SetViewCenterActive(false);

        // Of the three ways of loading, only a split load leaves these to its caller.
        Map.LoadDetailSprites(
            MapCoreDef.GetDetailSpriteObjectPath(folder),
            MapCoreDef.GetDetailSpriteSpawnPointFilePath(folder),
            WorldPaths.SpriteScale
        );

        driver = new(touches);
        MapCameraMgr.AddGlobalAction(new KeyboardPan());
        MapCameraMgr.SetCameraDragBounceRange(80);
        MapCameraMgr.SetCameraScrollScrollRateModifyCallback(height =>
            float.Lerp(2, 1, height / MapCameraMgr.GetCameraHeight("max"))
        );
        LookAt(Map.center, MapCameraMgr.GetCameraHeight("home"));
        Array.ForEach(features, feature => feature.Start(this));

        FollowCamera();
        Array.ForEach(features, feature => feature.Update());
        FinishQueuedWork();
        if (resources.Unreadable.Count > 0)
            throw new IOException(
                $"These files of the map could not be read: {string.Join(", ", resources.Unreadable)}"
            );

        // The load's garbage goes behind the loading screen. Left alone, it would set off a full collection in play.
        // After another world, the collection also compacts and gives the freed memory back to the system. Without it, a
        // process that changes maps keeps the room that its largest two took together.
        if (Interlocked.Exchange(ref leftAWorld, 0) == 1)
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        else
            GC.Collect();
        await Frame.End(token);
    }

    /// <summary>The map works out what the camera sees, and the layers stream by that.</summary>
    private void FollowCamera()
    {
        Map.Update();
        for (var i = 0; Map.GetMapLayerByIndex(i) is { } layer; i++)
            layer.UpdateViewport(Map.viewport, Map.GetZoom());
    }

    private void FinishQueuedWork()
    {
        var budget = Map.frameActionManager.maxExecuteTimePerFrame;
        Map.frameActionManager.maxExecuteTimePerFrame = int.MaxValue;
        Map.LateUpdate();
        Map.frameActionManager.maxExecuteTimePerFrame = budget;
    }

    private void Click(Vector3 ground)
    {
        foreach (var feature in features)
        {
            if (feature.OnClick(ground))
                return;
        }
    }
}
