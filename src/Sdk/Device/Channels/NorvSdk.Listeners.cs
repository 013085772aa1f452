/*
 * Turns calls from the channel library into the SDK's own callbacks. A listener names its Java
 * interface in the base constructor and has public methods with the lower-case names that the
 * library calls, so those names must stay in step with Java. The methods log first and then pass a
 * fixed result code or flag to the callback given at construction, which may be null; the init
 * listener only logs. The instances are made in the other half of the class, by Init, ExitGame and
 * the Set methods.
 */
using NORV.Login;
using NORV.Utils;

namespace NORV;

public partial class NorvSdk
{
    private sealed class NorvInitListener() : NativeProxy("com.norv.framework.listener.IInitListener")
    {
        public void onSuccess() => LogUtil.I?.Log("Android channel sdk init success.");

        public void onFailed(string? msg) => LogUtil.I?.Log("Android channel sdk init fail.msg=" + msg);
    }

    /// <summary>
    /// Reports either outcome through the one callback, on the thread on which the library calls.
    /// The last argument is empty in both cases.
    /// </summary>
    private sealed class NorvExitGameListener(V3SDKManager.ManagerCallback? callback)
        : NativeProxy("com.norv.framework.listener.IExitListener")
    {
        public void onSuccess()
        {
            LogUtil.I?.Log("Android channel sdk exit success.");
            callback?.Invoke(true, "exit game success", "");
        }

        public void onFailed(string? msg)
        {
            LogUtil.I?.Log("Android channel sdk exit fail.msg=" + msg);
            // A null msg adds nothing, so the text then ends in "msg=".
            callback?.Invoke(false, "exit game fail, msg=" + msg, "");
        }
    }

    private sealed class AntiAddictionListener(SDKLogin.ExitCallBack? callback)
        : NativeProxy("com.norv.framework.listener.IAntiAddictionListener")
    {
        public void onAntiAddiction()
        {
            LogUtil.I?.Log("Android channel sdk onAntiAddiction.");
            callback?.Invoke(ResultCode.AntiAddiction, "");
        }
    }

    private sealed class MustUpdateListener(SDKLogin.ExitCallBack? callback)
        : NativeProxy("com.norv.framework.listener.IMustUpdateListener")
    {
        public void onMustUpdate()
        {
            LogUtil.I?.Log("Android channel sdk onMustUpdate.");
            callback?.Invoke(ResultCode.MustUpdate, "");
        }
    }

    private sealed class RejectPrivacyListener(SDKLogin.ExitCallBack? callback)
        : NativeProxy("com.norv.framework.listener.IRejectPrivacyListener")
    {
        public void onRejectPrivacy()
        {
            LogUtil.I?.Log("Android channel sdk onRejectPrivacy.");
            callback?.Invoke(ResultCode.RejectPrivacyProtocol, "");
        }
    }

    private sealed class OnLogoutRequestedListener(SDKLogin.LogoutRequestedCallback? callback)
        : NativeProxy("com.norv.framework.listener.IOnLogoutRequestedListener")
    {
        public void onLogoutRequested()
        {
            LogUtil.I?.Log("Android channel sdk notify logout.");
            // This callback is handed to the main thread, unlike the other listeners here, which
            // invoke theirs directly on the calling thread.
            NorvThreadMgr.RunInMainThread(() => callback?.Invoke());
        }
    }
}
