/*
 * Turns a source name and version into a decoded catalogue and remembers it, so that a later
 * request for the same pair needs no reading. Get picks among the three pulls, and each of them
 * decodes through Decode, which also marks whether the bundles ship in the package. A download
 * that decodes is written to the cache folder, where the next cache pull finds it. Both Delete
 * methods and Clear drop catalogues from memory first and then from disk.
 */
using System.Collections.Concurrent;

namespace KAPH.ResourceManagement;

/// <summary>Fetches one catalogue from memory, the cache folder or the CDN; without a version, from the package.</summary>
public static class BundleManifestDownloader
{
    // The expiry pass thins this out from a pool thread.
    private static readonly ConcurrentDictionary<(string Source, string Version), BundleManifest> m_BundleManifests =
    [];

    /// <summary>
    /// Field initialisers run before this body, so the dictionary exists when its Clear is hooked
    /// up. Stopping the frame loop empties the memory only; the cache folder stays.
    /// </summary>
    static BundleManifestDownloader() => FrameLoop.Stopped += m_BundleManifests.Clear;

    /// <summary>Gives null, after logging why, when the catalogue cannot be had. Nothing is retried.</summary>
    public static async Task<BundleManifest?> Get(string sourceName, string? version)
    {
        if (string.IsNullOrEmpty(sourceName))
            throw new ArgumentException("sourceName cannot be null or empty.");
        // Null and empty both mean the package's catalogue and share one key, which Naming leaves
        // out by testing the version's length.
        version ??= "";
        if (m_BundleManifests.TryGetValue((sourceName, version), out BundleManifest? manifest))
            return manifest;

        D.I?.Log("BundleManifestDownloader==sourceName=" + sourceName + ",version=" + version);
        // An unreadable cache file comes back as null, so the CDN is asked next and its download
        // is saved under the same path. A request with a version does not fall back on the
        // package.
        manifest =
            version.Length == 0
                ? await PullBundleManifestFromStreamingAssets(sourceName)
                : await PullBundleManifestFromCache(sourceName, version)
                    ?? await PullBundleManifestFromRemote(sourceName, version);
        // Failures are not remembered, so the next call for the same pair tries again.
        if (manifest is not null)
            m_BundleManifests[(sourceName, version)] = manifest;
        return manifest;
    }

    public static async Task<BundleManifest?> PullBundleManifestFromStreamingAssets(string manifestName)
    {
        string path = BundleUtility.GetInternalPath(manifestName);
        D.I?.Log("[BundleManager] Local AssetBundle manifest path: " + path);
        using var request = WebRequest.Get(path, new BufferDownloadHandler(TransferRules.LargestCatalogue));
        await request.SendLogged();
        if (!request.Succeeded)
        {
            D.Error("[BundleManager] Failed to load local AssetBundle manifest: " + path + ", " + request.Error);
            return null;
        }
        // Bytes that do not decode throw out of this method, where the other two pulls log and
        // give null. BundleManifestRequest catches the exception for its callers.
        BundleManifest manifest = Decode(request.Handler.Data, inPackage: true);
        D.I?.Log("Pull bundle manifest from streamingAssets succeed: " + path);
        return manifest;
    }

    public static async Task<BundleManifest?> PullBundleManifestFromCache(string sourceName, string version)
    {
        string path = BundleUtility.GetBundleManifestCachePath(sourceName, version);
        if (!File.Exists(path))
            return null;
        try
        {
            // Reading and decoding both run on a pool thread, and a failure in either lands in the
            // catch below.
            BundleManifest manifest = await Task.Run(() => Decode(File.ReadAllBytes(path), inPackage: false));
            D.I?.Log(
                $"Pull bundle manifest from cache succeed, source = {sourceName}, version = {version},manifestCachePath={path}"
            );
            return manifest;
        }
        catch (Exception exception)
        {
            Failures.Log(exception);
            return null;
        }
    }

