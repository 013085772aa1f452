using System.Collections.Concurrent;

namespace KAPH.ResourceManagement;

public static partial class BundleManager
{
    // Paths that the cache reported damaged, from any thread, and not yet matched to the catalogue.
    private static readonly ConcurrentQueue<string> m_DamagedFiles = new();

    // Cached files that this run has checked against the catalogue and found whole.
    private static readonly HashSet<string> m_WholeFiles = [];

    private static readonly HashSet<string> m_DroppedBundles = [];

    /// <summary>
    /// The catalogue's bundles whose cached copies this run found damaged and deleted, and that are not stored again
    /// yet. Once one copy proves damaged, every other cached bundle is checked against the catalogue's size and hash,
    /// so that all of them are known at once. Each is fetched again on its first load, or all together by
    /// <see cref="DownloadDroppedBundles"/>.
    /// </summary>
    public static IReadOnlyList<string> DroppedBundles
    {
        get
        {
            CheckCacheAfterDamage();
            return [.. m_DroppedBundles.Where(name => Manifest.GetBundleData(name) is { NeedsDownload: true })];
        }
    }

    /// <summary>Downloads the <see cref="DroppedBundles"/>. True when all of them are stored now.</summary>
    /// <param name="onDownloading">Takes the downloaded and the total bytes.</param>
    public static async Task<bool> DownloadDroppedBundles(Action<float, float>? onDownloading)
    {
        Dictionary<string, BundleData> missing = new(
            DroppedBundles.Select(name => KeyValuePair.Create(name, Manifest.GetBundleData(name)!))
        );
        if (missing.Count > 0)
            await UpgradeBundles(missing, onDownloading, null);
        return DroppedBundles.Count == 0;
    }

    private static void OnCacheDamaged(string file)
    {
        m_DamagedFiles.Enqueue(file);
        MainThread.Post(CheckCacheAfterDamage);
    }

    private static void ForgetDamage()
    {
        m_DamagedFiles.Clear();
        m_WholeFiles.Clear();
        m_DroppedBundles.Clear();
    }

    /// <summary>Main thread. Does nothing until the cache has reported a damaged file since the last pass.</summary>
    private static void CheckCacheAfterDamage()
    {
        if (m_DamagedFiles.IsEmpty)
            return;
        HashSet<string> reported = [];
        while (m_DamagedFiles.TryDequeue(out string? file))
            reported.Add(Path.GetFullPath(file));

        foreach (BundleData bundle in Manifest.Datas.Values.Where(bundle => !bundle.bundleInPack))
        {
            string file = Path.GetFullPath(BundleCache.FileOf(bundle.bundleHash, bundle.bundleHash128));
            if (reported.Contains(file) || !IsWhole(file, bundle))
                m_DroppedBundles.Add(bundle.bundleName);
        }
        D.I?.Log($"Bundles dropped from the cache as damaged: {string.Join(", ", m_DroppedBundles)}");
    }

    /// <summary>False, after deleting it, for a cached file that is not the catalogue's bundle.</summary>
    private static bool IsWhole(string file, BundleData bundle)
    {
        if (m_WholeFiles.Contains(file) || !File.Exists(file))
            return true;
        try
        {
            BundleCache.Verify(file, bundle.bundleHash128, bundle.bundleSize);
            m_WholeFiles.Add(file);
            return true;
        }
        catch (InvalidDataException damage)
        {
            D.Error($"The cached bundle '{file}' is damaged and will be fetched again: {damage.Message}");
            File.Delete(file);
            return false;
        }
        catch (IOException failure)
        {
            // Unreadable now, perhaps for a moment: its first load tells.
            D.Error($"The cached bundle '{file}' could not be checked: {failure.Message}");
            return true;
        }
    }
}
