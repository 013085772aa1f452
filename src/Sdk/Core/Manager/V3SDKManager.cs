using NORV.Utils;

namespace NORV;

/// <summary>
/// The manager of the game-services SDK: it starts the SDK, holds the account's results and carries the event bus.
/// Its operations and callbacks belong to the main thread.
/// </summary>
public sealed partial class V3SDKManager
{
    public const string Version = "v5.11.21";

    private static readonly PerRun<V3SDKManager> Shared = new(() => new());

    /// <summary>The outcome of the last initialisation.</summary>
    public bool isInit;

    public SDKAppInfo? appInfo;

    /// <summary>Set by the SDK's own code update when it starts.</summary>
    public IV3SDKManager? ISDKManager;

    private SDKLogin.ExitCallBack? commonCallback;
    private SDKLogin.LogoutRequestedCallback? logoutRequestedCallback;

    private V3SDKManager() { }

    public delegate void ManagerCallback(bool success, string? message, string? data);

    public delegate void FoundationCallback(bool foundationSuccess);

    public static V3SDKManager Instance => Shared.Value;

    public static V3SDKManager Manager => Instance;

    public static V3SDKManager instance => Instance;

    public string? ClientID { get; private set; }

    public string? ClientKey { get; private set; }

    public string? ClientVersion { get; private set; }

    public Names.Env Env { get; private set; }

    public bool IsInit { get; private set; }

    /// <summary>The manager, unless nobody has asked for it yet.</summary>
    internal static V3SDKManager? Existing => Shared.Existing;

    /// <summary>The client id, or "" before the SDK is initialised.</summary>
    internal static string CurrentClientId => Existing?.appInfo?.ClientId ?? "";

    /// <summary>The SDK's version without its leading "v".</summary>
    internal static string VersionNumber =>
        (Existing?.GetSDKVersion() ?? Version).Trim() is var version && version is ['v' or 'V', _, _, ..]
            ? version[1..].Trim()
            : version;

    /// <exception cref="InvalidOperationException">The SDK has not been initialised.</exception>
    internal static SDKAppInfo RequiredAppInfo =>
        Existing?.appInfo ?? throw new InvalidOperationException("The SDK has not been initialised.");

    /// <summary>Starts the SDK and returns at once. The callback is called exactly once.</summary>
    /// <param name="foundationCallback">Called when the device identifier is settled.</param>
    public void Init(SDKAppInfo? info, ManagerCallback? callback, FoundationCallback? foundationCallback = null)
    {
        LogUtil.I?.Log("V3SDKManager...init");
        if (string.IsNullOrWhiteSpace(info?.NameAddress))
        {
            Log.Error("Name address invalid,Check and set it into SDKAppInfo.");
            callback?.Invoke(false, "Name address 参数为空,请检查并传入合法的地址。", null);
            foundationCallback?.Invoke(false);
            return;
        }
        if (info.CDNUrls is not { Count: > 0 } cdnUrls)
        {
            const string message = "cdnUrls is must, please set correct cdnUrls";
            LogUtil.I?.Log(message);
            callback?.Invoke(false, message, null);
            return;
        }

        Redactor.AddSecrets(info.ClientKey, info.BaiduSppAppSec);
        CdnRouteSelector.CdnRouteSelect(cdnUrls);
        LogUtil.I?.Log(info.DisableNewUpdateRegister ? "Use old RegisterUpdate." : "Use new RegisterUpdate.");
        if (info.DisableNewUpdateRegister)
            RegisterOldUpdate();
        else
            RegisterUpdate();
        NORVLifeCycleDelegator.CheckInstance();
        appInfo = info;
        initialisation?.StopTimer();
        initialisation = new Initialisation(this, info, callback, foundationCallback);
        initialisation.Start();
    }

    /// <summary>The older entry. It knows no name server, so only a cached directory can answer it.</summary>
    public void Init(
        string clientID,
        string clientKey,
        string clientVersion,
        Names.NamesInitCallBack? callBack,
        Names.Env env = Names.Env.gold
    )
    {
        Redactor.AddSecrets(clientKey);
        (ClientID, ClientKey, ClientVersion, Env) = (clientID, clientKey, clientVersion, env);
        Names.SharedInstance.Init(clientID, clientVersion, env, callBack);
        IsInit = true;
    }

    public bool UseNewNetworkLib() => true;

    public string GetSDKVersion() =>
        ISDKManager is { } update && NorvSwitch.GetSwitch(NorvSwitch.Key_HotUpdate, false)
            ? update.HotUpdateVersion()
            : Version;

    public string GetOriginSDKVersion() => Version;

    public bool HasChannelExitDialog() => NorvSdk.HasChannelExitDialog();

    public void ExitGame(ManagerCallback? callback) => NorvSdk.ExitGame(callback);

    /// <summary>Sets the callback through which the channel and the play-time rules end the game.</summary>
    public void SetCommonCallback(SDKLogin.ExitCallBack? callBack)
    {
        LogUtil.I?.Log($"Set common callback.{callBack is not null}");
        commonCallback = callBack;
        InstallExitListeners();
        AntiAddictionManager.Instance.ExitCallBack = callBack;
    }

    public void SetOnLogoutRequestedCallback(SDKLogin.LogoutRequestedCallback? callBack)
    {
        LogUtil.I?.Log($"Set on logout requested callback.{callBack is not null}");
        logoutRequestedCallback = callBack;
        InstallLogoutListener();
    }

    // The channel's listeners ask for the game's callback when the channel calls, so that the initialisation can
    // install them before the game has set its callbacks, and a later setter changes where they lead.
    private void InstallChannelListeners()
    {
        InstallExitListeners();
        InstallLogoutListener();
    }

    private void InstallExitListeners()
    {
        NorvSdk.SetAntiAddictionListener((code, message) => commonCallback?.Invoke(code, message));
        NorvSdk.SetMustUpdateListener((code, message) => commonCallback?.Invoke(code, message));
        NorvSdk.SetRejectPrivacyListener((code, message) => commonCallback?.Invoke(code, message));
    }

    private void InstallLogoutListener() =>
        NorvSdk.SetOnLogoutRequestedCallback(() => logoutRequestedCallback?.Invoke());

    public void SetGooglePlayServiceCheck(bool enable) => GlobalUtil.sGooglePlayServiceCheck = enable;

    public void SetInternalLogEnable(bool enable) => LogUtil.SetInternalLogEnable(enable);

    public void CancelRequest(HTTPRequest? request) => request?.Abort();
}
