namespace KAPH.ResourceManagement;

/// <summary>
/// The record of one loaded bundle. This base loads synchronously from the bundle cache or the CDN. Marks, not
/// references, decide when it is unloaded.
/// </summary>
public class Bundle
{
    public int references;
    public string name;
    public bool markAlive;

    /// <summary>All dependencies that the catalogue lists; marking follows these.</summary>
    public string[] dependencyNames;

    /// <summary>The dependencies that this record loaded and holds a reference on.</summary>
    public readonly List<Bundle> dependencies = [];

    protected AssetBundle? _assetBundle;

    // A cached file that a later download put in place was checked by it, and is not the one that this record opened.
    private readonly long m_OpenedAfter = BundleManager.StoredSoFar;
    private bool m_LackReported;

    public Bundle(string? name)
    {
        this.name = name ?? "";
        dependencyNames =
            BundleManager.GetBundleDependencies(this.name)
            ?? BundleManager.GetBundleDependencies(this.name.ToLowerInvariant())
            ?? [];
    }

    /// <summary>Why the load failed; null while the record is healthy.</summary>
    public virtual string? error { get; set; }

    public virtual bool isDone => true;

    public virtual float progress => 1;

    public virtual AssetBundle? assetBundle => _assetBundle;

    private AssetBundle? BundleOfObjects =>
        error is null && assetBundle is { IsSceneBundle: false } bundle ? bundle : null;

    public virtual void Initialize()
    {
        _assetBundle = Open();
        if (_assetBundle is null)
            error = name + " LoadFromFile failed";
        LoadDependencies(async: false);
    }

    public EngineObject? LoadAsset(string assetName, Type? assetType)
    {
        NoteIfLacking(assetName);
        return assetType == typeof(MultipleSprite)
            ? MultipleSprite.Create(BundleOfObjects?.LoadWithSubAssets(assetName))
            : BundleOfObjects?.Load(assetName, assetType);
    }

    public T? LoadAsset<T>(string assetName)
        where T : EngineObject
    {
        NoteIfLacking(assetName);
        return error is null ? assetBundle?.Load(assetName, typeof(T)) as T : null;
    }

    public AssetRequest? LoadAssetAsync(string assetName, Type? assetType)
    {
        NoteIfLacking(assetName);
        return BundleOfObjects?.LoadAsync(assetName, assetType == typeof(MultipleSprite) ? null : assetType);
    }

    public void Load() => references++;

    public void Unload()
    {
        if (--references < 0)
            Log.Error("[Bundle] Bundle '" + name + "' ref count less than 0");
    }

    /// <summary>Lets this bundle and all that it depends on survive the next sweep.</summary>
    public void GCMark()
    {
        markAlive = true;
        foreach (string dependency in dependencyNames)
        {
            if (BundleManager.FindBundle(dependency) is { markAlive: false } bundle)
                bundle.GCMark();
        }
    }

    public void Dispose(bool unloadAllLoadedObjects)
    {
        OnDispose(unloadAllLoadedObjects);
        foreach (Bundle dependency in dependencies)
            dependency.Unload();
        dependencies.Clear();
    }

    public void DisposeSelf(bool unloadAllLoadedObjects)
    {
        _assetBundle?.Unload(unloadAllLoadedObjects);
        _assetBundle = null;
    }

    protected virtual void OnDispose(bool unloadAllLoadedObjects) => DisposeSelf(unloadAllLoadedObjects);

    private protected virtual AssetBundle? Open()
    {
        using WebRequest request = SendDownload(BundleUtility.GetBundleUrl(name));
        request.Wait();
        BundleManager.NoteStored(request, BundleManager.GetHash128(name));
        if (!request.Succeeded)
            BundleManager.NoteRefusal(name, BundleManager.GetHash128(name), request);
        try
        {
            return BundleDownloadHandler.GetContent(request);
        }
        catch (WebRequestException exception)
        {
            D.Error($"DownloadHandlerAssetBundle.GetContent Exception={exception}");
            return null;
        }
    }

    /// <summary>A cached bundle that lacks an asset which the catalogue places in it is another one: damaged.</summary>
    private void NoteIfLacking(string assetPath)
    {
        if (m_LackReported || error is not null || _assetBundle is not { } bundle || bundle.Contains(assetPath))
            return;
        m_LackReported = BundleManager.NoteLackingAsset(name, assetPath, m_OpenedAfter);
    }

    private protected WebRequest SendDownload(string url)
    {
        Hash128 hash = BundleManager.GetHash128(name);
        WebRequest request = BundleManager.CreateDownload(name, url, hash);
        BundleManager.SendDownload(request, hash).Forget();
        return request;
    }

    private protected void LoadDependencies(bool async)
    {
        foreach (string dependency in dependencyNames)
        {
            if (!BundleManager.IsInDependenciesLoadingChain(dependency))
                dependencies.Add(BundleManager.LoadBundle(dependency, async, isRoot: false));
        }
    }
}
