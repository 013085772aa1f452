using NORV.Login;
using NORV.Utils;
using static NORV.AuthEvents;
using static NORV.SDKAuth.AuthV3CallbackCode;

namespace NORV;

public static partial class SDKAuth
{
    /// <summary>Adds a login platform to the signed-in account, unless its user has characters of their own.</summary>
    public static void BindAccountV3(SDKAuthInitparameter param, AuthCallBack? callBack)
    {
        IsSwitchAccount = false;
        InitV3(
            param,
            (code, message, data) =>
            {
                if (code != AUTH_SUCCESS)
                {
                    callBack?.Invoke(code, message, data);
                    return;
                }
                LogUtil.I?.Log($"BindAccountV3 with SDKAuthInit parameter.platform={param.Platform}");
                Worker.RespodnsBindAccountLogin(param.Platform, callBack);
            }
        );
    }

    public static void BindAccountV3(Platform platform, AuthCallBack? callback, string? extension = null) =>
        Worker.BindAccount(platform, callback, extension);

    public static void BindAccount(Platform platform, AuthCallBack? callback, string? extension = null) =>
        Worker.BindAccount(platform, callback, extension);

    public static void BindAnonymousAccount(SDKAuthInitparameter param, AuthCallBack? callBack)
    {
        LogUtil.I?.Log("BindAnonymousAccount");
        param.Platform = Platform.Anonymous;
        BindAccountV3(param, callBack);
    }

    /// <summary>Makes the identity that the global channel last bound the login of the next start.</summary>
    public static void SwitchBindCacheToLogin() => OptionalProxy.AndroidGlobal.Call(nameof(SwitchBindCacheToLogin));

    /// <summary>Answers with the bound providers, a list of <see cref="ChannelAccount"/>.</summary>
    public static void AccountFind(AuthCallBack? callBack) => Worker.AccountFind(callBack);

    /// <summary>Answers with an <see cref="AccountInfo"/>.</summary>
    public static void FindAccount(AuthCallBack? callBack) => Worker.FindAccount(callBack);

    /// <summary>Whether the account can be reached through a supported platform other than the anonymous one.</summary>
    public static void QueryAccountBindState(AccountBindStateCallback? callback)
    {
        var providers = SDKAuthParameterTool
            .GetValue(AuthParameterKey.SupportPlatform)
            .ToLowerInvariant()
            .Split(',')
            .Where(name => name != "anonymous")
            .Select(name => name == "google" ? "googleplusv3" : name);
        var provider = string.Join(',', providers);
        var platform = SDKAuthImplement.GetLoginRealPlatform(Worker.CurrentPlatform);
        LogUtil.I?.Log($"QueryAccountBindState, provider: {provider}, platform: {platform}");
        if (platform != Platform.Anonymous)
        {
            callback?.Invoke(true, "");
            return;
        }
        Worker.FindAccountWithProvider(
            provider,
            (code, message, data) =>
            {
                LogUtil.I?.Log("FindAccountWithProvider " + Outcome(code, message, data));
                if (code != AUTH_SUCCESS)
                    callback?.Invoke(false, $"find account fail code: {code}, message: {message}");
                else if (data is AccountInfo { Accounts.Count: > 0 })
                    callback?.Invoke(true, "");
                else
                    callback?.Invoke(false, "The current account is not bound to any third-party account.");
            }
        );
    }

    /// <summary>Ends the silent sign-in on every device. This device's session lasts until it logs out.</summary>
    public static void RevokeAccountRefreshToken(AuthCallBack? callback) =>
        SDKCore.NORVAccountRequest(
            Names.ServerName.Auth,
            "/account/refresh/token/all/revoke",
            SDKCore.Method.Post,
            null,
            (_, message, body) =>
            {
                if (ReplyReader.Parse(body) is not { } reply)
                    callback?.Invoke(AUTH_UNKNOWN_ERROR, "RevokeAccountRefreshToken response data is null", null);
                else if (reply.SaysSuccess)
                    callback?.Invoke(AUTH_SUCCESS, message, body);
                else
                    callback?.Invoke(
                        AUTH_UNKNOWN_ERROR,
                        reply.ContainsKey("error_code") ? "errorCode:" + reply.ErrorCode : message,
                        body
                    );
            }
        );

    public static AccountBannedType GetCurrentAccountBannedType() =>
        AuthResultInfo?.forbid_type switch
        {
            "0" => AccountBannedType.AccountBannedTypeTime,
            "1" => AccountBannedType.AccountBannedTypePermanent,
            _ => AccountBannedType.AccountBannedTypeNone,
        };

    /// <returns>The end of the ban; -1 for a permanent one, 0 for none or an unknown end.</returns>
    public static long GetCurrentAccountBannedTime() =>
        (GetCurrentAccountBannedType(), AuthResultInfo?.forbid_until ?? 0) switch
        {
            (AccountBannedType.AccountBannedTypeTime, var end) => end,
            (AccountBannedType.AccountBannedTypePermanent, not 0) => -1,
            _ => 0,
        };

    /// <summary>Has a verification code sent by SMS. It needs a signed-in account.</summary>
    public static void RequestPhoneCode(string? phone, AuthCallBack? callBack) =>
        Worker.RequestPhoneCode(phone, callBack);

    /// <summary>Has a verification code sent by e-mail. It needs a signed-in account.</summary>
    public static void GetMailboxCode(string? mailAddress, AuthCallBack? callback) =>
        Worker.GetMailboxCode(mailAddress, callback);

    public static bool CheckLocalPhoneData() => PhoneLoginProxy.CheckPassWordIsSaved();

    public static bool CheckLocalMailboxData() => MailboxLoginProxy.IsMailboxPasswordSaved();

    /// <summary>Has no effect.</summary>
    public static void PostAccountEmail() { }
}
