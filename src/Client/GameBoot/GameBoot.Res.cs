/*
 * Brings the game's content up to date during boot, with HotResourcesProcess as the path through
 * it: bundle sources, choice of CDN root, catalogue and bundles, code patches, then text
 * extraction. The update runs down through PullResources, GetVersion and LoadRes to UpdateBundles,
 * which decides whether to download at once, ask the player or do nothing. Failures in that part
 * are logged and the boot goes on with the catalogue the device has. The switches, sizes and
 * addresses come from the Entrance's last accepted reply, so that request has to be finished
 * first.
 */
using KAPH;
using KAPH.Localization;
using KAPH.ResourceManagement;
using KAPH.Settings;
using UI;

public partial class GameBoot
{
    /// <summary>Both sizes are in bytes. The bar is full at nine tenths of the download.</summary>
    public static void OnAssetsDownloading(float downloadedSize, float totalSize) =>
        LoginUIProxy.ShowProgress(
            totalSize > 0 ? downloadedSize / (totalSize * 0.9f) * 100 : 100,
            $"{Megabytes(downloadedSize):F2}M/{Megabytes(totalSize):F2}M",
            LogoLoading.LogoPartBackground
        );

    /// <summary>
    /// LoadRes calls this after an update that succeeded, failed, was declined or was switched off.
    /// It has to run before ProcessOnDemandResources, which reads GameQuality.UsingVariant.
    /// </summary>
    public static void OnBundleDownloadFinished()
    {
        GameQuality.Init();
        GameQuality.ChangeVariantByQuality();
        WarmUpShaderVariants();
        LogoLoading.SetLabelTips("", forceSet: true);
    }

    public static void WarmUpShaderVariants()
    {
        var recording = PerformanceTuner.StartRecord(
            "WarmUp loading variants",
            null,
            PerformanceTuner.Source.ShaderCompilation
        );
        ShaderVariantMgr.WarmUp("Loading");
        recording.Stop();
    }

    /// <summary>
    /// Catches its own failures, cancellation included, so LoadRes ends normally either way. The
    /// token is looked at only between the steps, and a failure in either pull skips SettleModules.
    /// </summary>
    public static async Task ProcessOnDemandResources(CancellationToken cancellationToken)
    {
        try
        {
            await AssetManager.PullManifest(GameQuality.UsingVariant);
            cancellationToken.ThrowIfCancellationRequested();
            await AssetManager.PullManifest(UpdateType.UpdateOnDemand);
            cancellationToken.ThrowIfCancellationRequested();
            OnDemandManager.SettleModules();
        }
        catch (Exception failure)
        {
            D.Error(failure.ToString());
        }
    }

    /// <summary>Brings the catalogue, the bundles, the code patches and the extracted texts up to date.</summary>
    public async Task HotResourcesProcess(CancellationToken cancellationToken)
    {
        PullBundleSources();
        Stage = LogoLoadingState.CheckCDNUrl;
        await PingCDN.CheckCDNUrl(cancellationToken);
        Stage = LogoLoadingState.PullResources;
        await PullResources(cancellationToken);
        Trace("Resource Manifests Pulled");
        Stage = LogoLoadingState.LoadPatches;
        // Init has already run when WaitAsync looks at the token, so cancelling ends only the wait
        // for the player's button.
        await LoadPatches().WaitAsync(cancellationToken);
        BundleTextAssetExtractor.Enable = true;
        Stage = LogoLoadingState.AssetExtract;
        // Unlike a failed update, a failed extraction is not caught here and ends
        // HotResourcesProcess with its exception.
        await BundleTextAssetExtractor.ExtractAsync(progress =>
            LoginUIProxy.ShowProgress(
                progress * 100,
                LocalizationMgr.Get("LC_MENU_unzip_tip"),
                LogoLoading.LogoPartBackground
            )
        );
        LogoLoading.SetLabelTips("", forceSet: true);
        Trace("Bundle Extracted");
    }

    /// <summary>
    /// Replaces the whole remote list. Without an accepted reply the list is empty, and a missing
    /// name or version becomes an empty string.
    /// </summary>
    public void PullBundleSources() =>
        BundleSourceMgr.Remote = new()
        {
            sources =
            [
                .. (Entrance.EntranceResult?.BundleSource ?? []).Select(item => new BundleSource
                {
                    name = item.Name ?? "",
                    version = item.Version ?? "",
                    update_type = (UpdateType)item.UpdateType,
                }),
            ],
        };

    public async Task PullResources(CancellationToken cancellationToken)
    {
        cancellationToken.ThrowIfCancellationRequested();
        // GetVersion swallows a cancellation like any other failure, so the check after it is what
        // stops the boot for RemoteBundle. With another load type a cancellation during the update
        // goes unnoticed here.
        await GetVersion(cancellationToken);
        if (m_LoadType == AssetType.RemoteBundle)
            cancellationToken.ThrowIfCancellationRequested();
    }

    /// <summary>Never fails: without an update the game starts with what the device has.</summary>
    public async Task GetVersion(CancellationToken cancellationToken)
    {
        try
        {
            await LoadRes(Entrance.CdnUrl, cancellationToken);
        }
        catch (Exception failure)
        {
            D.Error($"GetVersion LoadRes Exception={failure}");
        }
    }

