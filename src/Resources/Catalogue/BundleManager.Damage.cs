using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace KAPH.ResourceManagement;

public static partial class BundleManager
{
    // Paths that the cache reported damaged, from any thread, and not yet matched to the catalogue.
    private static readonly ConcurrentQueue<string> m_DamagedFiles = new();

    // Guards the two sets below, which the check fills on a pool thread.
    private static readonly Lock m_DamageLock = new();

    // Cached files that this run has checked against the catalogue and found whole.
    private static readonly HashSet<string> m_WholeFiles = [];

    private static readonly HashSet<string> m_DroppedBundles = [];

    // The passes of the whole-cache check, one after the other; main thread.
    private static Task m_CacheCheck = Task.CompletedTask;

    // Counts the runs, so that a check begun in one does not report into the next.
    private static int m_DamageGeneration;

    // The cached files that a download of this run put in place, each with the number of that download. The clock
    // cannot tell them: a file may be dated in the future by a device whose clock once ran ahead.
    private static readonly ConcurrentDictionary<string, long> m_StoredFiles = new();
    private static readonly ConditionalWeakTable<WebRequest, object> m_NotedDownloads = [];
    private static long m_StoredCount;

    /// <summary>The number of downloads that have put a bundle into the cache so far, this run or before.</summary>
    internal static long StoredSoFar => Interlocked.Read(ref m_StoredCount);

    /// <summary>
    /// The catalogue's bundles that are not stored, and that this run found damaged in the cache or that the CDN
    /// refused at the catalogue's hash. Once one stored copy proves damaged, every other cached bundle is checked
    /// against the catalogue's size and hash off the main thread; <see cref="WhenCacheChecked"/> tells when that is
    /// done, and this list holds what is known so far. Each is fetched again on its first load, or all together by
    /// <see cref="DownloadDroppedBundles"/>.
    /// </summary>
    public static IReadOnlyList<string> DroppedBundles
    {
        get
        {
            string[] dropped;
            lock (m_DamageLock)
                dropped = [.. m_DroppedBundles];
            return
            [
                .. dropped
                    .Concat(StillRefused())
                    .Distinct()
                    .Where(name => Manifest.GetBundleData(name) is { NeedsDownload: true }),
            ];
        }
    }

    /// <summary>
    /// Completes once the cache reported no damage that the whole-cache check has not gone through. The check runs on
    /// the thread pool; awaiting this on the main thread goes on there. Main thread.
    /// </summary>
    public static Task WhenCacheChecked()
    {
        StartCacheCheck();
        return m_CacheCheck;
    }

    /// <summary>
    /// Downloads the <see cref="DroppedBundles"/> once the check of the cache is done. A catalogue that names a bundle
    /// which the CDN refused is fetched again first. True when all of them are stored now.
    /// </summary>
    /// <param name="onDownloading">Takes the downloaded and the total bytes.</param>
    public static async Task<bool> DownloadDroppedBundles(Action<float, float>? onDownloading)
    {
        await WhenCacheChecked();
        // A refused bundle that its catalogue now gives another hash is no longer refused, but the box promised it.
        string[] refused = StillRefused();
        (bool fetched, _) = await FetchRefusingCataloguesAgain();
        string[] promised =
        [
            .. DroppedBundles
                .Concat(refused)
                .Distinct()
                .Where(name => Manifest.GetBundleData(name) is { NeedsDownload: true }),
        ];
        Dictionary<string, BundleData> missing = new(
            promised.Select(name => KeyValuePair.Create(name, Manifest.GetBundleData(name)!))
        );
        if (missing.Count > 0)
            await UpgradeBundles(missing, onDownloading, null);
        return fetched
            && DroppedBundles.Count == 0
            && promised.All(name => Manifest.GetBundleData(name) is not { NeedsDownload: true });
    }

    /// <summary>
    /// Records that a download put its checked file into the cache, once it has succeeded from the network or a file.
    /// A request answered from the cache itself stored nothing. Any thread; a request counts once.
    /// </summary>
    internal static void NoteStored(WebRequest request, Hash128 hash)
    {
        if (request is { Succeeded: true, StatusCode: > 0 } && m_NotedDownloads.TryAdd(request, request))
            NoteStored(request.Url, hash);
    }

    /// <summary>Records that a download has just put its checked file for that address and hash into the cache.</summary>
    internal static void NoteStored(string url, Hash128 hash) =>
        m_StoredFiles[Path.GetFullPath(BundleCache.FileOf(url, hash))] = Interlocked.Increment(ref m_StoredCount);

    /// <summary>Sends a bundle download, which records what it stores as soon as it ends.</summary>
    internal static Task SendDownload(WebRequest request, Hash128 hash) =>
        request
            .Send()
            .ContinueWith(
                _ => NoteStored(request, hash),
                CancellationToken.None,
                TaskContinuationOptions.ExecuteSynchronously,
                TaskScheduler.Default
            );

