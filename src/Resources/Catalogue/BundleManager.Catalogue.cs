/*
 * Builds the catalogue that the rest of the class looks bundles up in, and answers questions about
 * it. Initialize reads the source lists and then replaces Manifest with the package's catalogues
 * merged with the cached ones. The pull methods later merge newer catalogues into that same
 * object. The lookups go to whatever Manifest holds at that moment, so their answers can change
 * after an update. When the frame loop stops, bundles, catalogue and damage records are all reset.
 */
namespace KAPH.ResourceManagement;

/// <summary>Owns the process-wide catalogue, its update, and the table of loaded bundles.</summary>
public static partial class BundleManager
{
    private const string HotfixSource = "hotfix";

    static BundleManager()
    {
        // A static constructor runs once per process, so these handlers are attached once and
        // serve every later run.
        BundleCache.Damaged += OnCacheDamaged;
        FrameLoop.Stopped += () =>
        {
            UnloadAllBundles(unloadAllLoadedObjects: true);
            Manifest = new BundleManifest();
            // Also raises the damage generation, so a cache check still running on a pool thread
            // drops its findings instead of reporting them into the next run.
            ForgetDamage();
        };
    }

    public static BundleManifest Manifest { get; private set; } = new();

    public static IReadOnlyDictionary<string, BundleData> Datas => Manifest.Datas;

    /// <summary>Reads the source lists, and starts with the catalogue of the last completed update.</summary>
    public static async Task Initialize()
    {
        Reset();
        // The source lists have to be read first, because UseCachedManifest goes through
        // BundleSourceMgr.Local and BundleSourceMgr.Cached.
        await BundleSourceMgr.Init();
        await UseCachedManifest();
    }

    public static async Task UsePackageManifest() => Manifest = await ReadLocalBundleManifests();

    public static async Task UseCachedManifest()
    {
        BundleManifest local = await ReadLocalBundleManifests();
        // Manifest is assigned only after both reads have finished, so lookups made meanwhile
        // still see the previous catalogue.
        Manifest = local.Merge(await ReadCachedBundleManifests());
        // This block only logs the two versions; a failure in it is reported and leaves the
        // catalogue just set in use.
        try
        {
            string? packaged = BundleSourceMgr.Local.Get(HotfixSource)?.LatestVersion;
            string? cached = BundleSourceMgr.Cached.Get(HotfixSource)?.LatestVersion;
            D.I?.Log("UseCachedManifest local=" + packaged + ",cachedVer=" + cached);
        }
        catch (Exception exception)
        {
            D.Error($"UseCachedManifest {exception}");
        }
    }

    public static async Task PullAndMergeBundleManifest(UpdateType updateType) =>
        await PullAndMerge(BundleSourceMgr.RequiredRemote.OfType(updateType));

    /// <summary>
    /// A name that is not among the required remote sources gives an empty list, so nothing is
    /// merged.
    /// </summary>
    public static async Task PullAndMergeBundleManifest(string sourceName) =>
        await PullAndMerge(BundleSourceMgr.RequiredRemote.Get(sourceName) is { } source ? [source] : []);

    public static async Task PullAndMergeLocalBundleManifest(string sourceName) =>
        MergeBundleManifest(await ReadLocalBundleManifest(sourceName));

    public static Task<BundleManifest?> ReadLocalBundleManifest(string manifestName) =>
        BundleManifestRequest.Fetch(manifestName, "");

    public static async Task<BundleManifest> ReadLocalBundleManifests()
    {
        var merged = new BundleManifest();
        // Sources without autoLoad are left out here; PullAndMergeLocalBundleManifest can merge
        // such a one by name. The catalogues are merged one at a time, in list order.
        foreach (BundleSource source in BundleSourceMgr.Local.sources.Where(source => source.autoLoad))
            merged.Merge(await ReadLocalBundleManifest(source.name));
        return merged;
    }

    public static async Task<BundleManifest> ReadCachedBundleManifests()
    {
        var merged = new BundleManifest();
        foreach (BundleSource source in BundleSourceMgr.Cached.OfType(UpdateType.UpdateInLogo))
        {
            // The pull has to finish first, since the next line reads the manifest from the
            // source.
            await source.PullBundleManifest();
            merged.Merge(source.manifest);
        }
        return merged;
    }

    /// <summary>
    /// Changes the current catalogue in place. Replace later recognises a source's entries in it by
    /// reference, so merging has to keep the same entry objects rather than copies.
    /// </summary>
    public static void MergeBundleManifest(BundleManifest? manifest) => Manifest.Merge(manifest);

    /// <summary>Has no effect: catalogues have no variants.</summary>
    public static void ConstructVariantAddressableNames(string variantName) { }

    public static string GetAssetPath(string addressableName) => Manifest.GetAssetPath(addressableName);

    /// <summary>
    /// Takes two steps: the addressable name gives an asset path, and the path gives the bundle
    /// entry.
    /// </summary>
    public static BundleName? GetBundleName(string addressableName) =>
        Manifest.GetBundleName(GetAssetPath(addressableName));

    public static string GetAtlasPath(string atlasName) => Manifest.GetAtlasPath(atlasName);

    /// <summary>
    /// A bundle that the catalogue does not know gives the default hash here, an empty string in
    /// GetBundleHash and false in IsInternalBundle, so callers cannot tell it from an entry with
    /// those values.
    /// </summary>
    public static Hash128 GetHash128(string bundleName) => Manifest.GetBundleData(bundleName)?.bundleHash128 ?? default;

    public static string GetBundleHash(string bundleName) => Manifest.GetBundleData(bundleName)?.bundleHash ?? "";

    public static bool IsInternalBundle(string bundleName) => Manifest.GetBundleData(bundleName)?.bundleInPack ?? false;

    public static string[]? GetBundleDependencies(string bundleName) =>
        Manifest.GetBundleData(bundleName)?.bundleDependencies;

    /// <summary>Adds the paths of a bundle's assets to a list or a set.</summary>
    public static void GetBundleAssets(string bundleName, ICollection<string> assets, Func<string, bool>? filter = null)
    {
        // Goes through every asset path in the catalogue on each call, so the cost grows with the
        // catalogue and not with the bundle.
        foreach (var (path, entry) in Manifest.Names)
        {
            // Without a filter the second test compares null with false, which differ, so each
            // path of the bundle is added.
            if (
                entry.bundleName.Equals(bundleName, StringComparison.OrdinalIgnoreCase)
                && filter?.Invoke(path) != false
            )
                assets.Add(path);
        }
    }

    public static string ConvertEditorPathToBundleName(string editorPath)
    {
        // "UI/Main.prefab" becomes "assets.UI.Main.prefab.ab", and "Assets/UI/Main.prefab" becomes
        // "Assets.UI.Main.prefab.ab": the prefix test ignores case, but the result keeps the case
        // it was given.
        string prefix = editorPath.StartsWith("assets", StringComparison.OrdinalIgnoreCase) ? "" : "assets.";
        return prefix + editorPath.Replace('/', '.') + ".ab";
    }

    private static async Task PullAndMerge(List<BundleSource> sources)
    {
        // Merging starts only after this call has completed for the whole list, and then follows
        // the list's order.
        await BundleSourceMgr.PullOrKeepLastGood(sources);
        sources.ForEach(source => MergeBundleManifest(source.manifest));
    }
}
