using NORV.Push;
using NORV.Utils;
using sdknorv.Runtime.Native;

namespace NORV;

/// <summary>
/// Starts the device's push providers and registers their tokens with the message service. Its operations and
/// callbacks belong to the main thread.
/// </summary>
public sealed partial class SDKPush
{
    private static readonly PerRun<SDKPush> Shared = new(() => new());

    /// <summary>Set by the SDK's code update, and used only while the server allows updates.</summary>
    public ISDKPushHotUpdate? HotUpdate;

    private DeviceRegisterSNSArgs? pushArgs;

    private SDKPush() { }

    public delegate void InitCallBack(ResultCode code, string? msg, object? data);

    public delegate void OnTokenReceived(object? sender, PushTokenReceivedEventArgs args);

    public delegate void OnMessageReceived(object? sender, PushMessageReceivedEventArgs args);

    public enum Mode
    {
        FCM,
        APNS,
        BaiduSpp,
        Android,
        HuaweiHms,
    }

    public enum ResultCode
    {
        OK = 1,
        Error = 2,
    }

    public static SDKPush Instance => Shared.Value;

    /// <summary>Waits for Firebase's next token.</summary>
    internal Action<string?>? ReceivedTokenCallback { get; set; }

    public static void SetPushArgs(DeviceRegisterSNSArgs? registerSnsArgs) => Instance.pushArgs = registerSnsArgs;

    /// <summary>Starts the modes of this platform and channel for the current character.</summary>
    public static void PushAutoInit()
    {
        LogUtil.I?.Log("PushAutoInit");
        if (Application.Platform == RuntimePlatform.IOS)
            AutoInit(Mode.APNS);
        if (Application.Platform != RuntimePlatform.Android)
            return;
        if (V3SDKManager.Instance.appInfo is { IsPublishedOnMainland: true } app)
        {
            AutoInit(Mode.BaiduSpp, app.BaiduSppAppKey, app.BaiduSppAppSec);
            AutoInit(Mode.Android);
        }
        else
            AutoInit(IsContainHmsLogin() ? Mode.HuaweiHms : Mode.FCM, ChannelParameter("hms_app_id"));
    }

    /// <summary>Starts a provider and registers each token that it reports. A mode without a provider never answers.</summary>
    public static void Init(
        Mode mode,
        DeviceRegisterSNSArgs? args,
        InitCallBack? cb,
        string? appKey = null,
        string? appSecret = null,
        bool debugMode = false
    )
    {
        LogStart(mode, debugMode);
        try
        {
            args = args?.Copy() ?? new();
            if (Complete(args) is { } missing)
            {
                Answer(ResultCode.Error, missing + " is null or empty error", null);
                return;
            }
            AutoUploadToken(mode, args);
            Proxy.P(mode)?.Init(OnStarted, appKey, appSecret, debugMode);
        }
        catch (Exception failure)
        {
            LogUtil.I?.Log($"SDKPush Init Exception:{failure}");
            Answer(ResultCode.Error, $"SDKPush Init Exception:{failure}", "");
        }

        void OnStarted(ResultCode code, string? msg, object? data)
        {
            LogUtil.I?.Log(
                code == ResultCode.OK
                    ? $"SDKPush {mode} Init Success!"
                    : $"SDKPush Init Failed! code:{code}, msg:{msg}, data:{data}"
            );
            Answer(code, msg, data);
        }

        // A callback that throws must not be called again about its own exception.
        void Answer(ResultCode code, string? msg, object? data) =>
            Interlocked.Exchange(ref cb, null)?.Invoke(code, msg, data);
    }

    /// <summary>Starts a provider without registering its tokens.</summary>
    public static void Init(
        Mode mode,
        InitCallBack? cb,
        string? appKey = null,
        string? appSecret = null,
        bool debugMode = false
    )
    {
        LogStart(mode, debugMode);
        Swallow(() => Proxy.P(mode)?.Init(cb, appKey, appSecret, debugMode));
    }

    [Obsolete("The service uploads tokens itself.")]
    public static void AddTokenReceived(Mode mode, OnTokenReceived? handler) =>
        Forward(nameof(AddTokenReceived), mode, provider => provider.AddTokenReceived(handler));

