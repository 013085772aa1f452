using NORV.Login;
using NORV.Utils;

namespace NORV;

/// <summary>The login with a Huawei account. Its library can also demand that the game ends.</summary>
public sealed class HmsLoginProxy : VendorProxy
{
    public const int Success = 0;

    private const string ListenerInterface = "com.norv.sdk.pay.hms.HmsListener";

    private string? appId;

    private HmsLoginProxy()
        : base(Platform.HuaweiHms, "com.norv.sdk.pay.hms.HmsSDK") { }

    public static void BootstrapInit() => Bootstrap(Platform.HuaweiHms, () => new HmsLoginProxy());

    /// <summary>Starts the library. The callback hears only of reasons to end the game, never of success.</summary>
    /// <exception cref="NativeException">The library is absent or failed.</exception>
    public override void InitSDK(SDKLogin.ExitCallBack? cb)
    {
        LogUtil.I?.Log("HMS...init");
        Library.CallStatic("init", Activity, new HmsInitListener(cb));
    }

    public override void Init(SDKLogin.LoginCallBack? cb, string? arg0, string? arg1, bool debugMode)
    {
        LogUtil.I?.Log("HMS Login...init.");
        appId = CurrentParam?.AppId;
        StartInit(cb, "initialize", Activity, "login", new HmsAuthListener(this));
    }

    public override void Login(SDKLogin.LoginCallBack? cb, bool force, string? pers)
    {
        LogUtil.I?.Log("HMS Login...login.");
        StartLogin(cb, "login");
    }

    public override void Logout(SDKLogin.LoginCallBack? cb)
    {
        LogUtil.I?.Log("HMS Login...logout.");
        StartLogout(cb, "signOut");
    }

    private protected override string Describe(string operation, NativeException failure) => failure.ToString();

    private void Keep(NativeObject? account)
    {
        if (account is null)
            throw new NativeException("The login succeeded without an account.");
        (mUserId, mToken) = (
            $"{account.Call<string>("getEmail")}_{appId}",
            TokenOf(
                ("id_token", account.Call<string>("getIdToken")),
                ("authorization_code", account.Call<string>("getAuthorizationCode"))
            )
        );
    }

    private sealed class HmsInitListener(SDKLogin.ExitCallBack? callBack) : NativeProxy(ListenerInterface)
    {
        public void onAntiAddiction() => Exit(ResultCode.AntiAddiction, nameof(onAntiAddiction));

        public void onRejectPrivacyAgreement() =>
            Exit(ResultCode.RejectPrivacyProtocol, nameof(onRejectPrivacyAgreement));

        public void onMustUpdateExit() => Exit(ResultCode.MustUpdate, nameof(onMustUpdateExit));

        private void Exit(ResultCode code, string reason)
        {
            LogUtil.I?.Log("HmsInitListener " + reason);
            NorvThreadMgr.RunInMainThread(() => callBack?.Invoke(code, reason));
        }
    }

    private sealed class HmsAuthListener(HmsLoginProxy owner) : NativeProxy(ListenerInterface)
    {
        public void onInitCallBack(int code, string? message)
        {
            Trace(nameof(onInitCallBack), code, message);
            owner.PostInit(code == Success, message);
        }

        public void onLoginCallBack(int code, string? message, NativeObject? authAccount)
        {
            Trace(nameof(onLoginCallBack), code, message);
            var isSignedIn = code == Success;
            owner.PostLogin(OkIf(isSignedIn), message, () => owner.Keep(authAccount), isSignedIn ? authAccount : null);
        }

        public void onLogoutCallBack(int code, string? message)
        {
            Trace(nameof(onLogoutCallBack), code, message);
            owner.PostLogout(code == Success, message);
        }

        private static void Trace(string method, int code, string? message) =>
            LogUtil.I?.Log($"HmsAuthListener {method} code: {code}, message: {message}");
    }
}
