using NORV.Utils;

namespace NORV.LiveActivity;

/// <summary>Live activities exist on Apple devices only, so here opening and ending one do nothing and never answer.</summary>
public sealed class LiveActivityManager
{
    private LiveActivityManager() { }

    public delegate void LiveActivityGotoCallback(string? gotoParam);

    public delegate void LiveActivityOpenCallback(bool success, string? liveActivityName);

    public static LiveActivityManager Instance { get; } = new();

    public void Init(LiveActivityGotoCallback? gotoCallback) { }

    public void Open(LiveActivityTemplateParam? param, LiveActivityOpenCallback? openCallback) { }

    public void End(string? liveActivityName) { }

    /// <summary>For a platform's native support to call once it has opened an activity.</summary>
    internal static void UploadPushToken(
        string pushToken,
        string liveActivityName,
        LiveActivityOpenCallback? openCallback
    )
    {
        LogUtil.I?.Log("LiveActivityManager upload pushToken");
        Redactor.AddSecrets(pushToken);
        SDKCore.NORVCharacterRequest(
            Names.ServerName.Message,
            "/liveactivity/register",
            SDKCore.Method.Post,
            new()
            {
                ["push_token"] = pushToken,
                ["name"] = liveActivityName,
                ["bundle_id"] = CommonUtil.GetBundleId(),
                ["endpoint_type"] = "apns",
            },
            (success, message, data) =>
            {
                LogUtil.I?.Log(
                    success
                        ? $"LiveActivityManager UploadPushToken Success. pushToken {Redactor.Mask} liveActivityName {liveActivityName}"
                        : $"LiveActivityManager UploadPushToken Failed. error is {message},data is {data}"
                );
                NorvThreadMgr.RunInMainThread(() => openCallback?.Invoke(success, success ? liveActivityName : ""));
            }
        );
    }
}