    public async Task LoadRes(string rootPath, CancellationToken cancellationToken)
    {
        D.I?.Log($"[Logo] LoadRes, resource path: {rootPath}");
        ReportHotfixVersion();
        AssetManager.AssetRootPath = rootPath;
        await InitWebAssets();
        var (dlcSwitch, dlcCheckSize) = (Entrance.DlcSwitch, Entrance.DlcCheckSize);
        D.I?.Log($"dlcSwitch dlc_switch={dlcSwitch},dlcCheckSize={dlcCheckSize}");
        try
        {
            // With the switch off only the download is skipped; the quality setup and the
            // on-demand manifests below still run.
            if (dlcSwitch)
                await UpdateBundles(dlcCheckSize, cancellationToken);
        }
        catch (Exception failure)
        {
            SDKHandler.Statistics.TraceApplicationLog("GameBoot_ResDownload_Exc", $"Exception={failure}");
            D.Error($"GameBoot_ResDownload_Exc===={failure}");
            // Also reached when the token cancels the wait for the player's answer. This call
            // catches its own failures, so the steps below run in every case.
            await UseLastCompletedUpdate();
        }
        OnBundleDownloadFinished();
        ReportHotfixVersion();
        await ProcessOnDemandResources(cancellationToken);
    }

    /// <summary>After a failure it waits for the player's confirmation, and the boot goes on without patches.</summary>
    public Task LoadPatches()
    {
        // Stays null unless Init reports a failure before it returns. In that case success is not
        // traced, and the returned task completes when the player presses the box's button.
        TaskCompletionSource? confirmation = null;
        ILPatchMgr.Init(
            ResourceMgr.LoadTextUnmanagedStream,
            ShouldApplyPatch,
            failure =>
            {
                confirmation = new();
                D.Error($"IFix patch failed: {failure.Message}\r\n{failure.StackTrace}");
                CommonMsgUIProxy.ShowInternalErrorMessage(() => confirmation.TrySetResult(), "Code patch failed");
            }
        );
        if (confirmation is null)
            SDKHandler.Statistics.TraceApplicationLog("Login_PatchSuc");
        return confirmation?.Task ?? Task.CompletedTask;
    }

    /// <summary>Only a downloaded patch counts: the package's code already has what was fixed before it was built.</summary>
    public bool ShouldApplyPatch(string patchName)
    {
        if (ProjectSettings.Config<ILFixSettingData>() is not { } settings)
        {
            D.Error("ILFixSettingData is null");
            return false;
        }
        // The path is lowered as a whole before the lookup: folder "Fix" and patch "Game" give
        // "fix/game.patch.bytes".
        var file = $"{settings.OutputFolder}/{patchName}.patch.bytes".ToLowerInvariant();
        D.I?.Log($"ShouldApplyPatch={file}");
        // False both for a file that no bundle holds and for one whose bundle is internal.
        return BundleManager.GetBundleName(file) is { } bundle && !BundleManager.IsInternalBundle(bundle.bundleName);
    }

    private static float Megabytes(float bytes) => bytes / 1024 / 1024;

    /// <summary>
    /// A failure in crash reporting is only logged, so it cannot stop the update. LoadRes calls
    /// this before and after the update, because the resource version may change in between.
    /// </summary>
    private static void ReportHotfixVersion()
    {
        try
        {
            FirebaseCrashlytics.SetHotfixVer(LogoLoading.GetResVer());
        }
        catch (Exception failure)
        {
            D.Error($"FirebaseCrashlytics SetHotfixVer Exception={failure}");
        }
    }

    // A failed update may have left the package's catalogue alone in use, or one only partly pulled; the device still
    // holds the last completed update, or on a first start the package, and the game starts with that.
    private static async Task UseLastCompletedUpdate()
    {
        try
        {
            await AssetManager.UseCachedManifest();
        }
        catch (Exception failure)
        {
            D.Error($"The catalogue of the last completed update could not be taken up again: {failure}");
        }
    }

    /// <summary>
    /// A failure is logged and traced but not passed on, so LoadRes continues to the bundle update.
    /// </summary>
    private static async Task InitWebAssets()
    {
        try
        {
            await Routine.Run(WebAssetManager.Instance.Initialize());
        }
        catch (Exception failure)
        {
            D.Error(failure.ToString());
            Trace($"WebAssetManager Initialize={failure}");
        }
    }

    /// <param name="dlcCheckSize">The megabytes that are downloaded without asking.</param>
    private static async Task UpdateBundles(int dlcCheckSize, CancellationToken cancellationToken)
    {
        await AssetManager.UpdateChangesPart1();
        var bytes = await AssetManager.GetChangedSize();
        var megabytes = Megabytes(bytes);
        D.I?.Log($"dlcSwitch GetChanged Size: {bytes}");
        if (bytes < 1)
            return;
        D.I?.Log(
            $"dlcSwitch [GameBoot.Res] bundles need update, total size: {megabytes}MB,dlcCheckSize={dlcCheckSize}"
        );
        // The limit is turned from megabytes into bytes: 5 gives 5,242,880, and a download of
        // exactly that size starts without asking. The cast comes before the shift because an int
        // would overflow from 2048 megabytes on. At 0, the default, every download that gets this
        // far asks.
        if (bytes <= (long)dlcCheckSize << 20)
        {
            await AssetManager.UpdateChangesPart2(OnAssetsDownloading);
            return;
        }
        // A restart takes the box away unanswered, and the first game state must not wait for it for ever.
        var agreed = await CommonMsgUIProxy.ShowResUpdateMessage(bytes).WaitAsync(cancellationToken);
        D.I?.Log($"dlcSwitch [GameBoot.Res] bundles need update, total size: {megabytes}MB,download={agreed}");
        // Declining goes back to the cached catalogue, since UpdateChangesPart1 has already run
        // for the new one.
        await (agreed ? AssetManager.UpdateChangesPart2(OnAssetsDownloading) : AssetManager.UseCachedManifest());
        SDKHandler.Statistics.TraceApplicationLog(
            "GameBoot_ResDownload",
            $"State={agreed},Size={megabytes:f2}MB,DlcCheckSize={dlcCheckSize}"
        );
    }
}
