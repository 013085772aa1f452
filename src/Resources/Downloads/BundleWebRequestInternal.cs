/*
 * Shares one resumable download among the handles that ask for the same address and hash.
 * GetAssetBundle finds or creates the entry in a static table and counts a hold, and each hold is
 * given back through Dispose. Start, pause and state queries pass to one DownloadTask, whose
 * completion records the bundle in the cache.
 */
using KAPH.FileDownload;

namespace KAPH.ResourceManagement;

/// <summary>The download of one bundle version into the bundle cache, shared by all handles that ask for it.</summary>
public class BundleWebRequestInternal : WaitInstruction
{
    /// <summary>
    /// DateTime ticks at the start of 1970. 25 seconds later, GetUtcTimestamp gives 250,000,000 /
    /// 100,000,000 = 2.
    /// </summary>
    public const long UTC_1970_TICK = 621355968000000000;
    public const string DataFileName = BundleCache.DataFileName;
    public const string InfoFileName = "__info";

    private static readonly Dictionary<(string Url, Hash128 Hash), BundleWebRequestInternal> _requests = [];

    private readonly DownloadTask _downloadTask;

    static BundleWebRequestInternal() => FrameLoop.Stopped += _requests.Clear;

    private BundleWebRequestInternal(string url, Hash128 hash128, long size)
    {
        (this.url, this.hash128) = (url, hash128);
        // Verify runs on a worker thread before the partial file replaces the target, so it must
        // not touch main-thread state.
        _downloadTask = new DownloadTask(url, BundleCache.FileOf(url, hash128))
        {
            Verify = file => BundleCache.Verify(file, hash128, size),
            MaxLength = size,
            onComplete = _ =>
            {
                // The data file is already in place here, so its folder exists for the info file.
                // An exception from either call turns the finished attempt into a failure.
                MarkAsLoaded(url, hash128);
                BundleManager.NoteStored(url, hash128);
            },
        };
    }

    public string url { get; }

    public Hash128 hash128 { get; }

    /// <summary>The number of handles that hold this download.</summary>
    public int refCount { get; private set; }

    public bool isPaused => _downloadTask.Paused;

    public bool isDone => _downloadTask.IsDone;

    public float progress => _downloadTask.Progress;

    public ulong size => _downloadTask.Size;

    public bool success => _downloadTask.Success;

    public string? error => _downloadTask.Error;

    public override bool keepWaiting => !isDone;

    /// <inheritdoc cref="BundleWebRequest.GetAssetBundle"/>
    public static BundleWebRequestInternal GetAssetBundle(string url, Hash128 hash128, long size = -1)
    {
        // A later caller joins the existing task, and its size argument is ignored.
        if (!_requests.TryGetValue((url, hash128), out BundleWebRequestInternal? shared))
            _requests[(url, hash128)] = shared = new BundleWebRequestInternal(url, hash128, size);
        shared.refCount++;
        return shared;
    }

    public static string GetCacheFolder(string url, Hash128 hash128) => DownloadUtil.GetCacheFolder(url, hash128);

    /// <summary>Whole periods of ten seconds since 1970.</summary>
    public static long GetUtcTimestamp() => (DateTime.UtcNow.Ticks - UTC_1970_TICK) / (10 * TimeSpan.TicksPerSecond);

    public static void MarkAsLoaded(string url, Hash128 hash128)
    {
        File.WriteAllText(
            $"{GetCacheFolder(url, hash128)}/{InfoFileName}",
            $"-1\n{GetUtcTimestamp()}\n1\n{DataFileName}\n"
        );
        BundleCache.MarkAsUsed(url, hash128);
    }

    public void Start() => _downloadTask.Start();

    /// <summary>Has no effect while another handle needs the download.</summary>
    public void Pause()
    {
        // The caller's own hold counts as one, so with two holds neither handle can pause.
        if (refCount <= 1)
            _downloadTask.Pause();
    }

    /// <inheritdoc cref="Pause"/>
    public void Cancel()
    {
        if (refCount <= 1)
            _downloadTask.Cancel();
    }

    public void Resume() => _downloadTask.Resume();

    /// <summary>
    /// Takes effect at the next attempt, because a running one already has its buffer.
    /// </summary>
    public void SetDownloadSpeedLimit(uint length) => _downloadTask.BufferLength = length;

    /// <summary>Gives up one hold. The download itself goes on.</summary>
    public void Dispose()
    {
        // After the table was cleared, the key may belong to a newer request, which a late Dispose
        // must not remove.
        if (--refCount < 1 && _requests.GetValueOrDefault((url, hash128)) == this)
            _requests.Remove((url, hash128));
    }
}
