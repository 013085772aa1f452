using System.Collections;

namespace KAPH.ResourceManagement;

/// <summary>
/// The process-wide table of asset records, one for each path. Its component, on the object "Assets", disposes the
/// records that have no references and unloads the bundles that no other record needs.
/// </summary>
public partial class AssetManager : Component
{
    private const string AssetFolder = "Assets/";
    private const string SceneExtension = ".scene";

    /// <summary>Runs first in every frame.</summary>
    public static Action? onUpdate;

    /// <summary>Runs with the asset path after the callback of every load.</summary>
    public static Action<string?>? GenericOnLoaded;

    private static readonly Dictionary<string, Asset> m_Assets = new(StringComparer.OrdinalIgnoreCase);
    private static readonly IAssetMgrImpl m_AssetMgrImpl = new AssetMgrImpl_AB();
    private static AssetManager? m_Instance;

    static AssetManager() =>
        FrameLoop.Stopped += () =>
        {
            m_Assets.Clear();
            (onUpdate, GenericOnLoaded, AssetRootPath, AssetCollectUtility.AssetModified) = (null, null, null, false);
            m_SweepRequested = false;
        };

    /// <summary>The CDN address or folder under which catalogues and bundles are fetched.</summary>
    public static string? AssetRootPath { get; set; }

    public static int AssetCount => m_Assets.Count;

    public static int UnusedAssetCount => m_Assets.Values.Count(record => record.references < 1);

    /// <summary>Loads or finds the record of a path, and adds one reference to it.</summary>
    /// <param name="returnOnCacheHit">Lets an asynchronous load of a finished record call back before it returns.</param>
    public static Asset LoadAsset(
        string path,
        Type? type,
        Action<Asset>? onLoaded = null,
        bool asyncMode = false,
        bool returnOnCacheHit = false
    )
    {
        // Records are found by the path that the name resolves to, so that an addressable name finds the record of its
        // file, and a synchronous load during an asynchronous one finishes that record in place. A second record in
        // either case would leave the first one out of the table, where the sweep never disposes of it or its bundle.
        if (FindResolved(path) is not { } record)
            record = Enter(m_AssetMgrImpl.CreateAsset(path, type, asyncMode));
        else if (!asyncMode && !record.asset.IsAlive())
            record.LoadNow(type);
        record.Load();

        if (asyncMode && !(returnOnCacheHit && record.isDone))
            GetOrCreate().StartRoutine(ReportWhenDone(record, onLoaded));
        else
            Report(record, onLoaded);
        return record;
    }

    public static Asset LoadAsset(
        string path,
        Action<Asset>? overAction,
        bool asyncMode = false,
        bool cacheImmediatelyGet = false
    ) => LoadAssetT<EngineObject>(path, overAction, asyncMode, cacheImmediatelyGet);

    public static Asset LoadAssetT<T>(
        string path,
        Action<Asset>? onLoaded = null,
        bool asyncMode = false,
        bool returnOnCacheHit = false
    )
        where T : EngineObject => LoadAsset(path, typeof(T), onLoaded, asyncMode, returnOnCacheHit);

    public static void LoadSceneAsync(string path, SceneLoadMode mode, Action? onComplete)
    {
        Asset record = FindResolved(path) ?? Enter(m_AssetMgrImpl.CreateSceneAsset(path, mode));
        record.Load();
        GetOrCreate().StartRoutine(OpenSceneWhenDone(record, mode, onComplete));
    }

    /// <summary>
    /// Unloads the scene of a path such as Assets/Res/World.scene, or of a name such as World.scene or World. Its record
    /// keeps its reference.
    /// </summary>
    public static void UnloadScene(string path)
    {
        ReadOnlySpan<char> name = path;
        if (name.StartsWith(AssetFolder, StringComparison.OrdinalIgnoreCase))
            name = name[AssetFolder.Length..];
        if (name.EndsWith(SceneExtension, StringComparison.OrdinalIgnoreCase))
            name = name[..^SceneExtension.Length];
        if ((Scenes.Find(name.ToString()) ?? Scenes.Find(path)) is { } scene)
            Scenes.UnloadAsync(scene);
    }

    public static Asset? FindAsset(string? assetName) =>
        string.IsNullOrEmpty(assetName) ? null : m_Assets.GetValueOrDefault(assetName);

    public static bool Exists(string path) => m_AssetMgrImpl.Exists(path);

    public static void Unload(Asset asset) => asset.Unload();

    public static void Unload(string? assetName) => FindAsset(assetName)?.Unload();

    public static void UnloadAll() => DisposeRecords([.. m_Assets.Keys]);

    public static void RemoveBundleAssets(string bundleName) =>
        DisposeRecords([.. m_Assets.Keys.Where(path => BundleManager.GetBundleName(path)?.bundleName == bundleName)]);

    protected override void OnDestroyed()
    {
        if (m_Instance == this)
            m_Assets.Clear();
    }

    private static AssetManager GetOrCreate()
    {
        if (m_Instance.IsAlive())
            return m_Instance;
        var home = new SceneObject("Assets");
        home.MakePersistent();
        return m_Instance = home.AddComponent<AssetManager>();
    }

    private static Asset? FindResolved(string? path) =>
        m_Assets.GetValueOrDefault(BundleManager.GetAssetPath(path ?? ""));

    private static Asset Enter(Asset record)
    {
        record.Initialize();
        m_Assets[record.assetPath ?? ""] = record;
        return record;
    }

    private static void DisposeRecords(List<string> paths)
    {
        foreach (string path in paths)
        {
            if (m_Assets.Remove(path, out Asset? record))
                record.Dispose();
        }
    }

    private static void Report(Asset record, Action<Asset>? onLoaded)
    {
        onLoaded?.Invoke(record);
        GenericOnLoaded?.Invoke(record.assetPath);
    }

    private static IEnumerator ReportWhenDone(Asset record, Action<Asset>? onLoaded)
    {
        do yield return null;
        while (record.keepWaiting);
        Report(record, onLoaded);
    }

    private static IEnumerator OpenSceneWhenDone(Asset record, SceneLoadMode mode, Action? onComplete)
    {
        string path = record.assetPath ?? "";
        do yield return null;
        while (record.keepWaiting);
        if (Scenes.Find(path) is null)
            yield return Scenes.LoadAsync(path, mode);
        onComplete?.Invoke();
    }
}
