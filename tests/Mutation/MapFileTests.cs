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
        MapModule.Init(MapConfig.CreateFromFile(WorldPaths.Config, resources, new InputTouchManager())!);
        MapManager.LoadSetting(WorldPaths.MapList);
        MapCameraMgr.Init(SceneObject.Find(MapCoreDef.MAP_CAMERA_NAME)!);
        resources.Streamed.Clear();
        Visit(host);
        Assert.Empty(host.Errors);

        // Of files that differ only in their numbers, such as tiles, one stands for all.
        var files = resources
            .Streamed.DistinctBy(path => string.Concat(path.Where(letter => !char.IsDigit(letter))))
            .ToList();
        Assert.NotEmpty(files);
        var faults = files
            .SelectMany(path =>
                Mutator.Run(
                    Path.GetFileName(path),
                    ResourceMgr.LoadTextBytes(path)!,
                    Cases,
                    bytes =>
                    {
                        resources.Damaged = (path, bytes);
                        Visit(host);
                    }
                )
            )
            .ToList();

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    private static void Visit(HeadlessHost host)
    {
        try
        {
            if (MapManager.LoadMap(WorldPaths.MapName) is not { } map)
                return;
            MapManager.SetCurrentMap(WorldPaths.MapName);
            NavigationManager.StartInitNavigation(
                MapCoreDef.GetNavMeshDataFilePath(WorldPaths.FolderOf(WorldPaths.MapName), ""),
                multithreading: false
            );
            NavigationManager.WaitInitNavigation();
            map.frameActionManager.maxExecuteTimePerFrame = int.MaxValue;
            for (var zoom = 0; zoom < 4; zoom++)
            {
                for (var index = 0; map.GetMapLayerByIndex(index) is { } layer; index++)
                    layer.UpdateViewport(new Rect(800, 800, 200 + zoom, 200), zoom);
                map.LateUpdate();
            }
        }
        finally
        {
            NavigationManager.UninitNavigation();
            MapManager.UnloadAllMaps();
            host.Step();
        }
    }

    private sealed class DamagedResources : IMapResourceMgr, IDisposable
    {
        private readonly MapResources sound = new();

        public (string Path, byte[] Bytes) Damaged { get; set; }

        public SortedSet<string> Streamed { get; } = [];

        public T? LoadResource<T>(string path)
            where T : EngineObject => sound.LoadResource<T>(path);

        public SceneObject? LoadGameObject(string path) => sound.LoadGameObject(path);

        public SceneObject? LoadPrefab(string path) => sound.LoadPrefab(path);

        public Material? LoadMaterial(string path) => sound.LoadMaterial(path);

        public Texture2D? LoadTexture(string path) => sound.LoadTexture(path);

        public bool Exists(string assetPath) => sound.Exists(assetPath);

        public byte[]? LoadTextBytes(string assetPath, bool unloadTextAsset)
        {
            if (assetPath.EndsWith(".bytes") && Exists(assetPath))
                Streamed.Add(assetPath);
            return assetPath == Damaged.Path ? Damaged.Bytes : sound.LoadTextBytes(assetPath, unloadTextAsset);
        }

        public Stream? LoadTextStream(string assetPath, bool unloadTextAsset) =>
            LoadTextBytes(assetPath, unloadTextAsset) is { } bytes ? new MemoryStream(bytes) : null;

        public void LoadTextStreamAsync(string assetPath, Action<Stream?> onLoaded) =>
            onLoaded(LoadTextStream(assetPath, unloadTextAsset: true));

        public void Dispose() => sound.Dispose();
    }
}
