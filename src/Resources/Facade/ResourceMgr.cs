namespace KAPH;

/// <summary>
/// Loads assets by path, and logs what fails. Every load takes a reference that it never gives back: use
/// <see cref="ResourceLoader"/> to have it released together with an owner.
/// </summary>
public static partial class ResourceMgr
{
    public const string DynamicAssetPrefix = "assets/";

    public static bool Exists(string? assetPath) => !string.IsNullOrEmpty(assetPath) && AssetManager.Exists(assetPath);

    /// <summary>Loads at once. A template comes back as a new instance.</summary>
    public static T? LoadResource<T>(string? path)
        where T : EngineObject
    {
        if (!string.IsNullOrEmpty(path))
            return HandOut<T>(AssetManager.LoadAssetT<T>(path));
        D.Error("Failed to load T, empty path");
        return null;
    }

    /// <summary>Calls back in a later frame with the asset, a new instance of a template, or null.</summary>
    /// <param name="framing">Lets the instantiation wait for a frame that has time for it.</param>
    public static Asset? LoadResourceAsync<T>(string? path, Action<T?>? onOver, bool framing = true)
        where T : EngineObject
    {
        if (string.IsNullOrEmpty(path))
        {
            D.Error($"Failed to load {typeof(T).Name}, empty asset path");
            return null;
        }
        return AssetManager.LoadAssetT<T>(
            path,
            record =>
            {
                if (record.asset.OrNull() is SceneObject template)
                    InstantiateMgr.Instance.Add(template, onOver, framing);
                else
                    onOver?.Invoke(record.asset.OrNull() as T);
            },
            asyncMode: true
        );
    }

    public static Texture2D? LoadTexture(string assetPath) => LoadResource<Texture2D>(assetPath);

    public static Material? LoadMaterial(string assetPath) => LoadResource<Material>(assetPath);

    public static SceneObject? LoadGameObject(string assetPath) => LoadResource<SceneObject>(assetPath);

    public static Asset? LoadGameObjectAsync(
        string assetPath,
        Action<string, SceneObject?>? onOver,
        bool framing = true
    ) => LoadResourceAsync<SceneObject>(assetPath, instance => onOver?.Invoke(assetPath, instance), framing);

    public static Asset? LoadTextureAsync(string assetPath, Action<string, Texture2D?>? onOver) =>
        LoadResourceAsync<Texture2D>(assetPath, texture => onOver?.Invoke(assetPath, texture));

    /// <summary>Loads the scene's bundle, which then stays loaded, and after it the scene by its name.</summary>
    public static void LoadSceneAsync(string path, SceneLoadMode mode, Action? onComplete)
    {
        if (BundleManager.GetBundleName(path) is { } entry)
            BundleManager.LoadBundleAsync(entry.bundleName, isRoot: true);
        AssetManager.LoadAsset(
            path,
            type: null,
            _ => Scenes.LoadAsync(Path.GetFileNameWithoutExtension(path), mode).Completed += _ => onComplete?.Invoke(),
            asyncMode: true
        );
    }

    public static WebAsset LoadWebAssetBytes(string url, string version, Action<byte[]?>? onLoaded) =>
        WebAssetManager.Instance.LoadAsset<WebAsset>(url, version, loaded => onLoaded?.Invoke(loaded.data));

    public static WebAssetTexture LoadWebTexture(string url, string version, Action<Texture2D?>? onLoad) =>
        WebAssetManager.Instance.LoadAsset<WebAssetTexture>(url, version, loaded => onLoad?.Invoke(loaded.texture));

    public static WebAssetText LoadWebText(string url, string version, Action<string?>? onLoad) =>
        WebAssetManager.Instance.LoadAsset<WebAssetText>(url, version, loaded => onLoad?.Invoke(loaded.text));

    public static void Unload(SceneObject? obj)
    {
        if (!obj.IsAlive())
            return;
        obj.SetActive(false);
        obj.Destroy();
    }

    public static void Unload(SceneObject? obj, float delayTime) => obj.OrNull()?.Destroy(delayTime);

    /// <summary>Unloads a scene object, and leaves anything else alone.</summary>
    public static void DestroyGameObj(EngineObject? obj) => Unload(obj as SceneObject);

    /// <summary>Has no effect: the sweep decides when a bundle goes.</summary>
    public static void UnloadAssetBundle(string assetPath, bool unloadAll = false) { }

    public static void UnloadAllAssets(bool unloadAllLoadedObjects)
    {
        BundleManager.UnloadAllBundles(unloadAllLoadedObjects);
        AssetManager.UnloadAll();
    }

    internal static T? HandOut<T>(Asset record)
        where T : EngineObject
    {
        var loaded = record.asset.OrNull() as T;
        return loaded is SceneObject ? loaded.Instantiate() : loaded;
    }
}
