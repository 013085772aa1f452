using System.Diagnostics;

namespace KAPH.ResourceManagement;

public static partial class BundleManager
{
    public const int MaxDownloadTryCount = 5;

    /// <summary>The catalogue's bundles that are neither in the package nor in the bundle cache.</summary>
    public static Dictionary<string, BundleData> GetChangedList() =>
        new(Manifest.Datas.Where(entry => entry.Value.NeedsDownload));

    public static long GetChangedBundleSize() => GetChangedList().Values.Sum(bundle => bundle.bundleSize);

    /// <summary>Closes the changed bundles, so that the next load opens the new file. Their loaded objects stay.</summary>
    public static void UnloadChangedBundles()
    {
        foreach (string name in GetChangedList().Keys)
            UnloadBundle(FindBundle(name), unloadAllLoadedObjects: false);
    }

    /// <param name="onDownloading">Takes the downloaded and the total bytes.</param>
    /// <param name="errorCallback">Takes the bundle's name after each failed try.</param>
    public static async Task UpgradeChangedBundles(
        Action<float, float>? onDownloading,
        Action? onDownloadFinished,
        Action<string>? errorCallback
    )
    {
        Dictionary<string, BundleData> changed = GetChangedList();
        if (changed.Count > 0)
        {
            float megabytes = changed.Values.Sum(bundle => bundle.bundleSize) / 1024f / 1024f;
            D.I?.Log($"[BundleManager] {changed.Count} bundles need update, total size: {megabytes}MB");
            await UpgradeBundles(changed, onDownloading, errorCallback);
            // A catalogue whose bundles the CDN does not have is fetched once more. Of what it names now, the bundles
            // of this download that are still missing are fetched under the same consent; anything new waits for the
            // next update.
            if ((await FetchRefusingCataloguesAgain()).Changed)
            {
                Dictionary<string, BundleData> agreed = changed;
                changed = new(GetChangedList().Where(entry => agreed.ContainsKey(entry.Key)));
                if (changed.Count > 0)
                    await UpgradeBundles(changed, onDownloading, errorCallback);
            }
        }
        onDownloadFinished?.Invoke();
    }

    /// <summary>Downloads one bundle after the other. One that fails all its tries is left for its first load.</summary>
    public static async Task UpgradeBundles(
        Dictionary<string, BundleData> bundles,
        Action<float, float>? onDownloading,
        Action<string>? errorCallback
    )
    {
        var progress = new DownloadProgress(bundles.Values, onDownloading);
        long start = Stopwatch.GetTimestamp();
        foreach (BundleData bundle in bundles.Values)
        {
            Action<string, float, bool> report = (_, fraction, _) => progress.Report(bundle, fraction);
            for (int tries = 0; tries < MaxDownloadTryCount; tries++)
            {
                if (await UpgradeBundle(bundle.bundleName, bundle.bundleHash128, report, errorCallback))
                    break;
                do await Frame.Next();
                while (Device.Reachability == Reachability.None);
            }
        }
        D.I?.Log($"[Bundles] Upgrade Assets UseTime: {Stopwatch.GetElapsedTime(start).Ticks}");
    }

    /// <summary>Downloads one bundle into the bundle cache.</summary>
    /// <param name="handle">Takes the bundle's name, the downloaded fraction and whether it has arrived.</param>
    public static async Task<bool> UpgradeBundle(
        string bundleName,
        Hash128 bundleHash,
        Action<string, float, bool>? handle,
        Action<string>? errorCallback
    )
    {
        using WebRequest request = CreateDownload(bundleName, BundleUtility.GetBundleUrl(bundleName), bundleHash);
        string? error;
        try
        {
            SendDownload(request, bundleHash).Forget();
            while (!request.IsDone)
            {
                handle?.Invoke(bundleName, request.Progress, false);
                await Frame.End();
            }
            NoteStored(request, bundleHash);
            if (request.Succeeded)
            {
                handle?.Invoke(bundleName, 1, true);
                return true;
            }
            error = request.Error;
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            error = request.Error ?? exception.Message;
        }
        NoteRefusal(bundleName, bundleHash, request);
        D.Error($"[Logo] Failed to download bundle: {bundleName}, hash: {bundleHash}, error: {error}");
        errorCallback?.Invoke(bundleName);
        return false;
    }

    /// <summary>A request that lets only a file of the catalogue's size and of that hash into the bundle cache.</summary>
    internal static WebRequest CreateDownload(string bundleName, string url, Hash128 hash)
    {
        long size =
            Manifest.GetBundleData(bundleName) is { } entry && entry.bundleHash128 == hash ? entry.bundleSize : -1;
        return new WebRequest(url, handler: new BundleDownloadHandler(hash, size))
        {
            MinimumRate = TransferRules.MinimumRate,
        };
    }
}
