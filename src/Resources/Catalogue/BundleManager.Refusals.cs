namespace KAPH.ResourceManagement;

public static partial class BundleManager
{
    // Bundles that the CDN did not have at the hash that the catalogue gave when they were asked for. A map's worker
    // thread loads bundles too, so this is kept under the lock of the damage.
    private static readonly Dictionary<string, Hash128> m_RefusedBundles = [];

    // The catalogues that this run has already fetched again, so that none is fetched more than once; main thread.
    private static readonly HashSet<(string Source, string Version)> m_CataloguesFetchedAgain = [];

    /// <summary>
    /// Notes a download of a bundle that the CDN answered with "not found", or with bytes that are not of that hash or
    /// size. The catalogue that named that hash is then in doubt: a copy of it may have been altered, or be stale.
    /// </summary>
    internal static void NoteRefusal(string bundleName, Hash128 hash, WebRequest request)
    {
        bool refused =
            request.Result == WebResult.DataError
            || request.Result == WebResult.ProtocolError && request.StatusCode is 404 or 410;
        if (!refused || IsInternalBundle(bundleName))
            return;
        lock (m_DamageLock)
            m_RefusedBundles[bundleName] = hash;
    }

    /// <summary>The refused bundles whose entries in the catalogue still have the hash that was refused.</summary>
    private static string[] StillRefused()
    {
        KeyValuePair<string, Hash128>[] refused;
        lock (m_DamageLock)
            refused = [.. m_RefusedBundles];
        return
        [
            .. refused
                .Where(each => Manifest.GetBundleData(each.Key)?.bundleHash128 == each.Value)
                .Select(each => each.Key),
        ];
    }

    private static void ForgetRefusals()
    {
        lock (m_DamageLock)
            m_RefusedBundles.Clear();
        m_CataloguesFetchedAgain.Clear();
    }

    /// <summary>
    /// Fetches from the CDN, past the cache, each catalogue that names a bundle at a hash that the CDN refused, once in
    /// a run, and puts what it says now in place of what it said before: in the catalogue in use and in its sources.
    /// </summary>
    /// <returns>Whether every such catalogue could be fetched, and whether any bundle's entry changed.</returns>
    private static async Task<(bool Fetched, bool Changed)> FetchRefusingCataloguesAgain()
    {
        var doubtful = StillRefused()
            .SelectMany(name => BundleManifestDownloader.Naming(name, Manifest.GetBundleData(name)!.bundleHash128))
            .DistinctBy(catalogue => (catalogue.Source, catalogue.Version))
            .Where(catalogue => m_CataloguesFetchedAgain.Add((catalogue.Source, catalogue.Version)))
            .ToArray();
        (bool fetched, bool changed) = (true, false);
        if (doubtful.Length == 0)
            return (true, false);
        BundleManifest? packaged = null;
        foreach (var (source, version, before) in doubtful)
        {
            D.Warning(
                $"The catalogue {version} of {source} names bundles that the CDN does not have; it is fetched again."
            );
            if (await BundleManifestDownloader.FetchAgain(source, version) is not { } after)
            {
                fetched = false;
                continue;
            }
            packaged ??= await ReadLocalBundleManifests();
            foreach (BundleData entry in after.Datas.Values)
                entry.bundleInPack = packaged.GetBundleData(entry.bundleName)?.bundleHash128 == entry.bundleHash128;
            changed |= Replace(Manifest, before, after);
            BundleSourceManifest?[] lists = [BundleSourceMgr.Remote, BundleSourceMgr.Cached];
            foreach (BundleSource each in lists.SelectMany(list => list?.sources ?? []).Where(s => s.name == source))
            {
                if (each.manifest is { } merged)
                    Replace(merged, before, after);
            }
        }
        string[] still = StillRefused();
        lock (m_DamageLock)
            m_RefusedBundles.Keys.Except(still).ToList().ForEach(name => m_RefusedBundles.Remove(name));
        return (fetched, changed);
    }

    /// <summary>Puts a fresh catalogue's entries where a merged one still holds those of the copy before it.</summary>
    /// <returns>Whether a bundle's entry changed.</returns>
    private static bool Replace(BundleManifest merged, BundleManifest before, BundleManifest after)
    {
        bool changed = false;
        foreach (var (name, entry) in before.Datas)
        {
            if (!merged.Datas.TryGetValue(name, out BundleData? held) || !ReferenceEquals(held, entry))
                continue;
            changed |=
                after.Datas.GetValueOrDefault(name) is not { } fresh || fresh.bundleHash128 != entry.bundleHash128;
            ReplaceShared(merged.Datas, name, after.Datas);
        }
        foreach (var (path, place) in before.Names)
        {
            if (merged.Names.TryGetValue(path, out BundleName? held) && ReferenceEquals(held, place))
                ReplaceShared(merged.Names, path, after.Names);
        }
        foreach (var (name, entry) in after.Datas)
            changed |= merged.Datas.TryAdd(name, entry);
        foreach (var (path, place) in after.Names)
            merged.Names.TryAdd(path, place);
        return changed;
    }

    private static void ReplaceShared<T>(Dictionary<string, T> merged, string key, Dictionary<string, T> fresh)
    {
        if (fresh.TryGetValue(key, out T? value))
            merged[key] = value;
        else
            merged.Remove(key);
    }
}
