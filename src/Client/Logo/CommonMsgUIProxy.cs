using System.Collections;
using KAPH;
using NORV;

namespace UI;

/// <summary>
/// The messages that the boot and the sign-in show to the player, as handlers that anyone may replace with a working
/// one. The defaults show nothing: they tell the developer what is missing, and go on.
/// </summary>
public static class CommonMsgUIProxy
{
    /// <summary>Takes the retry and the error code.</summary>
    public static Action<Action?, string?> ShowInternalErrorMessage = ReportError;

    public static Action<Action?> ShowNetworkError = onClick => ReportError(onClick, "");
    public static Action<string?> ShowFloatTips = text => Log.Error($"显示浮窗信息 {text}, 请项目组完善界面表现");
    public static Action ShowForceUpdateMessage = () => Log.Error("强制更新！！请项目完善本游戏强制更新的界面表现");

    /// <summary>Takes the download's bytes, and gives whether the player agrees to it.</summary>
    public static Func<long, Task<bool>> ShowResUpdateMessage = DefaultResUpdateMessage;

    public static Func<Task> ShowAnonymousWarning = () => NextFrame("显示游客账号警告，请项目完善界面表现");

    /// <summary>Takes the end of the ban in milliseconds of game time.</summary>
    public static Func<long, Task> ShowAccountBannedMessage = _ => NextFrame("游戏账号被禁，请项目完善界面表现");

    public static Action<Action?, string?> ShowCommonRetryMessage = (onClick, _) =>
    {
        Log.Error("通用‘客服帮助’&‘重试’提示，请项目完善界面表现");
        onClick?.Invoke();
    };

    public static Action<Action<bool>?> ShowAccountAlreadyBondMessage = callback =>
    {
        Log.Error("本账号已经绑定了其他角色，请项目完善界面表现");
        callback?.Invoke(false);
    };

    /// <summary>Takes the end of the maintenance in UTC milliseconds, and whether all servers are closed.</summary>
    public static Func<long, bool, Task> ShowServerMaintenanceTip = (_, _) =>
        NextFrame("服务器维护中，请项目完善界面表现");

    public static Func<Action?, string?, Task> ShowOtherDeviceLoginTip = (onClick, _) =>
        NextFrame("账号在其他设备已登录，请项目完善界面表现", onClick);
    public static Func<Action?, Task> OnNeedConfirmToRecconect = onClick =>
        NextFrame("网络失去链接，请项目完善本提示的界面表现", onClick);
    public static Action OnNetReconnected = () =>
        Log.Error("网络重新链接上，请项目控制好界面表现，比如关闭失去链接提示界面");
    public static Action ShowLoadingMask = () => Log.Error("网络失去链接，开始转圈圈，请项目完善本界面表现的具体细节");
    public static Action HideLoadingMask = () =>
        Log.Error("关闭网络失去链接的转圈圈蒙板，请项目完善本界面表现的具体细节");

    public static Action<Action<string, string, bool>?> ShowPhoneLogin = callback =>
    {
        callback?.Invoke("", "", false);
        throw Missing("Phone login");
    };

    public static Action HidePhoneLogin = () => throw Missing("Hide phone login");
    public static Action<Action<SDKAuth.AuthV3CallbackCode, AntiAddictionInfo?>?> Certificate = _ =>
        throw Missing("Certificate");
    public static Action<string?, Action?> ShowCertificationMessage = (_, _) => throw Missing("Certificate message");
    public static Action<Action?> ShowCertificatedRemindMessage = _ => throw Missing("Certificated remind message");
    public static Action<Action?> ShowPhoneNotBindingRemindMessage = _ =>
        throw Missing("Phone not binding remind message");

    /// <summary>Takes the confirmation, the end in milliseconds of game time, and what happens then.</summary>
    public static Action<Action?, long, Action?> ShowAntiAddictionCountdown = (_, _, _) =>
        throw Missing("Anti-addiction count down");

    public static Action<Action?> ShowFixAssetConfirm = _ => throw Missing("Show fix asset confirm");
    public static Action HideLogoMsg = () => Log.Error("关闭弹窗！请项目完善本游戏强制更新的界面表现");

    static CommonMsgUIProxy() => RunStatics.RestoreOnStop(typeof(CommonMsgUIProxy));

    /// <summary>Declines the download.</summary>
    public static Task<bool> DefaultResUpdateMessage(long assetSize)
    {
        Log.Error($"需要玩家同意更新资源:{assetSize}, 请项目完善界面表现");
        return Task.FromResult(false);
    }

    /// <summary><see cref="DefaultResUpdateMessage"/> for callers that expect a routine.</summary>
    public static IEnumerator DefaultUpdateMessageFunc(long size)
    {
        _ = DefaultResUpdateMessage(size);
        yield break;
    }

    private static void ReportError(Action? onClick, string? errorCode)
    {
        Log.Error($"关键步骤发生错误:{errorCode}, 请项目完善界面表现，方便客服定位问题");
        onClick?.Invoke();
    }

    private static async Task NextFrame(string notice, Action? onClick = null)
    {
        await Frame.Next();
        onClick?.Invoke();
        Log.Error(notice);
    }

    private static NotImplementedException Missing(string what) => new($"{what} not implemented");
}
