/*
 * Reads the source lists, brings the remote catalogues in, and turns the remote list into the
 * cached one at the end of an update. Init fills Local and Cached, while Remote is set from
 * outside. ClearExpiredCacheFiles deletes what Cached names and Remote does not, together with the
 * list files; SaveRemoteSourceManifestToCache then writes the new list and reads it back into
 * Cached. Clearing has to come before saving, since it would otherwise delete the list just
 * written.
 */
using Crypto;

namespace KAPH.ResourceManagement;

/// <summary>Keeps the three source lists: the server's, the package's and that of the last completed update.</summary>
public static class BundleSourceMgr
{
    /// <summary>The CDN's folder of catalogues.</summary>
    public const string ManifestName = "manifest";

    /// <summary>The CDN's folder of bundles.</summary>
    public const string DataName = "content";

    private const string CachedListPrefix = "sourceManifest_";

    static BundleSourceMgr() => FrameLoop.Stopped += () => (Remote, Local, Cached) = (null, new(), new());

    /// <summary>The list of the entrance reply; null until the boot sets it.</summary>
    public static BundleSourceManifest? Remote { get; set; }

    public static BundleSourceManifest Local { get; private set; } = new();

    public static BundleSourceManifest Cached { get; private set; } = new();

    internal static BundleSourceManifest RequiredRemote =>
        Remote ?? throw new InvalidOperationException("The remote source list has not been set.");

    public static async Task Init()
    {
        await ReadLocalBundleSourceManifest();
        await ReadCachedBundleSourceManifest();
    }

    /// <summary>
    /// A failed read gives an empty list, so Local is not null and lookups in it simply find
    /// nothing.
    /// </summary>
    public static async Task ReadLocalBundleSourceManifest() =>
        Local =
            await ReadLocalBundleSourceManifest(BundleUtility.GetInternalPath(BundleUtility.SourceManifest)) ?? new();

    public static async Task ReadCachedBundleSourceManifest() =>
        Cached = await ReadCachedBundleSourceManifest(GetCachedSourceManifestPath()) ?? new();

    public static async Task<BundleSourceManifest?> ReadLocalBundleSourceManifest(string manifestPath)
    {
        using var request = WebRequest.Get(manifestPath);
        await request.SendLogged();
        if (request.Succeeded && request.Handler.Data is { } bytes)
            return BundleSourceManifest.Deserialize(ZLib.UnZip(bytes));
        D.Error("Failed to load bundleSource manifest: " + manifestPath + ", " + request.Error);
        return null;
    }

    /// <summary>
    /// A missing file gives null without a log entry, as no update may have been completed yet for
    /// this app version.
    /// </summary>
    public static async Task<BundleSourceManifest?> ReadCachedBundleSourceManifest(string manifestPath)
    {
        if (!File.Exists(manifestPath))
            return null;
        D.I?.Log("Cached bundleSource manifest path: " + manifestPath);
        try
        {
            return await Task.Run(() => BundleSourceManifest.Deserialize(ZLib.UnZip(File.ReadAllBytes(manifestPath))));
        }
        catch (Exception exception)
        {
            Failures.Log(exception);
            return null;
        }
    }

    public static string GetCachedSourceManifestPath()
    {
        string version = ResourceSettings.Current?.appVersion is { Length: > 0 } set ? set : Application.Version;
        // Each app version has its own list: 1.2.3 gives sourceManifest_1_2_3, so a list saved
        // under another version is not read.
        return $"{BundleUtility.ManifestCache}/{CachedListPrefix}{version.Replace('.', '_')}";
    }

    /// <summary>Deletes the cached catalogues that <see cref="Remote"/> no longer names, and every cached source list.</summary>
    public static async Task ClearExpiredCacheFiles()
    {
        try
        {
            (BundleSourceManifest cached, BundleSourceManifest remote) = (Cached, RequiredRemote);
            // A catalogue goes only once its successor is here.
            await PullOrKeepLastGood(
                remote.sources.FindAll(source =>
                    source.update_type != UpdateType.UpdateDisabled && cached.Get(source.name) is not null
                )
            );
            // Runs after the pulls because they may set a remote source back to its last good
            // version. Expire then finds that version still named and keeps its catalogues.
            await Task.Run(() => Expire(cached, remote));
        }
        catch (Exception exception)
        {
            Failures.Log(exception, "Clear expired cache files failed: ");
        }
    }

    /// <summary>Stores <see cref="Remote"/> and all its catalogues, so that the next start needs no network.</summary>
    public static async Task SaveRemoteSourceManifestToCache()
    {
        try
        {
            (string path, BundleSourceManifest remote) = (GetCachedSourceManifestPath(), RequiredRemote);
            await Task.Run(() => AtomicFile.Write(path, ZLib.Zip(BundleSourceManifest.Serialize(remote))));
            // Reading the file back gives new source objects without catalogues, so the pull below
            // really runs for each of them instead of returning at once.
            await ReadCachedBundleSourceManifest();
            await Cached.PullManifest();
        }
        catch (Exception exception)
        {
            Failures.Log(exception, "Save remote source manifest to cache failed: ");
        }
    }

    /// <summary>Pulls remote sources. One whose new catalogue cannot be had goes back to the versions of the last completed update.</summary>
    internal static async Task PullOrKeepLastGood(List<BundleSource> sources)
    {
        foreach (BundleSource source in sources)
        {
            await source.PullBundleManifest();
            // The new state stays when it is complete, when there is no earlier version to return
            // to, or when the earlier version is the same text and would only repeat the failure.
            if (
                !source.IsIncomplete
                || Cached.Get(source.name) is not { } lastGood
                || lastGood.version == source.version
            )
                continue;
            D.Error(
                $"The source {source.name} stays at {lastGood.version}: its catalogue {source.version} cannot be had."
            );
            (source.version, source.manifest) = (lastGood.version, null);
            // The catalogue was set to null above because a source that has one is not pulled
            // again. With 7 out of reach and 5 as the last good version, the source in the remote
            // list now says 5, and that is also what a later save stores.
            await source.PullBundleManifest();
        }
    }

    private static void Expire(BundleSourceManifest cached, BundleSourceManifest remote)
    {
        foreach (BundleSource old in cached.sources)
        {
            if (remote.Get(old.name) is not { update_type: not UpdateType.UpdateDisabled } current)
            {
                BundleManifestDownloader.Delete(old.name);
                continue;
            }
            // Only versions that dropped out go: with "3;5" before and "5;7" now, 3 is deleted and
            // 5 stays.
            foreach (string version in old.SplitVersions.Except(current.SplitVersions))
                BundleManifestDownloader.Delete(old.name, version);
        }

        if (!Directory.Exists(BundleUtility.ManifestCache))
            return;
        // The lists go last and for all app versions, so a failure above leaves them in place.
        foreach (string list in Directory.GetFiles(BundleUtility.ManifestCache, CachedListPrefix + "*"))
            File.Delete(list);
    }
}
