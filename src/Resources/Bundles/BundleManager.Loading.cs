/*
 * Keeps one record for each bundle name, from the first request until it is unloaded. LoadBundle
 * picks the record's class, initializes it and adds a reference. Initialize may call back into
 * LoadBundle for dependencies, and the loading chain ends that recursion at names already visited.
 * Sweep goes by the marks that Bundle.GCMark sets beforehand, not by references.
 */
namespace KAPH.ResourceManagement;

public static partial class BundleManager
{
    private static readonly Dictionary<string, Bundle> m_Bundles = [];
    private static readonly HashSet<string> m_DependenciesLoadingChain = [];

    /// <summary>The number of bundles that are loaded or loading.</summary>
    public static int BundleCount => m_Bundles.Count;

    public static void Reset() => m_DependenciesLoadingChain.Clear();

    /// <summary>Blocks until the bundle is complete, for a whole download if need be.</summary>
    public static Bundle LoadBundle(string bundleName, bool isRoot = true) =>
        LoadBundle(bundleName, async: false, isRoot);

    public static Bundle LoadBundleAsync(string bundleName, bool isRoot = true) =>
        LoadBundle(bundleName, async: true, isRoot);

    public static Bundle? FindBundle(string bundleName) => m_Bundles.GetValueOrDefault(bundleName);

    public static bool IsInDependenciesLoadingChain(string bundleName) =>
        m_DependenciesLoadingChain.Contains(bundleName);

    /// <summary>Unloads, with their objects, the finished bundles that were not marked since the last sweep.</summary>
    public static void Sweep()
    {
        List<Bundle> unused = ListPool<Bundle>.Get();
        foreach (Bundle bundle in m_Bundles.Values)
        {
            // Skipped before the mark is cleared, so a bundle that is still loading is neither
            // unloaded nor loses its mark.
            if (!bundle.isDone)
                continue;
            if (!bundle.markAlive)
                unused.Add(bundle);
            // A mark lasts for one sweep; without a new one, the next sweep unloads the bundle.
            bundle.markAlive = false;
        }
        // Unloading removes entries from m_Bundles, so it waits until the walk over that table has
        // ended.
        foreach (Bundle bundle in unused)
            UnloadBundle(bundle, unloadAllLoadedObjects: true);
        ListPool<Bundle>.Release(unused);
    }

    public static void UnloadAllBundles(bool unloadAllLoadedObjects)
    {
        foreach (Bundle bundle in m_Bundles.Values.ToArray())
            bundle.Dispose(unloadAllLoadedObjects);
        m_Bundles.Clear();
    }

    public static void UnloadBundle(Bundle? bundle, bool unloadAllLoadedObjects)
    {
        // Disposes the record that the table holds under this name; if there is none, nothing
        // happens.
        if (bundle is not null && m_Bundles.Remove(bundle.name, out Bundle? held))
            held.Dispose(unloadAllLoadedObjects);
    }

    /// <summary>Has no effect: <see cref="Sweep"/> decides what is unused.</summary>
    public static void UnloadUnusedBundles() { }

    internal static Bundle LoadBundle(string bundleName, bool async, bool isRoot)
    {
        // A root request starts a new chain. If A and B depend on each other, loading A enters A,
        // then B, and B skips A because it is already in the chain.
        if (isRoot)
            m_DependenciesLoadingChain.Clear();
        m_DependenciesLoadingChain.Add(bundleName);

        if (!m_Bundles.TryGetValue(bundleName, out Bundle? bundle))
        {
            bundle = (async, IsInternalBundle(bundleName)) switch
            {
                (true, true) => new BundleInternalAsync(bundleName),
                (true, false) => new BundleAsync(bundleName),
                (false, true) => new BundleInternal(bundleName),
                (false, false) => new Bundle(bundleName),
            };
            // Entered before Initialize, so that a lookup made during it finds this record.
            m_Bundles.Add(bundleName, bundle);
            bundle.Initialize();
        }
        else if (!async)
        {
            // A synchronous caller needs a complete bundle, so it waits out an asynchronous load
            // that began earlier.
            var pause = new SpinWait();
            while (!bundle.isDone)
                pause.SpinOnce();
        }
        // Counts for found and new records alike, so each call must be matched by one Unload.
        bundle.Load();
        return bundle;
    }
}
