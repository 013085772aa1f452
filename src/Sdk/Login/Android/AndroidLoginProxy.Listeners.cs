using NORV.Login;
using NORV.Utils;

namespace NORV;

// The channel library calls these on its own threads, so each only queues its work.
public sealed partial class AndroidLoginProxy
{
    private const string Listeners = "com.norv.framework.listener.";

    private sealed class NorvLoginInitListener(LoginCall call) : NativeProxy(Listeners + "ILoginInitListener")
    {
        public void onSuccess() => call.Post(ResultCode.OK, "Login init succeed.", null);

        public void onFailed(string? msg) => call.Post(ResultCode.Error, msg, null);
    }

    private sealed class NorvLoginOutListener(LoginCall call) : NativeProxy(Listeners + "ILogoutListener")
    {
        public void onSuccess() => call.Post(ResultCode.OK, "LoginOut succeed.", null);

        public void onFailed(string? msg) => call.Post(ResultCode.Error, msg, null);
    }

    private sealed class NorvLoginRefreshTokenListener(LoginCall call)
        : NativeProxy(Listeners + "ILoginRefreshTokenListener")
    {
        public void onTokenRefreshed(string? data)
        {
            Redactor.AddSecrets(data);
            call.Post(ResultCode.OK, "Token refreshed.", data);
        }

        public void onFailed(string? msg) => call.Post(ResultCode.Error, msg, null);
    }

    private sealed class NorvLoginListener(AndroidLoginProxy owner, SDKLogin.LoginCallBack? cb)
        : NativeProxy(Listeners + "ILoginListener")
    {
        public void onSuccess(NativeObject? userInfo) =>
            NorvThreadMgr.RunInMainThread(() => owner.OnNativeLogin(userInfo, cb));

        public void onFailed(string? message) =>
            Report("onFailed.: " + message, ResultCode.Error, "login fail message: " + message);

        public void onCancel() => Report("onCancel.", ResultCode.Cancel, "login cancel");

        private void Report(string line, ResultCode code, string message) =>
            NorvThreadMgr.RunInMainThread(() =>
            {
                LogUtil.I?.Log("NorvLoginListener..." + line);
                cb?.Invoke(code, message, "");
            });
    }

    private sealed class VerifyCodeListener(AndroidLoginProxy owner) : NativeProxy(Listeners + "IVerifyCodeListener")
    {
        public void getVerifyCode(string? phoneNo) => NorvThreadMgr.RunInMainThread(() => owner.SendCode(phoneNo));

        public void phoneCodeVerify(string? phone, string? code) =>
            NorvThreadMgr.RunInMainThread(() => owner.LogInWithCode(phone, code));
    }

    private sealed class AccountBindListener() : NativeProxy(Listeners + "IAccountBindListener")
    {
        public void requestAccountBindRelation() => NorvThreadMgr.RunInMainThread(ReportBoundPlatforms);
    }

    private sealed class SwitchAccountListener(AndroidLoginProxy owner, SDKLogin.LoginCallBack? cb)
        : NativeProxy(Listeners + "ISwitchAccountListener")
    {
        public void onSwitchAccount() => NorvThreadMgr.RunInMainThread(() => owner.SwitchAccount(cb));
    }
}
