using System.Collections;
using System.Diagnostics;
using KAPH.FileDownload;
using KAPHConfig;

namespace KAPH.ResourceManagement;

/// <summary>One group of bundles that is downloaded when a feature needs it, one bundle after the other.</summary>
public class OnDemandModule(string name)
{
    /// <summary>Attempts for each bundle.</summary>
    public const int RetryCount = 3;

    private const float RetryDelay = 0.5f;

    /// <summary>The most bytes that one frame takes in.</summary>
    public uint downloadSpeedLimit = 1024;

    private readonly List<BundleData> m_BundleDatas = [];
    private BundleWebRequest? m_BundleWebRequest;
    private bool isReadyTag;

    public string Name { get; } = name;

    /// <summary>The name of the module's routine.</summary>
    public string UniqueName => "Module_" + Name;

    /// <summary>Whether the routine is past its start and has not ended. A suspension does not end it.</summary>
    public bool IsRetrieving { get; private set; }

    public RetrieveTiming RetrieveTiming { get; set; }

    public RetrieveStatus Status { get; private set; }

    public static bool IsNetworkReachable() => Device.Reachability != Reachability.None;

    public void AddBundleData(BundleData bundle)
    {
        if (!m_BundleDatas.Contains(bundle))
            m_BundleDatas.Add(bundle);
    }

    /// <summary>Whether every bundle is on the device. Once true, it stays true.</summary>
    public bool IsReady() => isReadyTag = isReadyTag || !m_BundleDatas.Exists(bundle => bundle.NeedsDownload);

    public Dictionary<string, BundleData> GetChangedData() =>
        m_BundleDatas.Where(bundle => bundle.NeedsDownload).ToDictionary(bundle => bundle.bundleName);

    /// <summary>The bytes that are still missing, partial files taken into account.</summary>
    public long GetUnDownloadedSize() => m_BundleDatas.Sum(GetBundleUnDownloadedSize);

    public uint GetLimitDownloadSpeed() =>
        !OnDemandModules.LimitDownloadSpeedModules.Contains(Name) ? 256 * 1024u
        : GameQuality.Quality < GameQuality.RenderQuality.HighQuality ? 64 * 1024u
        : 128 * 1024u;

    /// <summary>Starts the download, unless it is running or the module is ready.</summary>
    /// <param name="onProgress">Takes the downloaded and the total bytes.</param>
    public void Retrieve(RetrieveTiming timing, Action<float, float>? onProgress, Action? onComplete, Action? onError)
    {
        if (IsRetrieving || IsReady())
            return;
        RetrieveTiming = timing;
        CoroutineMgr.StartCoroutine(
            DownloadAssetBundles([.. m_BundleDatas], onProgress, onComplete, onError),
            UniqueName
        );
    }

    public void SuspendRetrieve()
    {
        if (Status == RetrieveStatus.Suspended)
            return;
        Status = RetrieveStatus.Suspended;
        CoroutineMgr.SuspendCoroutine(UniqueName);
        // Resuming a paused download that had already arrived would fetch it again.
        if (m_BundleWebRequest is { success: false })
            m_BundleWebRequest.Pause();
    }

    public void ResumeRetrieve()
    {
        if (Status != RetrieveStatus.Suspended)
            return;
        Status = RetrieveStatus.Retrieving;
        CoroutineMgr.ResumeCoroutine(UniqueName);
        m_BundleWebRequest?.Resume();
    }

    public void ResumeRetrieve(RetrieveTiming timing)
    {
        RetrieveTiming = timing;
        ResumeRetrieve();
    }

    /// <summary>Stops without a callback. What has arrived stays, and a later download goes on from there.</summary>
    public void CancelRetrieve()
    {
        CoroutineMgr.StopCoroutine(UniqueName);
        m_BundleWebRequest?.Cancel();
        m_BundleWebRequest?.Dispose();
        (m_BundleWebRequest, Status, IsRetrieving) = (null, RetrieveStatus.None, false);
    }

    private static long GetBundleUnDownloadedSize(BundleData bundle)
    {
        if (!bundle.NeedsDownload)
            return 0;
        long onDisk = DownloadUtil.GetDownloadedSize(BundleCache.FileOf(bundle.bundleHash, bundle.bundleHash128));
        return Math.Max(0, bundle.bundleSize - onDisk);
    }

    // One flat routine, because a suspension holds only the outermost one.
    private IEnumerator DownloadAssetBundles(
        BundleData[] bundles,
        Action<float, float>? onProgress,
        Action? onComplete,
        Action? onError
    )
    {
        while (Status == RetrieveStatus.Suspended)
            yield return null;
        (Status, IsRetrieving, downloadSpeedLimit) = (RetrieveStatus.Retrieving, true, GetLimitDownloadSpeed());
        var progress = new DownloadProgress(bundles, onProgress);
        long start = Stopwatch.GetTimestamp();

        foreach (BundleData bundle in bundles)
        {
            // Tries that failed for want of a network do not give the bundle up.
            for (int failures = 0; bundle.NeedsDownload && (failures < RetryCount || !IsNetworkReachable()); failures++)
            {
                if (failures is > 0 and < RetryCount)
                    yield return Wait.Seconds(RetryDelay);
                while (!IsNetworkReachable())
                    yield return null;

                WebRequestAsyncOperation download = StartDownload(bundle, progress);
                do yield return null;
                while (download.keepWaiting);
                // A progress listener may have cancelled.
                if (download.webRequest.disposed)
                    yield break;
                EndDownload(bundle, download.webRequest);
            }
            if (!bundle.NeedsDownload)
                progress.Set(bundle, 1);
        }

        D.I?.Log($"[Bundles] Upgrade Assets UseTime: {Stopwatch.GetElapsedTime(start).Ticks}");
        IsRetrieving = false;
        if (!IsReady())
        {
            onError?.Invoke();
            yield break;
        }
        Status = RetrieveStatus.Completed;
        onComplete?.Invoke();
    }

    private WebRequestAsyncOperation StartDownload(BundleData bundle, DownloadProgress progress)
    {
        string url = BundleUtility.GetBundleUrl(bundle.bundleName);
        m_BundleWebRequest = BundleWebRequest.GetAssetBundle(url, bundle.bundleHash128, bundle.bundleSize);
        m_BundleWebRequest.SetDownloadLimitSpeed(downloadSpeedLimit);
        m_BundleWebRequest.onProgress = fraction => progress.Report(bundle, fraction);
        return m_BundleWebRequest.SendWebRequest();
    }

    private void EndDownload(BundleData bundle, BundleWebRequest request)
    {
        if (!request.success)
            D.Error(
                $"[Logo] Failed to download bundle: {bundle.bundleName}, hash: {bundle.bundleHash}, error: {request.error}"
            );
        request.Dispose();
        m_BundleWebRequest = null;
    }
}
