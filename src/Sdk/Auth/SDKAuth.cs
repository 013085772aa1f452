using NORV.Login;
using NORV.Utils;

namespace NORV;

/// <summary>
/// The game's entry to accounts: sign-in, characters, binding, certification and logout. Call it on the main thread.
/// Each operation answers once, on the main thread, and reports a failure rather than throwing it.
/// </summary>
public static partial class SDKAuth
{
    /// <summary>The running sign-in is meant to reach another account, so nothing is restored silently.</summary>
    public static bool IsSwitchAccount;

    /// <summary>The last authorize reply, whether it granted or refused.</summary>
    public static AuthAccountInfo? AuthResultInfo;

    static SDKAuth() => SdkLifetime.Ended += () => (IsSwitchAccount, AuthResultInfo) = (false, null);

    public static List<string>? DefaultScope
    {
        get => Worker.DefaultScope;
        set => Worker.DefaultScope = value;
    }

    private static SDKAuthImplement Worker => SDKAuthImplement.Instance;

    private static V3SDKManager Manager => V3SDKManager.Instance;

    /// <summary>Initialises the platform's channel without signing in.</summary>
    public static void InitV3(SDKAuthInitparameter param, AuthCallBack? callBack) => Worker.InitV3(param, callBack);

    /// <summary>The record with which a platform was initialised; Unknown means the current one. Any thread may ask.</summary>
    public static SDKAuthInitparameter? GetSDKAuthInitialedParameter(Platform platform = Platform.Unknown) =>
        Worker.GetSDKAuthInitialedParameter(platform);

    /// <summary>Signs in without asking the player: with the stored refresh token, or else the channel's own.</summary>
    public static void RefreshTokenV3(Platform platform, AuthCallBack? callBack, object? extension = null) =>
        Worker.RefreshTokenV3(platform, callBack, extension);

    public static void SetAuthAccountInfo(string? content) => (AuthResultInfo = new()).SetAuthAccountInfo(content);

    /// <returns>Always false.</returns>
    public static bool LogOut(Platform platform) => Worker.LogOut(platform);

    /// <summary>Forgets the account and its character and logs every channel out.</summary>
    public static void LogOutV3(AuthCallBack? callBack) => Worker.LogOutV3(callBack);

    /// <summary>The same logout, whatever the platform.</summary>
    public static void LogOutV3(Platform platform, AuthCallBack? callback, object? extension = null) =>
        Worker.LogOutV3(callback);
}
