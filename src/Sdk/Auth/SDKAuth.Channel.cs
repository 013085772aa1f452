using NORV.Login;
using NORV.Utils;
using sdknorv.Runtime.Native;

namespace NORV;

public static partial class SDKAuth
{
    public static string? IdToken => Proxy.IdToken;

    public static string? ServerAuthCode => Proxy.ServerAuthCode;

    public static string? ExpiresTime => Proxy.ExpiresTime;

    public static string? RefreshToken => Proxy.RefreshToken;

    public static string? AppLinkUrl => Proxy.AppLinkUrl;

    public static string? Email => Proxy.Email;

    public static string? UserName => Proxy.UserName;

    public static string? AvatarURL => Proxy.AvatarURL;

    public static string? UserSex => Proxy.UserSex;

    public static string? UserProfile => Proxy.UserProfile;

    public static string? Token(Platform platform) => Proxy.Serving(platform)?.Token;

    public static string? UserId(Platform platform) => Proxy.Serving(platform)?.UserId;

    /// <summary>A value of the login configuration, or else of the channel library's own.</summary>
    public static string? GetChannelCustomParams(string? key)
    {
        var value = SDKAuthParameterTool.GetValueWithKey(key);
        var isConfigured = !string.IsNullOrWhiteSpace(value);
        LogUtil.I?.Log($"Get channel custom params.key={key} configured={isConfigured}");
        return isConfigured
            ? value
            : AndroidObject.Guard(
                () =>
                    NorvSdk.IsDomesticChannel()
                        ? NorvSdk.GetCustomParams(key)
                        : GlobalSDK.Instance().GetCustomParams(key),
                "",
                failure => $"Exception get channel custom params.e={failure} key={key}"
            );
    }

    /// <summary>The platform with which the channel library last logged in.</summary>
    public static Platform GetChannelLoginPlatform()
    {
        if (NorvSdk.IsDomesticChannel())
            return NorvSdk.GetChannelClassName() switch
            {
                "huawei" => Platform.HuaweiHms,
                "mi" => Platform.XiaoMi,
                "oppo" => Platform.Oppo,
                "jiuyou" => Platform.NineGame,
                "internal" => CommonUtil.GetPlatformFromType(InternalSDK.GetInternalCacheLoginType()),
                _ => Platform.Unknown,
            };
        var platform = OptionalProxy.AndroidGlobal.AskPlatform("GetLastLoginPlatform");
        LogUtil.I?.Log($"Get channel login platform from AndroidGlobalLogin.{platform}");
        return platform;
    }

    public static void GetChannelUserInfo(AuthCallBack? callback, object? extension = null)
    {
        var platform = GetChannelLoginPlatform();
        LogUtil.I?.Log($"To get latest login channel user info.{platform}");
        GetChannelUserInfo(platform, callback, extension);
    }

    public static void GetChannelUserInfo(Platform platform, AuthCallBack? callback, object? extension = null) =>
        Worker.GetUserInfoWithThirdChannel(platform, callback, extension);

    public static bool IsWechatAppInstalled() => OptionalProxy.Wechat.Call(nameof(IsWechatAppInstalled)) is true;

    // The rest is the carrier's one-click login, whose proxy a build may add.

    public static void VerifySelfNumberToken(int timeout = 10, SDKLogin.LoginCallBack? cb = null) =>
        CallOneClick(nameof(VerifySelfNumberToken), timeout, cb);

    public static void CancelLogin(bool anim = false, SDKLogin.LoginCallBack? cb = null) =>
        CallOneClick(nameof(CancelLogin), anim, cb);

    public static void HideLoginLoading() => OptionalProxy.OneClick.Call(nameof(HideLoginLoading));

    public static bool IsInsertedSimCard() => OptionalProxy.OneClick.Call(nameof(IsInsertedSimCard)) is true;

    public static string? GetCurrentCarrierName() =>
        OptionalProxy.OneClick.Call(nameof(GetCurrentCarrierName)) as string;

    public static string? GetCurrentMobileNetworkName() =>
        OptionalProxy.OneClick.Call(nameof(GetCurrentMobileNetworkName)) as string;

    public static bool IsDeviceCellularDataEnable() =>
        OptionalProxy.OneClick.Call(nameof(IsDeviceCellularDataEnable)) is true;

    private static void CallOneClick(string operation, object argument, SDKLogin.LoginCallBack? cb)
    {
        if (Proxy.P(Platform.OneClickLogin) is null)
            cb?.Invoke(ResultCode.Error, "NONE one click login platform registered.", null);
        else
            OptionalProxy.OneClick.Call(operation, argument, cb);
    }
}
