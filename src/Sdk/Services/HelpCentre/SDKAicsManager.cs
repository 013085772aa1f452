using System.Collections;
using System.Runtime.CompilerServices;
using NORV.Utils;
using sdknorv.Runtime.Native;

namespace NORV.SDK.AICS;

/// <summary>Opens the pages of the native help centre. Without its library an operation does nothing, and a flag is false.</summary>
public sealed class SDKAicsManager
{
    private static readonly PerRun<SDKAicsManager> Shared = new(() => new());

    private NativeObject? _aicsSDKInstance;
    private UnreadMessageCallback? _unreadMessageCallback;
    private SilentNetDiagnoseCallback? _silentNetDiagnoseCallback;

    private SDKAicsManager() { }

    public delegate void UnreadMessageCallback(int unreadMessageCount);

    public delegate void SilentNetDiagnoseCallback(bool isSuccess, string? message);

    public delegate void ScreenShotCallback();

    public static SDKAicsManager Instance => Shared.Value;

    private static NativeObject? Activity => CommonUtil.GetAndroidCurrentActivity();

    public bool IsAicsShowing() => Enter()?.Call<bool>("isAicsShowing", [Activity]) ?? false;

    /// <returns>Whether the library accepted it. It is the current configuration either way.</returns>
    public bool UpdateConfig(AicsParamConfig config)
    {
        AicsConstant.AicsParamConfig = config;
        if (Enter() is not { } library)
            return false;
        library.Call("isUseIjkPlayer", true);
        library.Call("setDeviceId", Device.UniqueId);
        var custom = new NativeObject("java.util.HashMap");
        foreach (var (key, value) in config.CustomParams)
            custom.Call(
                "put",
                key,
                value?.GetType().IsGenericType != true ? value
                    : value is IList or IDictionary ? TypedJson.Write(value)
                    : ""
            );
        return library.Call<bool>(
            "initWithGameId",
            Activity,
            config.GameId,
            config.Udid,
            config.NameAddress,
            config.AccountToken,
            config.GameLanguage,
            config.GameVersion,
            config.PlayerId,
            config.LogFilePath,
            custom
        );
    }

    /// <param name="callback">Replaces any earlier one, and is called on the main thread.</param>
    public void SetUnreadMessageListener(UnreadMessageCallback? callback)
    {
        _unreadMessageCallback = callback;
        Enter()?.Call("setUnreadMessageListener", Activity, new UnreadMessageListener(this));
    }

    public void ShowFaqDetail(string? detailId, string? launchDiagnoseConfirm) =>
        Enter()?.Call("openFAQDetail", Activity, detailId, launchDiagnoseConfirm ?? "");

    public void ShowFormPage(string? formId, string? launchDiagnoseConfirm)
    {
        if (IsAicsShowing())
            LogUtil.I?.Log("SDKAicsManager ShowFormPage failed, AICS is showing");
        else
            Enter()?.Call("openForm", Activity, formId, launchDiagnoseConfirm ?? "");
    }

    public void ShowAllFaqSections(string? launchDiagnoseConfirm) =>
        Enter()?.Call("openAiCustomService", Activity, launchDiagnoseConfirm ?? "");

    /// <inheritdoc cref="SetUnreadMessageListener"/>
    public void SilentNetDiagnose(SilentNetDiagnoseCallback? callback)
    {
        _silentNetDiagnoseCallback = callback;
        Enter()?.Call("silentNetDiagnose", Activity, new SilentNetDiagnoseListener(this));
    }

    public void OpenRedemptionCode(string? serverId, string? playerId, string? configId)
    {
        LogUtil.I?.Log("SDKAicsManager OpenRedemptionCode");
        if (Array.Exists([serverId, playerId, configId], string.IsNullOrWhiteSpace))
            LogUtil.I?.Log("SDKAicsManager OpenRedemptionCode error: serverId, playerId or configId is null or empty");
        else
            GetAndroidAicsInstance()?.Call("openRedemptionCode", Activity, serverId, playerId, configId);
    }

    public void OpenQuestionnairePage(string? questionnaireId, string? distributeId) =>
        Enter()
            ?.Call(
                "openQuestionnaire",
                Activity,
                questionnaireId,
                distributeId,
                "",
                "",
                "",
                new QuestionnaireSubmitListener()
            );

    /// <param name="callback">Never called: the Android library reports no screenshots.</param>
    public void ScreenProtectionSetUp(ScreenShotCallback? callback) =>
        Enter()?.Call("screenProtectionSetUp", [Activity]);

    public void ScreenProtectionClear() => Enter()?.Call("screenProtectionClear", [Activity]);

    private NativeObject? Enter([CallerMemberName] string operation = "")
    {
        LogUtil.I?.Log("SDKAicsManager " + operation);
        return GetAndroidAicsInstance();
    }

    private NativeObject? GetAndroidAicsInstance() =>
        _aicsSDKInstance ??= AndroidObject.Guard(
            () => new NativeClass("com.norv.aics.AiCustomServiceSDK").CallStatic<NativeObject>("getInstance"),
            null,
            failure => $"GetAndroidAicsInstance e: {failure}"
        );

    private sealed class UnreadMessageListener(SDKAicsManager manager)
        : NativeProxy("com.norv.aics.listener.IUnreadMessageCountListener")
    {
        public void onResult(int unreadMessageCount)
        {
            LogUtil.I?.Log($"Android UnreadMessageListener onResult unreadMessageCount: {unreadMessageCount}");
            NorvThreadMgr.RunInMainThread(() => manager._unreadMessageCallback?.Invoke(unreadMessageCount));
        }
    }

    private sealed class SilentNetDiagnoseListener(SDKAicsManager manager)
        : NativeProxy("com.norv.aics.listener.INetDiagnoseListener")
    {
        public void onResult(bool isSuccess, string? message)
        {
            LogUtil.I?.Log($"Android SilentNetDiagnoseListener onResult isSuccess: {isSuccess}, message: {message}");
            NorvThreadMgr.RunInMainThread(() => manager._silentNetDiagnoseCallback?.Invoke(isSuccess, message));
        }
    }

    private sealed class QuestionnaireSubmitListener()
        : NativeProxy("com.norv.aics.listener.IQuestionnaireSubmitListener")
    {
        public void onResult(bool isSuccess) =>
            LogUtil.I?.Log($"Android QuestionnaireSubmitListener onResult isSuccess: {isSuccess}");
    }
}
