using NORV.Login;
using NORV.Utils;

namespace NORV;

/// <summary>The login with a VK account, which the device remembers until a logout.</summary>
public sealed class VKLogin : VendorProxy
{
    public const string PREFS_LAST_UserID = "login_vk_last_userId";
    public const string PREFS_LAST_AccessToken = "login_vk_last_accessToken";

    private static readonly StoredLogin Stored = new(PREFS_LAST_UserID, PREFS_LAST_AccessToken);

    private VKLogin()
        : base(Platform.VK, "com.norv.sdk.auth.vk.VKLogin") { }

    public static void BootstrapInit() => Bootstrap(Platform.VK, () => new VKLogin());

    public override void Init(SDKLogin.LoginCallBack? cb, string? arg0, string? arg1, bool debugMode) =>
        StartInit(cb, "initSDK", Activity, new NORVVKLoginInterface(this));

    public override void Login(SDKLogin.LoginCallBack? cb, bool force, string? pers) => StartLogin(cb, "login");

    public override void Logout(SDKLogin.LoginCallBack? cb)
    {
        Stored.Save(mUserId = "", mToken = "");
        StartLogout(cb, "logout");
    }

    public override void RefreshAccessToken(SDKLogin.LoginCallBack? cb, bool force)
    {
        if ((Stored.User, Stored.Token) is not (not "" and var user, not "" and var token))
        {
            cb?.Invoke(ResultCode.Error, "vk refresh token failed.", "");
            return;
        }
        (mUserId, mToken) = (user, token);
        LogUtil.I?.Log("vk login hit cache, userId=" + user);
        cb?.Invoke(ResultCode.OK, "vk refresh token success, hit cache.", "");
    }

    private void CacheData(string? userId, string? token)
    {
        LogUtil.I?.Log("vk login success cacheData, userId=" + userId);
        Stored.Save(mUserId = userId, mToken = token);
    }

    private sealed class NORVVKLoginInterface(VKLogin owner) : NativeProxy("com.norv.sdk.auth.vk.VKLoginInterface")
    {
        public void initCallback(int code, string? message)
        {
            LogUtil.I?.Log("SDKAuthVK onInitResult:" + message);
            owner.PostInit(code == 0, message);
        }

        public void loginCallback(int code, string? message, string? userId, string? token)
        {
            LogUtil.I?.Log("SDKAuthVK onLoginResult:" + message);
            owner.PostLogin(LoginResult(code), message, () => owner.CacheData(userId, token));
        }

        public void logoutCallback(int code, string? message)
        {
            LogUtil.I?.Log("SDKAuthVK logoutCallback:" + message);
            owner.PostLogout(code == 0, message);
        }
    }
}
