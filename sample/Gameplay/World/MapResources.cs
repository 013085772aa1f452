using KAPH;
using KAPH.Map;
using KAPH.ResourceManagement;

namespace Sample.Gameplay.World;

/// <summary>The map's way to the resource system. It holds each asset from its first use until it is disposed.</summary>
public sealed class MapResources : IMapResourceMgr, IDisposable
{
    private readonly Dictionary<string, KAPH.ResourceManagement.Asset?> held = [];
    private readonly SortedSet<string> unreadable = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The assets that the catalogue lists but that could not be read, as from a damaged or missing bundle.</summary>
    public IReadOnlyCollection<string> Unreadable => unreadable;

    public T? LoadResource<T>(string path)
        where T : EngineObject
    {
        if (!held.TryGetValue(path, out var record))
        {
            record = held[path] = Exists(path) ? AssetManager.LoadAssetT<T>(path) : null;
            if (record is null)
                Log.Error($"The map has no asset {path}");
            else if (record.asset is null)
                unreadable.Add(path);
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
        Exists(assetPath) ? Noted(assetPath, ResourceMgr.LoadTextBytes(assetPath)) : null;

    public Stream? LoadTextStream(string assetPath, bool unloadTextAsset) =>
        Exists(assetPath) ? Noted(assetPath, ResourceMgr.LoadTextUnmanagedStream(assetPath)) : null;

    public void LoadTextStreamAsync(string assetPath, Action<Stream?> onLoaded) =>
        ResourceMgr.LoadTextUnmanagedStreamAsync(assetPath, onLoaded, onFailed: () => onLoaded(null));

    /// <summary>
    /// Reads and decodes the images of the bundles that hold a map's models on the thread pool, so that the main thread
    /// only uploads them. The ground's are large, and decoding them took a good part of a load's main thread.
    /// </summary>
    public async Task LoadImagesAsync(string mapFolder, CancellationToken token)
    {
        var images = new SortedSet<string>(StringComparer.OrdinalIgnoreCase);
        // Each look into a bundle goes through the whole catalogue, and many models share one bundle.
        var bundles = ModelsOf(mapFolder).Select(BundleManager.GetBundleName).OfType<BundleName>();
        foreach (var bundle in bundles.Select(bundle => bundle.bundleName).Distinct(StringComparer.OrdinalIgnoreCase))
            BundleManager.GetBundleAssets(bundle, images, IsImage);
        var loading = new List<KAPH.ResourceManagement.Asset>();
        foreach (var path in images.Where(path => !held.ContainsKey(path)))
            loading.Add((held[path] = AssetManager.LoadAssetT<Texture2D>(path, asyncMode: true))!);
        await Frame.Until(() => loading.TrueForAll(record => record.isDone), token);
        unreadable.UnionWith(
            loading.Where(record => record.asset is null).Select(record => record.assetPath).OfType<string>()
        );
    }

    /// <summary>
    /// Loads a map's models ahead and draws each once, so that no file is read and no shader compiled in the middle of a
    /// zoom. A model goes as soon as the images of its bundles are decoded, so that those which do not need the large
    /// ground images are loaded and drawn while the thread pool still decodes them.
    /// </summary>
    /// <param name="inView">A point that a camera sees, behind the loading screen.</param>
    public async Task PreloadAsync(string mapFolder, Vector3 inView, CancellationToken token)
    {
        var imagesOfBundles = new Dictionary<string, string[]>(StringComparer.OrdinalIgnoreCase);
        var waiting = ModelsOf(mapFolder)
            .Select(path => (Path: path, Images: ImagesBehind(path, imagesOfBundles)))
            .ToList();
        while (true)
        {
            var ready = waiting.FindAll(model => Array.TrueForAll(model.Images, IsDecoded));
            ready.ForEach(model => Preload(model.Path, inView));
            waiting.RemoveAll(ready.Contains);
            if (waiting.Count == 0)
                return;
            await Frame.Next(token);
        }
    }

    private void Preload(string path, Vector3 inView)
    {
        foreach (var part in LoadPrefab(path)?.GetComponentsInChildren<MeshRenderer>(includeInactive: true) ?? [])
        {
            if (part is { Mesh: { } mesh, SharedMaterial: { } material })
                Graphics.DrawMesh(mesh, Matrix4x4.CreateScale(0.001f) * Matrix4x4.CreateTranslation(inView), material);
        }
    }

    /// <summary>True unless the image is still being decoded. Asking also moves its load on.</summary>
    private bool IsDecoded(string imagePath) => held.GetValueOrDefault(imagePath) is not { isDone: false };

    /// <summary>The images that a model's bundle and the bundles that it depends on hold.</summary>
    private static string[] ImagesBehind(string modelPath, Dictionary<string, string[]> imagesOfBundles)
    {
        var bundles = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var next = new Stack<string>();
        if (BundleManager.GetBundleName(modelPath) is { } bundle)
            next.Push(bundle.bundleName);
        while (next.TryPop(out var name))
        {
            if (bundles.Add(name))
                Array.ForEach(BundleManager.GetBundleDependencies(name) ?? [], next.Push);
        }
        return [.. bundles.SelectMany(name => ImagesIn(name, imagesOfBundles))];
    }

    private static string[] ImagesIn(string bundleName, Dictionary<string, string[]> imagesOfBundles)
    {
        if (!imagesOfBundles.TryGetValue(bundleName, out var images))
        {
            var found = new List<string>();
            BundleManager.GetBundleAssets(bundleName, found, IsImage);
            imagesOfBundles[bundleName] = images = [.. found];
        }
        return images;
    }

    private T? Noted<T>(string path, T? loaded)
        where T : class
    {
        if (loaded is null)
            unreadable.Add(path);
        return loaded;
    }

    private static bool IsImage(string path) => AssetKinds.Of(path) == AssetKind.Image;

    private static string[] ModelsOf(string mapFolder) =>
        ResourceMgr.LoadText($"{mapFolder}/{WorldPaths.ModelList}")?.Split('\n')
        ?? throw new FileNotFoundException($"The map {mapFolder} is not on this device.");

    public void Dispose()
    {
        foreach (var record in held.Values)
            record?.Unload();
        held.Clear();
        unreadable.Clear();
    }
}
