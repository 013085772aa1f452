using NORV.Login;
using NORV.Utils;

namespace NORV;

/// <summary>The login with a Twitter account. Every run signs in anew.</summary>
public sealed class TwitterLogin : VendorProxy
{
    /// <summary>The auth service learns the user from the token.</summary>
    private const string UserByToken = "AUTH_BY_ACCESS_TOKEN";

    private TwitterLogin()
        : base(Platform.Twitter, "com.norv.sdk.auth.twitter.NORVTwitterLoginManager") { }

    public static void BootstrapInit() => Bootstrap(Platform.Twitter, () => new TwitterLogin());

    public override void Init(SDKLogin.LoginCallBack? cb, string? arg0, string? arg1, bool debugMode)
    {
        LogUtil.I?.Log("Twitter Start Init...");
        var (clientId, secret, redirect) = (CurrentParam?.AppId, CurrentParam?.AppKey, CurrentParam?.RedirectURL);
        var missing =
            string.IsNullOrEmpty(clientId) ? "AppId (Client Id)"
            : string.IsNullOrEmpty(secret) ? "AppKey(Client Secret)"
            : string.IsNullOrEmpty(redirect) ? "RedirectURL"
            : null;
        if (missing is null)
            StartInit(cb, "Initialize", Activity, clientId, redirect, secret, new NORVTwitterLoginListener(this));
        else
            cb?.Invoke(ResultCode.Error, $"Twitter Init error:{missing} is Null", null);
    }

    public override void Login(SDKLogin.LoginCallBack? cb, bool force, string? pers)
    {
        LogUtil.I?.Log("Twitter Start Login...");
        StartLogin(cb, "Login");
    }

    public override void Logout(SDKLogin.LoginCallBack? cb) => cb?.Invoke(ResultCode.OK, "success", "");

    private sealed class NORVTwitterLoginListener(TwitterLogin owner)
        : NativeProxy("com.norv.sdk.auth.twitter.NORVTwitterLoginListener")
    {
        public void onInitResult(bool success, string? message, string? data)
        {
            LogUtil.I?.Log($"SDKAuthTwitter onInitResult:{success}");
            owner.PostInit(success, message, data);
        }

        public void onLoginResult(bool success, string? message, string? accessToken)
        {
            LogUtil.I?.Log("SDKAuthTwitter onLoginResult " + (success ? "success" : "Failed,message is : " + message));
            owner.PostLogin(OkIf(success), message, () => (owner.mUserId, owner.mToken) = (UserByToken, accessToken));
        }
    }
}
