/*
 * Loads a bundle and then an object from it, as a state machine that moves when isDone is read.
 * Initialize requests the bundle; a later read calls Advance, which leaves NotLoading once the
 * bundle is done and reaches Loaded once the content is. Subclasses replace the second stage
 * through StartContent and TryFinishContent. Loaded also stands for a failed load, so a finished
 * record may have no object.
 */
namespace KAPH.ResourceManagement;

/// <summary>An asset record that loads asynchronously. Asking <see cref="isDone"/> advances the load.</summary>
public class PackageAssetAsync : PackageAsset
{
    protected bool m_Initialized;
    protected LoadState m_LoadState;

    private AssetRequest? m_AssetBundleRequest;

    public enum LoadState
    {
        /// <summary>Waiting for the bundle.</summary>
        NotLoading = 0,
        Loading = 1,
        Loaded = 2,
    }

    public override bool isDone
    {
        get
        {
            if (m_Initialized && m_LoadState != LoadState.Loaded)
                m_LoadState = Advance();
            return m_LoadState == LoadState.Loaded;
        }
    }

    /// <summary>
    /// Stays 0 until the content starts, however far the bundle is. From then on it is the mean of
    /// both: content at 0.5 and a finished bundle give (0.5 + 1) / 2 = 0.75.
    /// </summary>
    public override float progress =>
        m_LoadState switch
        {
            _ when request?.error is not null => 1,
            LoadState.Loaded => 1,
            LoadState.Loading => (ContentProgress + (request?.progress ?? 1)) / 2,
            _ => 0,
        };

    private protected virtual float ContentProgress => m_AssetBundleRequest?.Progress ?? 0;

    public override void Initialize()
    {
        m_Initialized = true;
        disposed = false;
        if (string.IsNullOrEmpty(bundleName))
            Refuse("Empty bundle path for asset: " + assetPath);
        else if (string.IsNullOrEmpty(assetPath))
            Refuse("Empty assetPath path for bundle: " + bundleName);
        else
            request = BundleManager.LoadBundleAsync(bundleName, isRoot: true);
    }

    internal override void LoadNow(Type? type)
    {
        base.LoadNow(type);
        // Dropping the pending request and forcing Loaded keeps a later poll from replacing the
        // object that was just loaded.
        m_AssetBundleRequest = null;
        m_LoadState = LoadState.Loaded;
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        m_AssetBundleRequest = null;
        m_LoadState = LoadState.NotLoading;
    }

    private protected virtual void LogRefusal(string message) => D.Error(message);

    /// <summary>Starts on the content of the finished bundle. False when there is nothing to wait for.</summary>
    private protected virtual bool StartContent(Bundle bundle, string path) =>
        (m_AssetBundleRequest = bundle.LoadAssetAsync(path, assetType)) is not null;

    private protected virtual bool TryFinishContent()
    {
        if (m_AssetBundleRequest is not { IsDone: true } finished)
            return false;
        // Bundle.LoadAssetAsync passes no type for a MultipleSprite, which is put together here
        // from all the assets of the request.
        asset = assetType == typeof(MultipleSprite) ? MultipleSprite.Create(finished.AllAssets) : finished.Asset;
        m_AssetBundleRequest = null;
        return true;
    }

    private void Refuse(string message)
    {
        LogRefusal(message);
        // Counts as finished, so that code waiting on isDone does not wait forever.
        m_LoadState = LoadState.Loaded;
    }

    private LoadState Advance()
    {
        if (request is not { isDone: true } bundle || assetPath is null)
            return m_LoadState;
        if (!string.IsNullOrEmpty(bundle.error))
        {
            Log.Error("[BundleAssetAsync] " + bundle.error);
            return LoadState.Loaded;
        }
        // The two calls answer in opposite senses: StartContent is true when there is something to
        // wait for, TryFinishContent when the wait is over.
        bool waiting = m_LoadState == LoadState.NotLoading ? StartContent(bundle, assetPath) : !TryFinishContent();
        return waiting ? LoadState.Loading : LoadState.Loaded;
    }
}
