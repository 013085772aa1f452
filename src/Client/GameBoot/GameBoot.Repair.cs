using KAPH;
using KAPH.Localization;
using KAPH.ResourceManagement;
using UI;

public partial class GameBoot
{
    /// <summary>While this file exists, the next start throws the cached catalogue away.</summary>
    public static string FixFlagFile => Application.PersistentDataPath + "/fix_client";

    public static bool HasFixFlag => File.Exists(FixFlagFile);

    /// <summary>The text of the box that says that stored files were damaged and will be downloaded again.</summary>
    public const string DamagedFilesText = "LC_BOOT_damaged";

    public static void DeleteFixFlag() => File.Delete(FixFlagFile);

    public static void ShowFixMsg() => CommonMsgUIProxy.ShowFixAssetConfirm(TryFixRestart);

    public static void FixRestart()
    {
        File.WriteAllBytes(FixFlagFile, []);
        PlatformUtil.RestartGame();
    }

    /// <summary>
    /// The box for a file that could not be stored or read: its button restarts the application. When bundles of the
    /// cache proved damaged, the box says so, and the same button first downloads all of them again, so that the
    /// restart asks nothing more. While the cache is being checked, the box waits for the check, and frames go on.
    /// </summary>
    public static void ShowIncompleteFiles() => ShowIncompleteFiles(PlatformUtil.RestartGame);

    /// <param name="retry">
    /// Runs on the player's word, after the download of the damaged bundles if there are any. When that download fails,
    /// the plain box follows, and its button runs this.
    /// </param>
    public static void ShowIncompleteFiles(Action retry) => ShowWhenCacheChecked(retry).Forget();

    // Completes once the box is up; without a check under way, that is when the call returns. A handler that presses
    // the damaged box's button as it is put up has the download run before this completes, so that the retry which
    // follows the download is still the handler's own and waits like one.
    private static async Task ShowWhenCacheChecked(Action retry)
    {
        await BundleManager.WhenCacheChecked();
        if (BundleManager.DroppedBundles.Count == 0)
        {
            CommonMsgUIProxy.ShowCommonRetryMessage(retry, LocalizationMgr.Get(StorageFailedText));
            return;
        }
        var showing = true;
        Task? pressedAtOnce = null;
        CommonMsgUIProxy.ShowCommonRetryMessage(
            () =>
            {
                var download = DownloadDamaged(retry);
                if (showing)
                    pressedAtOnce = download;
                else
                    download.Forget();
            },
            LocalizationMgr.Get(DamagedFilesText)
        );
        showing = false;
        if (pressedAtOnce is not null)
            await pressedAtOnce;
    }

    public void FixCheck()
    {
        if (!HasFixFlag)
            return;
        try
        {
            BundleManifestDownloader.Clear();
            DeleteFixFlag();
        }
        catch (Exception failure)
        {
            Log.Error($"Failed to fix asset: {failure.Message}\n{failure.StackTrace}");
            throw;
        }
    }

    private static void TryFixRestart()
    {
        try
        {
            FixRestart();
        }
        catch (Exception failure)
        {
            if (IsDiskFull(failure))
                CommonMsgUIProxy.ShowCommonRetryMessage(
                    TryFixRestart,
                    LocalizationMgr.Get("LC_MENU_repair_resource_tip")
                );
            else
                CommonMsgUIProxy.ShowInternalErrorMessage(TryFixRestart, $"{failure.HResult}");
            Log.Error($"BuildFixAssetFlag Failed, {failure.Message}\r\n{failure.StackTrace}");
        }
    }

    private static async Task DownloadDamaged(Action then)
    {
        if (await BundleManager.DownloadDroppedBundles(OnAssetsDownloading))
        {
            then();
            return;
        }
        Log.Error($"These bundles could not be downloaded again: {string.Join(", ", BundleManager.DroppedBundles)}");
        // The box promised the download, so the player learns that it failed; the retry goes on as the plain box's.
        CommonMsgUIProxy.ShowCommonRetryMessage(then, LocalizationMgr.Get(StorageFailedText));
    }

    // The two codes of Windows, and the error number that the runtime passes on elsewhere.
    private static bool IsDiskFull(Exception failure) => (uint)failure.HResult is 0x80070027 or 0x80070070 or 28;
}
