using System.Collections;

namespace KAPH;

/// <summary>The bytes at one address, served from a copy on disk for as long as their version stays the same.</summary>
public class WebAsset
{
    public string url = "";

    /// <summary>The version that the asset holds or is being loaded for.</summary>
    public string version = "";

    private readonly List<Action<WebAsset>?> m_AssetLoadedHandles = [];

    // A newer load takes over the callbacks of an older one, whose bytes are then dropped.
    private int latestLoad;

    public WebAssetState state { get; private set; }

    public byte[]? data { get; private set; }

    public IEnumerator Load(Action<WebAsset>? onLoaded)
    {
        OnLoadBegins();
        return WebAssetsCaching.IsVersionCached(url, version) ? LoadFromCaching(onLoaded) : DownloadAndKeep(onLoaded);
    }

    public IEnumerator UpdateAsset(string version, Action<WebAsset>? onFinished)
    {
        if (version != this.version || state is WebAssetState.DownloadFailed or WebAssetState.None)
        {
            this.version = version;
            OnLoadBegins();
            yield return DownloadAndKeep(onFinished);
        }
        else if (state == WebAssetState.Loaded)
            onFinished?.Invoke(this);
        else
            m_AssetLoadedHandles.Add(onFinished);
    }

    public IEnumerator DownloadAsset(Action<float>? onDownloading, Action<WebAsset>? onAssetDownloaded)
    {
        int load = Begin(WebAssetState.Downloading, onAssetDownloaded);
        using var request = WebRequest.Get(url, GetDownloadHandler());
        request.Send().Forget();
        do
        {
            onDownloading?.Invoke(request.Progress);
            yield return Wait.EndOfFrame;
        } while (!request.IsDone && load == latestLoad);

        if (load != latestLoad)
            yield break;
        if (request.Succeeded)
        {
            data = request.Handler.Data;
            OnAssetDownloaded(request.Handler);
        }
        else
            D.Error("[WebAsset] Failed to download asset " + url + ": " + request.Error);
        End(request.Succeeded ? WebAssetState.Loaded : WebAssetState.DownloadFailed);
    }

    /// <summary>Reads the copy on disk, and downloads the asset again when that is missing or damaged.</summary>
    public IEnumerator LoadFromCaching(Action<WebAsset>? onLoaded)
    {
        int load = Begin(WebAssetState.Loading, onLoaded);
        Task<byte[]?> reading = WebAssetsCaching.ReadAsync(url);
        do yield return null;
        while (!reading.IsCompleted);

        if (load != latestLoad)
            yield break;
        if (TryTake(reading.Result))
            End(WebAssetState.Loaded);
        else
            yield return DownloadAndKeep(null);
    }

    public void WriteToCaching()
    {
        if (state == WebAssetState.Loaded)
            WebAssetsCaching.WriteCache(url, version, data);
        else
            D.Error("[WebAsset] Try to write a unloaded asset to caching.");
    }

    /// <summary>Has no effect: an asset lives as long as its manager.</summary>
    public void Unload() { }

    protected virtual DownloadHandler GetDownloadHandler() => new BufferDownloadHandler();

    protected virtual void OnAssetDownloaded(DownloadHandler handler) { }

    /// <exception cref="InvalidDataException">The bytes are not what this kind of asset needs.</exception>
    protected virtual void OnAssetLoadedFromCaching(byte[] bytes) { }

    private IEnumerator DownloadAndKeep(Action<WebAsset>? onLoaded)
    {
        int load = latestLoad + 1;
        return DownloadAsset(
            null,
            _ =>
            {
                // Before the callback, which may already ask for another version.
                if (load == latestLoad)
                    WriteToCaching();
                onLoaded?.Invoke(this);
            }
        );
    }

    private bool TryTake(byte[]? bytes)
    {
        if (bytes is null)
            return false;
        try
        {
            data = bytes;
            OnAssetLoadedFromCaching(bytes);
            return true;
        }
        catch (InvalidDataException exception)
        {
            Failures.Log(exception);
            data = null;
            return false;
        }
    }

    /// <summary>Called as a load or an update begins, before its read of the disk or its download.</summary>
    private protected virtual void OnLoadBegins() { }

    private int Begin(WebAssetState loading, Action<WebAsset>? onEnd)
    {
        state = loading;
        m_AssetLoadedHandles.Add(onEnd);
        return ++latestLoad;
    }

    private void End(WebAssetState result)
    {
        state = result;
        Action<WebAsset>?[] handles = [.. m_AssetLoadedHandles];
        m_AssetLoadedHandles.Clear();
        foreach (Action<WebAsset>? handle in handles)
        {
            try
            {
                handle?.Invoke(this);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }
}
