/*
 * Sends text to WhatsApp with an Android share intent and guesses the outcome from the game's
 * resume event. ShareLinkUrl marks a share as under way and starts a countdown; Finish, called on
 * resume or when the app is missing, ends it and reports once. If the countdown runs out first,
 * the share ends without a callback.
 */
using KAPHConfig;

namespace KAPH;

/// <summary>Shares a link through WhatsApp. The platform reports no result, so a timely return to the game counts as success.</summary>
public static class WhatsAppShare
{
    private const string packageName = "com.whatsapp";
    private const string IntentClass = "android.content.Intent";
    private const float ReturnSeconds = 10;

    private static bool bInited;
    /// <summary>
    /// True from the start of a share until Finish or the countdown clears it; Finish does nothing
    /// while it is false.
    /// </summary>
    private static bool m_IsSharing;
    private static Action<SDKShare.ResultCode>? onShared;
    private static TimerManager.TimerHandler? m_Timer;

    static WhatsAppShare() => RunStatics.RestoreOnStop(typeof(WhatsAppShare));

    /// <summary>
    /// Must run before sharing: until then, or when the configuration turns WhatsApp off,
    /// ShareLinkUrl returns without a callback.
    /// </summary>
    public static void Init()
    {
        bInited = SDKConfig.UseWhatsAppShare;
        if (bInited)
            EventMgr1.RegisterEvent<long>(
                TEventType1.ApplicationResume,
                _ => Finish(SDKShare.ResultCode.OK),
                nameof(WhatsAppShare)
            );
    }

    /// <summary>Ignored, without a call back, while another share is under way.</summary>
    public static void ShareLinkUrl(string title, string desc, string url, int flag, Action<SDKShare.ResultCode>? cb)
    {
        if (m_IsSharing || !bInited)
            return;
        (onShared, m_IsSharing) = (cb, true);
        // With the limit at 10 seconds, a return after 6 reports OK, while one after 12 finds the
        // flag cleared and reports nothing.
        m_Timer = TimerManager.CountDown(ReturnSeconds, () => m_IsSharing = false);
        // The check comes after the flag is set, because Finish would otherwise ignore the
        // AppNotInstall result.
        if (CheckAppInstalled())
        {
            Send(title, $"{desc}\n\n{url}");
            return;
        }
        D.Error("WhatsApp应用程序没有安装！");
        Finish(SDKShare.ResultCode.AppNotInstall);
    }

    /// <summary>
    /// Also false when there is no current activity or the package list is null.
    /// </summary>
    public static bool CheckAppInstalled() =>
        NativeBridge
            .CurrentActivity?.Call<NativeObject>("getPackageManager")
            ?.Call<NativeObject>("getInstalledPackages", 1)
            is { } packages
        && Enumerable
            .Range(0, packages.Call<int>("size"))
            .Any(i => packages.Call<NativeObject>("get", i)?.Get<string>("packageName") == packageName);

    private static void Send(string title, string text)
    {
        var intents = new NativeClass(IntentClass);
        var intent = new NativeObject(IntentClass);
        intent.Call("setAction", intents.GetStatic<string>("ACTION_SEND"));
        intent.Call("setType", "text/plain");
        intent.Call("putExtra", intents.GetStatic<string>("EXTRA_SUBJECT"), title);
        intent.Call("putExtra", intents.GetStatic<string>("EXTRA_TEXT"), text);
        intent.Call("setPackage", packageName);
        NativeBridge.CurrentActivity?.Call(
            "startActivity",
            intents.CallStatic<NativeObject>("createChooser", intent, title)
        );
    }

    private static void Finish(SDKShare.ResultCode result)
    {
        if (!m_IsSharing)
            return;
        // The flag and the timer are dealt with before the callback, so the callback may start
        // another share without having its new state cleared here.
        m_IsSharing = false;
        m_Timer?.Destroy();
        onShared?.Invoke(result);
    }
}
