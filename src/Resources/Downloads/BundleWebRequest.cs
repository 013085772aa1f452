namespace KAPH.ResourceManagement;

/// <summary>A handle on the resumable download of one bundle version into the bundle cache.</summary>
public sealed class BundleWebRequest : IDisposable
{
    /// <summary>Gets the progress whenever <see cref="isDone"/> is asked, unless the download is paused.</summary>
    public Action<float>? onProgress;

    private readonly BundleWebRequestInternal _bundleWebRequestInternal;

    private BundleWebRequest(BundleWebRequestInternal shared) => _bundleWebRequestInternal = shared;

    public bool disposed { get; private set; }

    public bool isDone
    {
        get
        {
            if (!_bundleWebRequestInternal.isPaused)
                onProgress?.Invoke(progress);
            return _bundleWebRequestInternal.isDone;
        }
    }

    public float progress => _bundleWebRequestInternal.progress;

    public ulong size => _bundleWebRequestInternal.size;

    public bool success => _bundleWebRequestInternal.success;

    public string? error => _bundleWebRequestInternal.error;

    public string url => _bundleWebRequestInternal.url;

    public Hash128 hash128 => _bundleWebRequestInternal.hash128;

    /// <summary>Joins the download of that version. Only a file of that hash and size enters the cache.</summary>
    /// <param name="size">Negative when it is not known.</param>
    public static BundleWebRequest GetAssetBundle(string url, Hash128 hash128, long size = -1) =>
        new(BundleWebRequestInternal.GetAssetBundle(url, hash128, size));

    public WebRequestAsyncOperation SendWebRequest()
    {
        _bundleWebRequestInternal.Start();
        return new WebRequestAsyncOperation(this);
    }

    /// <inheritdoc cref="BundleWebRequestInternal.Pause"/>
    public void Pause() => _bundleWebRequestInternal.Pause();

    /// <inheritdoc cref="BundleWebRequestInternal.Pause"/>
    public void Cancel() => _bundleWebRequestInternal.Cancel();

    public void Resume() => _bundleWebRequestInternal.Resume();

    /// <summary>Sets the most bytes that one frame takes in. Call it before sending.</summary>
    public void SetDownloadLimitSpeed(uint length) => _bundleWebRequestInternal.SetDownloadSpeedLimit(length);

    public void Dispose()
    {
        if (!disposed)
            _bundleWebRequestInternal.Dispose();
        disposed = true;
    }
}
