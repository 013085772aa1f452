/*
 * Damages the binary files of a small generated world and checks that the map code takes or
 * refuses them. The first test visits each map with sound files while DamagedResources records
 * what is read, then repeats the visits with one recorded file replaced by a damaged copy. The
 * second leaves the map module out and loads a damaged baked prefab directly. The visits share one
 * host and the static map managers, so Visit starts the module afresh and takes it down again in
 * its finally block.
 */
using KAPH.ContentPipeline;
using KAPH.Map;
using KAPH.Map.Nav;
using KAPH.ResourceManagement;
using Sample.Content;
using Sample.Content.World;
using Sample.Gameplay.World;

namespace KAPH.Tests.Mutation;

/// <summary>A small world is loaded, streamed and unloaded, each time with one of its binary files damaged.</summary>
public sealed class MapFileTests
{
    /// <summary>
    /// A case here is a whole visit to a map, so there are few per file. The baked unit is only
    /// loaded and instantiated, and gets ten times as many, 150.
    /// </summary>
    private const int Cases = 15;

    [Fact]
    public void A_map_with_a_damaged_file_loads_or_is_refused()
    {
        var built = WorldContent.BuildAlone(new Land(seed: 1, size: 1800));
        using var host = HeadlessHost.Start();
        built.WritePackage(Application.DataPath);
        host.Run(AssetManager.Initialize());
        Scenes.Load(Project.Config.gamePlaySceneName, SceneLoadMode.Additive);
        host.Step();
        using var resources = new DamagedResources();
        string[] maps = [WorldPaths.MapName, .. SmallMaps.Names];
        foreach (var map in maps)
        {
            // Both ways of loading run with sound files, so that the record holds what either of
            // them reads.
            Visit(host, resources, map, split: true);
            Visit(host, resources, map, split: false);
        }
        // Errors with sound files would make the results with damaged ones meaningless.
        Assert.Empty(host.Errors);

        // Of files that differ only in their numbers, such as tiles, one stands for all.
        var files = resources
            .Read.DistinctBy(read => string.Concat(read.Path.Where(letter => !char.IsDigit(letter))))
            .ToList();
        // Digits are dropped from the whole path, so tile_0_1 and tile_3_2 both become tile__ and
        // the first one read stays. With an empty list the test would pass without trying
        // anything.
        Assert.NotEmpty(files);
        // Alternates the two ways of loading. Mutator.Run makes one good run before its 15 cases,
        // so a file gets 16 visits, 8 of each kind, unless faults end it early.
        var visits = 0;
        var faults = files
            .SelectMany(read =>
                Mutator.Run(
                    $"{read.Map}: {Path.GetFileName(read.Path)}",
                    ResourceMgr.LoadTextBytes(read.Path)!,
                    Cases,
                    bytes =>
                    {
                        // Set in the good run too, so recording is over from here on and Visit
                        // checks the logs.
                        resources.Damaged = (read.Path, bytes);
                        Visit(host, resources, read.Map, split: ++visits % 2 == 0);
                    }
                )
            )
            .ToList();

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void A_damaged_baked_unit_loads_or_is_refused()
    {
        var built = WorldContent.BuildAlone(new Land(seed: 1, size: 720));
        using var host = HeadlessHost.Start();
        var baked = built
            .Bundles.SelectMany(bundle => bundle.Assets)
            .Where(file => file.Path.Contains("_baked/") && file.Path.EndsWith(".prefab"))
            .MinBy(file => file.Bytes.Length)!;

        // A wrapped cause is judged as well: an InvalidDataException around a
        // NullReferenceException is still a fault, while one around an ArgumentOutOfRangeException
        // is a refusal.
        var faults = Mutator.Run(
            Path.GetFileName(baked.Path),
            baked.Bytes,
            Cases * 10,
            bytes =>
            {
                // Holds the assets that come with the prefab, so that they can be destroyed even
                // when loading or instantiating throws.
                List<Engine.Asset> embedded = [];
                try
                {
                    ((SceneObject)Serializer.Load(bytes, baked.Path, embedded: embedded))
                        .Instantiate()
                        .DestroyImmediate();
                }
                finally
                {
                    embedded.ForEach(asset => asset.Destroy());
                }
            },
            failure =>
                failure is InvalidDataException
                && (
                    failure.InnerException is not { } cause
                    || cause is ArgumentOutOfRangeException
                    || Mutator.IsRefusal(cause)
                )
        );

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// Starts the map module as the game does, loads a map in two halves as the game does or in one, looks round it and
    /// unloads it.
    /// </summary>
    private static void Visit(HeadlessHost host, DamagedResources resources, string name, bool split)
    {
        resources.Map = name;
        try
        {
            BakedAnimationDataManager.Uninit();
            MapModule.Init(
                MapConfig.CreateFromFile(WorldPaths.Config, resources, new InputTouchManager())
                    ?? throw new FileNotFoundException(WorldPaths.Config)
            );
            MapManager.LoadSetting(WorldPaths.MapList);
            MapCameraMgr.Init(SceneObject.Find(MapCoreDef.MAP_CAMERA_NAME)!);
            // In two halves, the data is loaded first and the view built from it second; otherwise
            // LoadMap does both in one call.
            if (split)
                MapManager.LoadMapDataInBackgroundThread(name);
            // A map that does not load without throwing is a refusal too. The return still passes
            // through the finally block, which unloads and checks the logs.
            if (
                (split ? !MapManager.LoadMapView(name) : MapManager.LoadMap(name) is null)
                || MapManager.FindMap(name) is not { } map
            )
                return;
            MapManager.SetCurrentMap(name);
            var folder = WorldPaths.FolderOf(name);
            if (split)
                map.LoadDetailSprites(
                    MapCoreDef.GetDetailSpriteObjectPath(folder),
                    MapCoreDef.GetDetailSpriteSpawnPointFilePath(folder),
                    WorldPaths.SpriteScale
                );
            if (name == WorldPaths.MapName)
            {
                // Without extra threads, exceptions and allocations stay on the calling thread,
                // the one that Mutator watches.
                NavigationManager.StartInitNavigation(
                    MapCoreDef.GetNavMeshDataFilePath(folder, ""),
                    multithreading: false
                );
                NavigationManager.WaitInitNavigation();
            }
            if (SmallMaps.FeaturesOf(name)?.OfType<TypedGround>().Any() == true)
                AddTypedGround(map, name);
            // Lifts the limit on work per frame, so that a LateUpdate is not cut short and leaves
            // no damaged data untouched for lack of time.
            map.frameActionManager.maxExecuteTimePerFrame = int.MaxValue;
            for (var zoom = 0; zoom < 4; zoom++)
            {
                // Layers are taken by index until null marks the end. The viewport lies round the
                // map's centre, and its width grows from 200 to 203 with the zoom.
                for (var index = 0; map.GetMapLayerByIndex(index) is { } layer; index++)
                    layer.UpdateViewport(new Rect(map.center.X - 100, map.center.Z - 100, 200 + zoom, 200), zoom);
                map.LateUpdate();
            }
        }
        finally
        {
            // The managers are static, so they are taken down after a refusal as well, or the next
            // case would start from this one's remains.
            NavigationManager.UninitNavigation();
            MapManager.UnloadAllMaps();
            MapManager.KillLoadingThread();
            MapCameraMgr.Uninit();
            host.Step();
            // Only visits with a replaced file turn logged exceptions into a failure. The logs of
            // the sound visits stay, and the test asserts on the host's errors itself.
            if (resources.Damaged is not null)
            {
                var logs = host.Logs;
                host.ClearLogs();
                Mutator.ThrowIfLogged(logs);
            }
        }
    }

    /// <summary>What the game's typed ground does, without the rest of the game: the terrains that the map leaves to it.</summary>
    private static void AddTypedGround(Map.Map map, string name)
    {
        var file = MapBinaryImporterManager.LoadFromStream(
            name,
            MapModuleResourceMgr.LoadTextStream(MapCoreDef.GetFullMapDataFilePath(map.dataFolder, ""), true)
        );
        foreach (var record in file.map.mapLayers)
        {
            // Records of other types give null and are passed over.
            MapLayerBase? layer = record switch
            {
                Map.config.SimpleBlendTerrainLayerData => new SimpleBlendTerrainLayer(map),
                Map.config.TileBlockTerrainLayerData => new TileBlockTerrainLayer(map),
                _ => null,
            };
            layer?.Load(record, map.mapSetting, asyncLoading: false);
        }
        file.OnDestroy();
    }

    private sealed class DamagedResources : IMapResourceMgr, IDisposable
    {
        /// <summary>
        /// Serves everything but the one damaged file. Objects, prefabs, materials and textures
        /// come from here directly, so damage reaches the map only through the byte and stream
        /// loaders.
        /// </summary>
        private readonly MapResources sound = new();

        /// <summary>Null while the good files are read, and recorded.</summary>
        public (string Path, byte[] Bytes)? Damaged { get; set; }

        /// <summary>The map being visited.</summary>
        public string Map { get; set; } = "";

        /// <summary>Each file that a visit read, with the map it was read for, in the order of reading.</summary>
        public List<(string Map, string Path)> Read { get; } = [];

        public T? LoadResource<T>(string path)
            where T : EngineObject => sound.LoadResource<T>(path);

        public SceneObject? LoadGameObject(string path) => sound.LoadGameObject(path);

        public SceneObject? LoadPrefab(string path) => sound.LoadPrefab(path);

        public Material? LoadMaterial(string path) => sound.LoadMaterial(path);

        public Texture2D? LoadTexture(string path) => sound.LoadTexture(path);

        public bool Exists(string assetPath) => sound.Exists(assetPath);

        public byte[]? LoadTextBytes(string assetPath, bool unloadTextAsset)
        {
            // The map's background loading may read at the same time as the main thread. Files
            // that do not exist are left out, and a file read twice for the same map is listed
            // once.
            lock (Read)
            {
                if (Damaged is null && Exists(assetPath) && !Read.Contains((Map, assetPath)))
                    Read.Add((Map, assetPath));
            }
            // The pattern does not match while Damaged is null, so the sound file is served then.
            // Only the path is compared, so the damaged copy is served whichever map asks.
            return Damaged is var (path, bytes) && path == assetPath
                ? bytes
                : sound.LoadTextBytes(assetPath, unloadTextAsset);
        }

        public Stream? LoadTextStream(string assetPath, bool unloadTextAsset) =>
            LoadTextBytes(assetPath, unloadTextAsset) is { } bytes ? new MemoryStream(bytes) : null;

        /// <summary>
        /// Calls back before it returns, so an exception in the callback reaches the caller's
        /// stack.
        /// </summary>
        public void LoadTextStreamAsync(string assetPath, Action<Stream?> onLoaded) =>
            onLoaded(LoadTextStream(assetPath, unloadTextAsset: true));

        public void Dispose() => sound.Dispose();
    }
}