    /// <summary>
    /// Drops, as damaged, the cached file of a bundle that lacks an asset which the catalogue places in it, unless a
    /// download of this run, which checked it, put the file in place after <paramref name="openedAfter"/> downloads had
    /// (see <see cref="StoredSoFar"/>). False when the bundle is not a cached one, or the catalogue places the asset
    /// elsewhere.
    /// </summary>
    internal static bool NoteLackingAsset(string bundleName, string assetPath, long openedAfter)
    {
        if (
            Manifest.GetBundleName(assetPath) is not { atlasSprite: false } place
            || !place.bundleName.Equals(bundleName, StringComparison.OrdinalIgnoreCase)
            || Manifest.GetBundleData(bundleName) is not { bundleInPack: false } bundle
        )
            return false;
        string file = BundleCache.FileOf(bundle.bundleHash, bundle.bundleHash128);
        if (m_StoredFiles.TryGetValue(Path.GetFullPath(file), out long storedBy) && storedBy > openedAfter)
            return true;
        BundleCache.Drop(file, $"it lacks {assetPath}, which the catalogue places in it");
        return true;
    }

    private static void OnCacheDamaged(string file)
    {
        m_DamagedFiles.Enqueue(file);
        if (MainThread.IsCurrent)
            StartCacheCheck();
        else
            MainThread.Post(StartCacheCheck);
    }

    private static void ForgetDamage()
    {
        m_DamagedFiles.Clear();
        lock (m_DamageLock)
        {
            m_DamageGeneration++;
            m_WholeFiles.Clear();
            m_DroppedBundles.Clear();
        }
        m_StoredFiles.Clear();
        m_CacheCheck = Task.CompletedTask;
        ForgetRefusals();
    }

    /// <summary>
    /// Main thread. Takes what the cache has reported since the last pass, if anything, and queues a pass over every
    /// cached bundle of the catalogue as it stands now.
    /// </summary>
    private static void StartCacheCheck()
    {
        if (m_DamagedFiles.IsEmpty)
            return;
        HashSet<string> reported = [];
        while (m_DamagedFiles.TryDequeue(out string? file))
            reported.Add(Path.GetFullPath(file));
        CachedBundle[] cached =
        [
            .. Manifest
                .Datas.Values.Where(bundle => !bundle.bundleInPack)
                .Select(bundle => new CachedBundle(
                    bundle.bundleName,
                    Path.GetFullPath(BundleCache.FileOf(bundle.bundleHash, bundle.bundleHash128)),
                    bundle.bundleHash128,
                    bundle.bundleSize
                )),
        ];
        int generation;
        lock (m_DamageLock)
            generation = m_DamageGeneration;
        m_CacheCheck = m_CacheCheck.ContinueWith(
            _ => CheckCache(reported, cached, generation),
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default
        );
    }

    /// <summary>A pool thread: one pass of the whole-cache check.</summary>
    private static void CheckCache(HashSet<string> reported, CachedBundle[] cached, int generation)
    {
        try
        {
            List<string> dropped = [];
            foreach (CachedBundle bundle in cached)
            {
                if (reported.Contains(bundle.File) || !IsWhole(bundle, generation))
                    dropped.Add(bundle.Name);
            }
            lock (m_DamageLock)
            {
                if (generation != m_DamageGeneration)
                    return;
                m_DroppedBundles.UnionWith(dropped);
                D.I?.Log($"Bundles dropped from the cache as damaged: {string.Join(", ", m_DroppedBundles)}");
            }
        }
        catch (Exception failure)
        {
            D.Error($"The check of the bundle cache failed: {failure}");
        }
    }

    /// <summary>False, after deleting it, for a cached file that is not the catalogue's bundle.</summary>
    private static bool IsWhole(CachedBundle bundle, int generation)
    {
        lock (m_DamageLock)
        {
            if (generation != m_DamageGeneration || m_WholeFiles.Contains(bundle.File))
                return true;
        }
        var before = new FileInfo(bundle.File);
        if (!before.Exists)
            return true;
        try
        {
            BundleCache.Verify(bundle.File, bundle.Hash, bundle.Size);
            lock (m_DamageLock)
                m_WholeFiles.Add(bundle.File);
            return true;
        }
        catch (InvalidDataException damage)
        {
            // A download may have put a checked copy in its place meanwhile; that one stays.
            var now = new FileInfo(bundle.File);
            if (!now.Exists || (now.Length, now.LastWriteTimeUtc) != (before.Length, before.LastWriteTimeUtc))
                return true;
            return !TryDelete(bundle.File, $"is damaged and will be fetched again: {damage.Message}");
        }
        catch (UnauthorizedAccessException denied)
        {
            // A file that this process may not read serves no load; a download puts a readable copy in its place.
            return !TryDelete(bundle.File, $"cannot be read and will be fetched again: {denied.Message}");
        }
        catch (IOException failure)
        {
            // Unreadable now, perhaps for a moment: its first load tells.
            D.Error($"The cached bundle '{bundle.File}' could not be checked: {failure.Message}");
            return true;
        }
    }

    /// <summary>
    /// False, after logging why, when the file stays: it then cannot be replaced either, and its load fails as a file
    /// that could not be stored.
    /// </summary>
    private static bool TryDelete(string file, string why)
    {
        D.Error($"The cached bundle '{file}' {why}");
        try
        {
            File.Delete(file);
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            D.Error($"The cached bundle '{file}' could not be deleted: {failure.Message}");
            return false;
        }
    }

    /// <summary>What the check needs of a catalogue entry, taken on the main thread.</summary>
    private sealed record CachedBundle(string Name, string File, Hash128 Hash, long Size);
}
