using KAPH;
using KAPH.Localization;
using KAPH.ResourceManagement;
using UI;

public partial class GameBoot
{
    /// <summary>While this file exists, the next start throws the cached catalogue away.</summary>
    public static string FixFlagFile => Application.PersistentDataPath + "/fix_client";

    public static bool HasFixFlag => File.Exists(FixFlagFile);

    public static void DeleteFixFlag() => File.Delete(FixFlagFile);

    public static void ShowFixMsg() => CommonMsgUIProxy.ShowFixAssetConfirm(TryFixRestart);

    public static void FixRestart()
    {
        File.WriteAllBytes(FixFlagFile, []);
        PlatformUtil.RestartGame();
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

    // The two codes of Windows, and the error number that the runtime passes on elsewhere.
    private static bool IsDiskFull(Exception failure) => (uint)failure.HResult is 0x80070027 or 0x80070070 or 28;
}
