namespace KAPH.ResourceManagement;

/// <summary>The reference-counted record of one asset path. A routine that yields it waits for the load.</summary>
public class Asset : WaitInstruction
{
    /// <summary>The resolved path; null once the record is disposed.</summary>
    public string? assetPath;

    public int references;
    public bool disposed;

    /// <summary>The loaded object; null while it loads, after a failure and after disposal.</summary>
    public EngineObject? asset;

    /// <summary>Lets disposal free a text asset at once, without waiting for its bundle to go.</summary>
    public bool assetUnloadable;

    public string? bundleName;
    public Bundle? request;

    /// <summary>The requested type; null for a scene.</summary>
    public Type? assetType;

    public virtual bool isDone => true;

    public virtual float progress => 1;

    public override bool keepWaiting => !disposed && !isDone;

    public virtual void Initialize() { }

    public void Load() => references++;

    public void Unload()
    {
        if (--references > 0)
            return;
        AssetCollectUtility.AssetModified = true;
        if (references < 0)
            D.Error("[Asset] Asset " + assetPath + " ref count less than 0");
    }

    public void GCMark()
    {
        if (references > 0)
            request?.GCMark();
    }

    public void Dispose()
    {
        OnDispose();
        asset = null;
        assetPath = null;
        disposed = true;
    }

    /// <summary>Serves a synchronous load that finds the record without an object: still loading, or failed.</summary>
    internal virtual void LoadNow(Type? type) { }

    protected virtual void OnDispose()
    {
        if (assetUnloadable && asset is TextAsset text)
            text.DestroyImmediate();
    }
}