    [Obsolete("The service uploads tokens itself.")]
    public static void RemoveTokenReceived(Mode mode, OnTokenReceived? handler) =>
        Forward(nameof(RemoveTokenReceived), mode, provider => provider.RemoveTokenReceived(handler));

    public static void AddMessageReceived(Mode mode, OnMessageReceived? handler) =>
        Forward(nameof(AddMessageReceived), mode, provider => provider.AddMessageReceived(handler));

    public static void RemoveMessageReceived(Mode mode, OnMessageReceived? handler) =>
        Forward(nameof(RemoveMessageReceived), mode, provider => provider.RemoveMessageReceived(handler));

    /// <summary>The callback gets Firebase's next token, once. It replaces an earlier one.</summary>
    public static void OnReceivedDeviceToken(Action<string?>? tokenCallback) =>
        Instance.ReceivedTokenCallback = tokenCallback;

    internal static void ClearBadgeNumber()
    {
        LogUtil.I?.Log("SDKPush ClearBadgeNumber");
        AndroidObject.Guard(
            () => new NativeObject("com.norv.sdk.utils.BadgeUtil").CallStatic<object>("resetBadgeCount"),
            null,
            failure => "SDKPush ClearBadgeNumber Exception:" + failure.Message
        );
    }

    internal static void ReportEvent(string code, string message, string? platform = "") =>
        UploadLogUtil.Instance.UploadCallback(UploadLogUtil.Instance.CN_PUSH_REGISTER, code, message, platform ?? "");

    /// <summary>Logs a failure and uploads it as an event.</summary>
    internal static void ReportError(string message, object? detailForLog = null)
    {
        LogUtil.I?.Log(detailForLog is null ? message : $"{message}.{detailForLog}");
        ReportEvent(nameof(ResultCode.Error), message);
    }

    private static void AutoInit(Mode mode, string? appKey = null, string? appSecret = null)
    {
        Init(mode, Instance.pushArgs, Report, appKey, appSecret);

        void Report(ResultCode code, string? msg, object? data)
        {
            LogUtil.I?.Log($"SDKPush {mode} auto Init complete, code:{code}, msg:{msg}, data:{data}");
            if (code != ResultCode.OK)
                ReportEvent(code.ToString(), $"SDKPush {mode} auto Init complete.msg={msg}", data?.ToString());
        }
    }

    private static bool IsContainHmsLogin() =>
        ChannelParameter("support_platform")?.ToLowerInvariant().Split(',').Contains("huaweihms") == true;

    private static string? ChannelParameter(string key) =>
        AndroidObject.Guard(() => GlobalSDK.Instance().GetCustomParams(key), null);

    /// <returns>The name of the first value that is still blank afterwards, or null.</returns>
    private static string? Complete(DeviceRegisterSNSArgs args)
    {
        var character = V3SDKManager.Instance.CharacterInfo;
        return !Fill(ref args.BundleID, CommonUtil.GetBundleId()) ? "bundleId"
            : !Fill(ref args.UserID, character.CharacterId) ? "userID"
            : !Fill(ref args.UserName, character.NickName) && !Fill(ref args.UserName, character.CharacterId)
                ? "username"
            : !Fill(ref args.UserAccount, V3SDKManager.Instance.AccountId) ? "userAccount"
            : null;
    }

    /// <returns>Whether the field has a value afterwards.</returns>
    private static bool Fill(ref string? field, string? fallback)
    {
        if (string.IsNullOrWhiteSpace(field))
            field = fallback;
        return !string.IsNullOrWhiteSpace(field);
    }

    private static void LogStart(Mode mode, bool debugMode) =>
        LogUtil.I?.Log($"SDKPush Init with mode: {mode} debugMode: {debugMode}");

    private static void Forward(string operation, Mode mode, Action<Proxy> call)
    {
        LogUtil.I?.Log($"SDKPush {operation} with mode: {mode}");
        if (Proxy.P(mode) is { } provider)
            Swallow(() => call(provider));
    }

    private static void Swallow(Action call)
    {
        try
        {
            call();
        }
        catch (Exception failure)
        {
            LogUtil.I?.Log($"SDKPush Exception:{failure}");
        }
    }
}
