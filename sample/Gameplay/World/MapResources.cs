using KAPH;
using KAPH.Map;
using KAPH.ResourceManagement;

namespace Sample.Gameplay.World;

/// <summary>The map's way to the resource system. It holds each asset from its first use until it is disposed.</summary>
public sealed class MapResources : IMapResourceMgr, IDisposable
{
    private readonly Dictionary<string, KAPH.ResourceManagement.Asset?> held = [];

    public T? LoadResource<T>(string path)
        where T : EngineObject
    {
        if (!held.TryGetValue(path, out var record))
        {
            record = held[path] = Exists(path) ? AssetManager.LoadAssetT<T>(path) : null;
            if (record is null)
                Log.Error($"The map has no asset {path}");
        }
        return record?.asset as T;
    }

    public SceneObject? LoadPrefab(string path) => LoadResource<SceneObject>(path);

    public SceneObject? LoadGameObject(string path) => LoadPrefab(path)?.Instantiate();

    public Material? LoadMaterial(string path) => LoadResource<Material>(path);

    public Texture2D? LoadTexture(string path) => LoadResource<Texture2D>(path);

    public bool Exists(string assetPath) => ResourceMgr.Exists(assetPath);

    // The map also asks for data files that it can do without, and reports by itself those that it needs.
    public byte[]? LoadTextBytes(string assetPath, bool unloadTextAsset) =>
        Exists(assetPath) ? ResourceMgr.LoadTextBytes(assetPath) : null;

    public Stream? LoadTextStream(string assetPath, bool unloadTextAsset) =>
        Exists(assetPath) ? ResourceMgr.LoadTextUnmanagedStream(assetPath) : null;

    public void LoadTextStreamAsync(string assetPath, Action<Stream?> onLoaded) =>
        ResourceMgr.LoadTextUnmanagedStreamAsync(assetPath, onLoaded, onFailed: () => onLoaded(null));

    public void Dispose()
    {
        foreach (var record in held.Values)
            record?.Unload();
        held.Clear();
    }
}
