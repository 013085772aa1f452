using NORV.Login;

namespace NORV;

/// <summary>The login with a FunTap account, through the first version of its library.</summary>
public sealed class FunTapLogin : FunTapProxy
{
    private const string Package = "com.norv.sdk.auth.funtap.";

    private FunTapLogin()
        : base(Platform.FunTap, Package + "FunTapLogin") { }

    public static void BootstrapInit() => Bootstrap(Platform.FunTap, () => new FunTapLogin());

    public override void Init(SDKLogin.LoginCallBack? cb, string? arg0, string? arg1, bool debugMode)
    {
        if (CurrentParam?.AppKey is { Length: > 0 } appKey)
            StartInit(cb, "initSDK", Activity, appKey, new FunTapLoginInterface(this, Package + "FunTapInterface"));
        else
            cb?.Invoke(ResultCode.Error, "FunTap Init error:AppKey is Null", null);
    }

    public override void Login(SDKLogin.LoginCallBack? cb, bool force, string? pers) => StartLogin(cb, "login");

    public override void Logout(SDKLogin.LoginCallBack? cb) => StartLogout(cb, "logout");
}
