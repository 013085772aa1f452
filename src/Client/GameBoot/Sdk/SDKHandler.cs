using KAPH.ResourceManagement;
using KAPH.Settings;
using NORV;

namespace KAPH;

/// <summary>Starts the game-services SDK for the current environment, and owns the statistics façade.</summary>
public class SDKHandler : Utility.Singleton<SDKHandler>
{
    private static readonly TimeSpan InitTimeOut = TimeSpan.FromSeconds(20);

    private SDKStatistics? m_Statistics;

    /// <summary>Null while the SDK is starting.</summary>
    private bool? bV3SDKInited;

    private bool hasReportedFailure;

    static SDKHandler() => FrameLoop.Stopped += Release;

#pragma warning disable CS0067 // Modules are built against it, though the framework never raises it.
    public event Action<string>? OnPushTokenChanged;
#pragma warning restore CS0067

    public static SDKStatistics Statistics => I.m_Statistics ??= new();

    public string DevicePushToken { get; set; } = "";

    public string DevicePushType { get; set; } = "";

    /// <summary>Null until someone has asked for <see cref="Statistics"/>.</summary>
    internal SDKStatistics? StatisticsInUse => m_Statistics;

    public static Names.Env GetEnv(string? env) =>
        env switch
        {
            "gold" => Names.Env.gold,
            "beta" => Names.Env.beta,
            _ => Names.Env.dev,
        };

    /// <summary>The host's own choice of name server comes first, then the project's settings, then the SDK's.</summary>
    public static string GetNamesAddress(Names.Env env)
    {
        if (
            !string.IsNullOrWhiteSpace(SdkSettings.Current.NameServerAddress)
            || ProjectSettings.Config<SDKSettings>() is not { } settings
        )
            return SdkSettings.Current.GetNameServerAddress(env);
        var address = (env, AppInfos.IsDomesticEdition) switch
        {
            (Names.Env.gold, true) => settings.DomesticGoldNamesAddress,
            (Names.Env.beta, true) => settings.DomesticBetaNamesAddress,
            (Names.Env.gold, false) => settings.GoldNamesAddress,
            (Names.Env.beta, false) => settings.BetaNamesAddress,
            (Names.Env.dev, false) => settings.DevNamesAddress,
            _ => null,
        };
        if (address is null)
            D.Error($"Failed to resolve names address, env: {env}, domestic: {AppInfos.IsDomesticEdition}");
        return address ?? "";
    }

    public void InitBasicSDK()
    {
        D.I?.Log("SDK.Init Start ....");
        InitNamesServices();
        if (!Foundation.IsPlayServicesAvailable())
            GameFileUtilAndroid.RequestExternal();
        PerformanceTuner.Start();
        WhatsAppShare.Init();
        SDKMgr.Init();
        D.I?.Log("SDK.Init End ....");
    }

    public void InitNamesServices()
    {
        var env = GetEnv(AppInfos.Env);
        SdkSettings.Current.AllowPlainHttp = ProjectSettings.Config<ResourceSettings>()?.allowPlainHttpCdn == true;
        var info = new SDKAppInfo
        {
            GameId = AppInfos.GameID,
            ClientKey = AppInfos.ClientKey,
            GameVersion = AppInfos.Version,
            Env = env,
            NameAddress = GetNamesAddress(env),
            CDNUrls = [.. SdkSettings.Current.CdnUrls],
            InitTimeOut = InitTimeOut,
        };
        D.I?.Log($"V3SDKManager appInfo=======env={env}=nameAdress={info.NameAddress}");
        V3SDKManager.instance.Init(info, OnInitialized);
    }

    public void InitExtraSDK(ISDKInfoProvider provider) => Statistics.AttachBasicDataPipeline(provider);

    /// <summary>Waits for the SDK to start, and then for a reply of the entrance, good or bad.</summary>
    /// <exception cref="LoginTimeOutException">The SDK did not start. It is already trying again.</exception>
    public async Task RequestEntrance()
    {
        // A retry that failed while the error box was up says nothing about the network now.
        if (hasReportedFailure && bV3SDKInited == false)
            StartAgain();
        await Frame.Until(() => bV3SDKInited.HasValue);
        hasReportedFailure = bV3SDKInited == false;
        if (hasReportedFailure)
        {
            StartAgain();
            D.Error("V3SDKManager init failed");
            throw new LoginTimeOutException();
        }
        await Entrance.EntranceReq();
    }

    /// <summary>Starts the SDK and asks the entrance again, as after a change of environment.</summary>
    public Task Reset()
    {
        StartAgain();
        return RequestEntrance();
    }

    private void StartAgain()
    {
        bV3SDKInited = null;
        InitNamesServices();
    }

    private void OnInitialized(bool success, string? message, string? data)
    {
        D.I?.Log($"V3SDKManager data===success={success},data={data}====message={message}=");
        bV3SDKInited = success;
        if (success)
        {
            Log.Info("V3SDKManager Init success");
            return;
        }
        D.Error($"V3SDKManager init failed: {message}");
        Statistics.TraceApplicationLog("V3SDKManagerInitFailed", $"msg={message},data={data}", withDeviceInfo: true);
    }
}
