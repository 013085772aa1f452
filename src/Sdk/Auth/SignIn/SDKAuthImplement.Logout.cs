using NORV.Login;
using NORV.Utils;
using static NORV.SDKAuth;
using static NORV.SDKAuth.AuthV3CallbackCode;

namespace NORV;

public sealed partial class SDKAuthImplement
{
    /// <summary>The logout that also ends the watch on a minor's play time.</summary>
    /// <returns>Always false.</returns>
    public bool LogOut(Platform platform)
    {
        Manager.Logout();
        SDKAuth.AuthResultInfo = null;
        if (platform == CurrentPlatform)
            SDKLogin.Logout(platform);
        LogOutChannels();
        AntiAddictionManager.Instance.StopCheckTimer();
        return false;
    }

    /// <summary>The full logout, which also closes the per-character databases. It does not wait for the channels.</summary>
    public void LogOutV3(AuthCallBack? callBack)
    {
        SDKAuth.AuthResultInfo = null;
        RealmManager.Instance.CloseAllRealms();
        LogOutV3(callBack, null);
    }

    /// <summary>The short logout, which keeps the last authorize reply for the game to read the reason from.</summary>
    public void LogOutV3(AuthCallBack? callBack = null, object? extension = null)
    {
        Manager.Logout();
        LogOutChannels();
        callBack?.Invoke(AUTH_SUCCESS, "success", "");
    }

    /// <summary>Forgets the account, and logs the platform's channel out if it is the current one.</summary>
    public void LogOutV3(Platform platform, AuthCallBack? callBack, object? extension)
    {
        Manager.Logout();
        if (platform == CurrentPlatform)
            SDKLogin.Logout(
                platform,
                (code, message, data) =>
                    callBack?.Invoke(code == ResultCode.OK ? AUTH_SUCCESS : AUTH_UNKNOWN_ERROR, message, data),
                extension
            );
        else
            callBack?.Invoke(AUTH_SUCCESS, "success", "");
    }

    private static void LogOutChannels()
    {
        foreach (var platform in Proxy.Proxies.Keys)
            SDKLogin.Logout(platform);
    }
}
