using System.Collections;

namespace KAPH.ResourceManagement;

/// <summary>
/// Downloads bundles in parallel while its owner steps it. A failed bundle is retried without end, so the owner stops
/// stepping once it sees <see cref="IsDownloadError"/>.
/// </summary>
public class BundleDownloader(Dictionary<string, BundleData> bundles, Action<float, float>? downloadingCallback)
    : WaitInstruction
{
    public const int MaxDownloadingCoroutineCount = 8;

    /// <summary>Seconds allowed for each bundle; 0 sets no limit.</summary>
    public int timeout;

    /// <summary>Failures allowed for each bundle before <see cref="IsDownloadError"/> is set.</summary>
    public int retryCount;

    private readonly Queue<BundleData> m_PendingQueue = new(bundles.Values);
    private readonly Dictionary<string, int> m_RetryCount = [];
    private readonly DownloadProgress progress = new(bundles.Values, downloadingCallback);
    private int m_IdleCoroutineCount = MaxDownloadingCoroutineCount;

    public bool IsDownloadError { get; private set; }

    /// <summary>Whether every bundle has arrived. Asking starts downloads in the free slots.</summary>
    public bool IsDone
    {
        get
        {
            if (m_PendingQueue.Count == 0 && m_IdleCoroutineCount == MaxDownloadingCoroutineCount)
                return true;
            while (m_IdleCoroutineCount > 0 && m_PendingQueue.TryDequeue(out BundleData? bundle))
            {
                m_IdleCoroutineCount--;
                CoroutineMgr.StartCoroutine(Download(bundle));
            }
            return false;
        }
    }

    public override bool keepWaiting => !IsDone;

    private static void PreprocessSpecialBundle(BundleData bundle, WebRequest request)
    {
        if (!bundle.bundleName.Contains(BundleUtility.LogoLoadingPrefabName, StringComparison.Ordinal))
            return;
        string copy = Application.PersistentDataPath + "/" + BundleUtility.LogoLoadingPrefabName;
        File.Copy(BundleCache.FileOf(request.Url, bundle.bundleHash128), copy, overwrite: true);
    }

    private IEnumerator Download(BundleData bundle)
    {
        string name = bundle.bundleName;
        using var request = WebRequest.Get(
            BundleUtility.GetBundleUrl(name),
            new BundleDownloadHandler(bundle.bundleHash128, bundle.bundleSize)
        );
        request.Timeout = timeout;
        request.MinimumRate = TransferRules.MinimumRate;
        Task sent = BundleManager.SendDownload(request, bundle.bundleHash128);
        do yield return null;
        while (!sent.IsCompleted);

        m_IdleCoroutineCount++;
        if (request.Succeeded)
        {
            PreprocessSpecialBundle(bundle, request);
            progress.Report(bundle, 1);
            yield break;
        }
        D.Error($"Failed to download bundle: {name}, hash: {bundle.bundleHash}, error: {request.Error}");
        m_PendingQueue.Enqueue(bundle);
        IsDownloadError |= IncrementRetryCount(name) > retryCount;
    }

    private int IncrementRetryCount(string name) => m_RetryCount[name] = m_RetryCount.GetValueOrDefault(name) + 1;
}
