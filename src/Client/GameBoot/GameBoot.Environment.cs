using KAPH;
using KAPH.Engine.UI;
using KAPH.ExprEval;
using KAPH.Localization;
using KAPH.ResourceManagement;
using NORV;
using NORV.Utils;

public partial class GameBoot
{
    private const float AdvertisingIdSeconds = 3;

    /// <summary>Gives the advertising id a few seconds to arrive, where the device can have one.</summary>
    public static async Task WaitForUDIDInit()
    {
        if (Application.Platform != RuntimePlatform.Android)
            return;
        if (!Foundation.IsPlayServicesAvailable())
        {
            D.I?.Log("No GP Service.");
            return;
        }
        var (start, firstFrame) = (Time.RealNow, Time.FrameCount);
        await Frame.Until(() => AdvertisingId().Length > 0 || Time.RealNow - start > AdvertisingIdSeconds);
        D.I?.Log(
            $"Try Get adid: {AdvertisingId()}, use time:{Time.RealNow - start}, frameCnt:{Time.FrameCount - firstFrame}"
        );

        static string AdvertisingId() => Preferences.GetString("player_adid");
    }

    /// <summary>Starts localization, the device identifier, crash reports and telemetry.</summary>
    public async Task InitRuntimeEnvironment()
    {
        Stage = LogoLoadingState.InitRuntimeEnvironment;
        LocalizationMgr.Init();
        InitializeDevelopmentSettings();
        InitializeEntrance();
        await Frame.Next();
        Stage = LogoLoadingState.Foundation;
        try
        {
            Foundation.Init(judgetADID: false, useAndroidID: true);
        }
        catch (Exception failure)
        {
            Trace($"Foundation Initialize,{failure}");
        }
        await Frame.Next();
        Stage = LogoLoadingState.WaitForUDIDInit;
        await WaitForUDIDInit();
        PlatformInfo.I.MarkUDIDAvailable(true);
        PlatformInfo.I.TryGetUDID(out var openUDID);
        AdjustAnalytics.AddSessionCallbackParameter("open_udid", openUDID);
        StartCrashReports(openUDID);
        SDKHandler.Statistics.Init();
        D.I?.Log("InitRuntimeEnvironment end");
        Trace("Initialize Runtime Environment");
        Stage = LogoLoadingState.InitRuntimeEnvironmentEnd;
    }

    public void InitializeDevelopmentSettings()
    {
        Screen.KeepAwake = true;
        if (AppInfos.IsDebug || ProcessDeepLinkMgr.GetBool("remote-debug"))
            ReplHost
                .Create(ConsolePort, autoDetection: true)
                .RegisterDumper(value =>
                    Newtonsoft.Json.JsonConvert.SerializeObject(value, Newtonsoft.Json.Formatting.Indented)
                );
        if (!AppInfos.IsDebug)
            return;
        Transform.Find("Reporter")?.SceneObject.SetActive(true);
        if (Transform.Find("Dev") is not null)
            LogUtil.SetInternalLogEnable(WantsInternalLog);
    }

    private static int ConsolePort =>
        KAPH.Settings.ProjectSettings.Config<ConsoleSettings>()?.port ?? ConsoleSettings.DefaultPort;

    /// <summary>A phone always logs the SDK's inside in a debug build; a desktop only when the preference asks.</summary>
    internal static bool WantsInternalLog =>
        Preferences.GetInt("EnableInternalLog") == 1
        || Application.Platform is RuntimePlatform.Android or RuntimePlatform.IOS;

    public async Task InitAssets()
    {
        var recording = PerformanceTuner.StartRecord(
            "AssetManager.Initialize",
            LogoLoading.SceneName,
            PerformanceTuner.Source.DeviceStorage
        );
        FixCheck();
        await AssetManager.Initialize();
        recording.Stop();
        Trace("InitAssets");
    }

    /// <summary>Holds the logo for the length of its clip, once in a process.</summary>
    public async Task Logo()
    {
        if (SceneObject.Find(LogoLoading.LogoAnimationName) is not { } logo)
            return;
        if (LogoLoading.ShowLogo)
        {
            if (logo.GetComponent<ClipPlayer>()?.Clip is not { } clip)
                return;
            logo.Transform.Find("LogoPart1/Text")
                ?.SceneObject.GetComponent<Text>()
                ?.Content = LocalizationMgr.Get("LC_BOOT_sound_tip");
            await Frame.Delay(clip.Length > 0 ? clip.Length : 1);
            LogoLoading.ShowLogo = false;
        }
        logo.TrySetActive(false);
    }

    private static void StartCrashReports(string openUDID)
    {
        try
        {
            FirebaseCrashlytics.Init(() =>
            {
                FirebaseCrashlytics.SetUserID(openUDID);
                FirebaseCrashlytics.SetGameQuality(GameQuality.Quality);
                ReportHotfixVersion();
                D.I?.Log("FirebaseCrashlytics init");
            });
        }
        catch (Exception failure)
        {
            D.Error($"FirebaseCrashlytics Exception={failure}");
        }
    }
}
