using NORV.Utils;
using sdknorv.Runtime.Native;

namespace NORV;

/// <summary>
/// The bridge to the account screens of the global build. Without the native library an operation answers false or
/// null; a native call that fails throws <see cref="NativeException"/>. Callbacks run on the library's thread.
/// </summary>
public sealed class GlobalSDK
{
    public const string LABEL_ANDROID_GLOBAL_LANGUAGE = "NorvAndroidGlobalLanguage";
    public const string TOAST_LOGIN_FAILED = "LoginFailed";

    private static readonly PerRun<GlobalSDK> Shared = new(() => new());

    private NativeObject? channel;

    private GlobalSDK() { }

    private static NativeObject? Activity => CommonUtil.GetAndroidCurrentActivity();

    public static GlobalSDK Instance() => Shared.Value;

    public bool Initial(OnNorvSDKFinish<string>? callback, string? args, bool force)
    {
        if (GetAndroidChannelObject() is not { } native)
        {
            LogUtil.I?.Log("The global library was not initialised: its native object is missing.");
            callback?.Invoke(false, Codes.CODE_ARGS_INVALID, "The native global object is null.", null);
            return false;
        }
        native.Call("setPurchaseTimeLimitSwitch", NorvSwitch.GetSwitch("is_open_purchase_time_limit", false));
        LogUtil.I?.Log("To call native initial global sdk.");
        return native.Call<bool>(
            "init",
            Activity,
            args ?? "",
            force,
            new AndroidNativeSDKCallback(callback),
            new NativeInvoker()
        );
    }

    public string? GetCustomParams(string? key) =>
        GetAndroidChannelObject()?.Call<string>("getCustomParams", Activity, key ?? "");

    /// <summary>Stores the language of the native screens; a blank one clears it.</summary>
    public bool SetUiLanguage(string? language)
    {
        if (string.IsNullOrWhiteSpace(language))
        {
            LogUtil.I?.Log("Clean android global ui language." + language);
            Preferences.DeleteKey(LABEL_ANDROID_GLOBAL_LANGUAGE);
        }
        else
        {
            LogUtil.I?.Log("Set android global ui language." + language);
            Preferences.SetString(LABEL_ANDROID_GLOBAL_LANGUAGE, language);
        }
        Preferences.Save();
        return true;
    }

    public string? GetLatestUiLanguage(string? def) =>
        Preferences.HasKey(LABEL_ANDROID_GLOBAL_LANGUAGE) ? Preferences.GetString(LABEL_ANDROID_GLOBAL_LANGUAGE) : def;

    public bool Toast(string? key, string? errorMsg)
    {
        LogUtil.I?.Log("To toast android channel message.key=" + key);
        return GetAndroidChannelObject()?.Call<bool>("toast", Activity, key ?? "", errorMsg ?? "") == true;
    }

    public void NotifyGetCodeResult(bool isSuccess, int errorCode, string? message)
    {
        var native = GetAndroidChannelObject();
        LogUtil.I?.Log(
            native is null
                ? "The code result was not passed on: the native object is missing."
                : "To call native callGetCodeListener."
        );
        native?.Call("callGetCodeListener", isSuccess, errorCode, message);
    }

    /// <summary>Opens the picker of login platforms. When this answers false the callback is never called.</summary>
    public bool SelectLoginPlatform(string? selectOptionJson, OnNorvSDKFinish<string>? callback) =>
        GetAndroidChannelObject()
            ?.Call<bool>(
                "selectLoginPlatform",
                Activity,
                selectOptionJson ?? "",
                new AndroidNativeSDKCallback(callback)
            ) == true;

    public bool DismissSelectLoginPlatforms()
    {
        LogUtil.I?.Log("To dismiss android channel login select platforms.");
        return GetAndroidChannelObject()?.Call<bool>("dismissLoginPlatforms", Activity) == true;
    }

    /// <summary>The channel's login configuration as JSON text; "" when the call fails.</summary>
    internal string? GetXmlConfigString() =>
        AndroidObject.Guard(() => GetAndroidChannelObject()?.Call<string>("getXmlConfigString", Activity), "");

    private NativeObject? GetAndroidChannelObject()
    {
        if (channel is not null)
            return channel;
        try
        {
            LogUtil.I?.Log("Create android global sdk instance.");
            channel = new NativeClass("com.norv.framework.channel.global.GlobalSDK").CallStatic<NativeObject>(
                "getInstance"
            );
            LogUtil.I?.Log($"Finish android global sdk instance.{channel is not null}");
        }
        catch (NativeException failure)
        {
            LogUtil.I?.Log("Exception create android global sdk instance.e=" + failure);
        }
        return channel;
    }
}