    public static async Task<BundleManifest?> PullBundleManifestFromRemote(string sourceName, string version)
    {
        string url = BundleUtility.GetBundleManifestPath(sourceName, version);
        D.I?.Log($"Pull remote bundle manifest: {url}, name = {sourceName}, ver = {version}");
        if (url.Length == 0)
        {
            D.Error("Pull remote bundle manifest failed, path is null or empty");
            return null;
        }

        using var request = new WebRequest(url, handler: new BufferDownloadHandler(TransferRules.LargestCatalogue))
        {
            MinimumRate = TransferRules.MinimumRate,
        };
        await request.SendLogged();
        if (!request.Succeeded || request.Handler.Data is not { } bytes)
        {
            D.Error("Failed to pull remote bundle manifest: " + request.Error + ", manifest url = " + url);
            return null;
        }

        D.I?.Log("Pull remote bundle manifest succeed");
        try
        {
            return await Task.Run(() =>
            {
                // Decoding comes first, so bytes that are no catalogue throw before they can reach
                // the cache folder. A failed write throws too, and then the result is null
                // although the catalogue was decoded.
                BundleManifest manifest = Decode(bytes, inPackage: false);
                SaveBundleManifestToCache(bytes, sourceName, version);
                return manifest;
            });
        }
        catch (Exception exception)
        {
            Failures.Log(exception);
            return null;
        }
    }

    public static void SaveBundleManifestToCache(byte[] data, string sourceName, string version)
    {
        string path = BundleUtility.GetBundleManifestCachePath(sourceName, version);
        D.I?.Log("SaveBundleManifestToCache manifestCachePath=" + path);
        AtomicFile.Write(path, data);
    }

    /// <summary>The catalogues in memory, the package's aside, whose entry for a bundle has that hash.</summary>
    internal static IEnumerable<(string Source, string Version, BundleManifest Manifest)> Naming(
        string bundleName,
        Hash128 hash
    ) =>
        m_BundleManifests
            .Where(held => held.Key.Version.Length > 0 && held.Value.GetBundleData(bundleName)?.bundleHash128 == hash)
            .Select(held => (held.Key.Source, held.Key.Version, held.Value));

    /// <summary>Fetches a catalogue from the CDN past the memory and the cache folder, and keeps it in both.</summary>
    internal static async Task<BundleManifest?> FetchAgain(string sourceName, string version)
    {
        // The pull writes the cache folder itself, so only the memory is left to update. On
        // failure the older catalogue stays in memory.
        BundleManifest? manifest = await PullBundleManifestFromRemote(sourceName, version);
        if (manifest is not null)
            m_BundleManifests[(sourceName, version)] = manifest;
        return manifest;
    }

    /// <summary>Forgets all versions of a source. A name that could never be cached deletes nothing.</summary>
    public static void Delete(string sourceName)
    {
        // Keys is a snapshot, so entries can be removed while the loop runs.
        foreach (var key in m_BundleManifests.Keys.Where(key => key.Source == sourceName))
            m_BundleManifests.TryRemove(key, out _);
        if (BundleUtility.IsPlainSegment(sourceName))
            DeleteFolder(BundleUtility.GetBundleManifestCachePath(sourceName));
    }

    public static void Delete(string sourceName, string version)
    {
        m_BundleManifests.TryRemove((sourceName, version), out _);
        // The memory entry is already gone here; only names that are plain path segments go on to
        // touch the disk.
        if (!BundleUtility.IsPlainSegment(sourceName) || !BundleUtility.IsPlainSegment(version))
            return;
        string path = BundleUtility.GetBundleManifestCachePath(sourceName, version);
        if (File.Exists(path))
            File.Delete(path);
    }

    /// <summary>Forgets every catalogue and cached source list, as a repair does.</summary>
    public static void Clear()
    {
        m_BundleManifests.Clear();
        DeleteFolder(BundleUtility.ManifestCache);
    }

    private static void DeleteFolder(string folder)
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Sets the package mark on each entry because BundleManifest.Merge reads it: a packaged bundle
    /// with hash A keeps the mark when a newer catalogue names A again, and loses it when that one
    /// names B. Null bytes end in InvalidDataException.
    /// </summary>
    private static BundleManifest Decode(byte[]? bytes, bool inPackage)
    {
        BundleManifest manifest =
            BundleManifest.Create(bytes) ?? throw new InvalidDataException("The catalogue does not decode.");
        foreach (BundleData bundle in manifest.Datas.Values)
            bundle.bundleInPack = inPackage;
        return manifest;
    }
}
