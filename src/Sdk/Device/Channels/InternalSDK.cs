using NORV.Utils;
using sdknorv.Runtime.Native;

namespace NORV;

/// <summary>The bridge to the account screens of the domestic builds. It never throws; dialogs answer on the library's thread.</summary>
public class InternalSDK
{
    private const string ClassName = "com.norv.framework.channel.internal.InternalSDK";

    private static NativeObject? Activity => CommonUtil.GetAndroidCurrentActivity();

    public static void NotifyGetPhoneCodeResult(bool success, string? msg) =>
        Notify("notifyGetPhoneCodeResult", success, msg);

    public static void NotifyAccountBindRelation(string[]? accountBindAry) =>
        Notify("notifyAccountBindRelation", [accountBindAry]);

    public static void NotifyPhoneCodeLoginSuccess(string? data) => Notify("notifyPhoneCodeLoginSuccess", data);

    public static void NotifyPhoneCodeLoginFailed() => Notify("notifyPhoneCodeLoginFailed");

    public static void ShowToast(string? msg) => Notify("showToast", Activity, msg);

    /// <summary>Opens the real-name dialog. The callback hears of a passed certification or of a change of account.</summary>
    public static void RealName(SDKAuth.AuthCallBack? authCallBack) => TryRealName(authCallBack);

    /// <summary>The name of the login platform that the library last used, or "".</summary>
    public static string GetInternalCacheLoginType() =>
        AndroidObject.Guard(
            () =>
                new NativeClass("com.norv.framework.channel.internal.util.SPUtil").CallStatic<string>(
                    "getLastAccountInfo",
                    Activity
                ),
            null,
            failure => "GetInternalCacheLoginType get error,e is " + failure.Message
        ) ?? "";

    public static void ShowAntiAddictionNotPlayAllowTime(OnNorvFinish<object>? callBack) =>
        ShowDialog("showAntiAddictionNotPlayAllowTimeDialog", callBack);

    public static bool showAntiAddictionDurationDialog(long duration, OnNorvFinish<object>? callBack) =>
        ShowDialog("showAntiAddictionDurationDialog", callBack, duration);

    public static void ShowAntiAddictionCountDown(long duration, OnNorvFinish<object>? callBack) =>
        ShowDialog("showAntiAddictionCountDownDialog", callBack, duration);

    public static void ShowAntiAddictionTimeUp(OnNorvFinish<object>? callBack) =>
        ShowDialog("showAntiAddictionTimeUpDialog", callBack);

    /// <summary>Tells the library that the next login is made to bind its platform.</summary>
    internal static void SetBindAction() => Notify("setBindAction", true);

    /// <returns>Whether the dialog could be opened.</returns>
    internal static bool TryRealName(SDKAuth.AuthCallBack? authCallBack) =>
        Notify("realName", Activity, new RealNameListener(authCallBack));

    /// <returns>Whether the library took the call.</returns>
    internal static bool Notify(string method, params object?[] arguments) =>
        AndroidObject.Guard(
            () =>
            {
                var library = new NativeClass(ClassName).CallStatic<NativeObject>("getInstance");
                library?.Call(method, arguments);
                return library is not null;
            },
            false
        );

    private static bool ShowDialog(string method, OnNorvFinish<object>? callBack, params object[] details)
    {
        try
        {
            if (new AndroidObject(ClassName).CallStaticSafe<NativeObject>("getInstance") is { } native)
                return native.Call<bool>(method, [Activity, .. details, new NORVAlertDialogListener(callBack)]);
        }
        catch (NativeException failure)
        {
            callBack?.Invoke(false, Codes.CODE_EXCEPTION, "Exception show .exception=" + failure, null);
            return false;
        }
        callBack?.Invoke(false, Codes.CODE_FAIL, "Android java object null.", null);
        return false;
    }

    private sealed class NORVAlertDialogListener(OnNorvFinish<object>? callBack)
        : NativeProxy("com.norv.framework.listener.IAlertDialogListener")
    {
        public void onAlertDialogInvoked(int code, string? msg, string? data) =>
            callBack?.Invoke(true, code, msg, data);
    }

    private sealed class RealNameListener(SDKAuth.AuthCallBack? callBack)
        : NativeProxy("com.norv.framework.listener.IRealNameListener")
    {
        public void onData(string? realName, string? idCard) =>
            NorvThreadMgr.RunInMainThread(() => SDKAuth.makeCertification(realName, idCard, OnCertification));

        public void onSwitchAccount()
        {
            LogUtil.I?.Log("AndroidLogin...RealNameListener...onSwitchAccount");
            callBack?.Invoke(SDKAuth.AuthV3CallbackCode.AUTH_CERTIFICATION_CHANGE_LOGIN_TYPE, "", "");
        }

        private void OnCertification(SDKAuth.AuthV3CallbackCode code, string? message, object? data)
        {
            LogUtil.I?.Log($"makeCertification...{code}, {message}, {data}");
            var status = code == SDKAuth.AuthV3CallbackCode.AUTH_SUCCESS ? (data as AntiAddictionInfo)?.Status : null;
            if (status is not null)
                LogUtil.I?.Log($"makeCertification...status: {status}");
            var isCertified = status == CertifiedStatus.Certified;
            if (isCertified)
                callBack?.Invoke(code, message, data);
            Notify("notifyRealNameResult", Activity, isCertified, isCertified ? "" : message);
        }
    }
}
