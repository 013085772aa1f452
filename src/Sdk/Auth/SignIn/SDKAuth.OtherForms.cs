using NORV.Login;
using NORV.Utils;
using static NORV.AuthEvents;
using static NORV.SDKAuth.AuthV3CallbackCode;

namespace NORV;

public static partial class SDKAuth
{
    /// <summary>The sign-in of a build for a domestic store, which never uses the SDK's own refresh token.</summary>
    public static void LoginDomestic(SDKAuthInitparameter param, AuthCallBack? callBack)
    {
        var platform = param.Platform;
        LogUtil.I?.Log($"Auth platform:{platform} LoginDomestic");
        if (Manager.isInit)
        {
            Worker.InitV3(param, OnInitialised);
            return;
        }
        const string notInitialised = "Fail LoginDomestic,None init?";
        LogUtil.I?.Log($"Auth platform:{platform} {notInitialised}");
        callBack?.Invoke(AUTH_UNKNOWN_ERROR, notInitialised, null);

        void OnInitialised(AuthV3CallbackCode code, string? message, object? data)
        {
            var step = $"Auth platform:{platform} LoginDomestic...InitV3";
            LogUtil.I?.Log($"{step} callback, code:{code}, message:{message}");
            if (code == AUTH_SUCCESS)
            {
                LogUtil.I?.Log($"{step} success, start LoginV3Domestic");
                LoginV3Domestic(platform, OnSignedIn);
                return;
            }
            LogUtil.I?.Log($"{step} failed, code:{code}, message:{message}");
            callBack?.Invoke(code, message, data);
        }

        void OnSignedIn(AuthV3CallbackCode code, string? message, object? data)
        {
            LogUtil.I?.Log($"Auth platform:{platform} LoginV3Domestic...{Outcome(code, message, data)}");
            if (code == AUTH_EMPTY_CHARACTER && platform == Platform.HuaweiHms)
                BindAnonymousAccount(param, callBack);
            else
                callBack?.Invoke(code, message, data);
        }
    }

    /// <summary>An older form, which builds the parameter record itself. The client id and key are not used.</summary>
    public static void InitV3(
        Platform platform,
        AuthCallBack? callback,
        string? clientID,
        string? clientKey,
        object? extension,
        string? user,
        string? password,
        string? udid
    )
    {
        if (IsMissing(udid, nameof(udid)))
            return;
        Worker.Udid = udid;
        var isAnonymous = platform == Platform.Anonymous;
        if (isAnonymous && (IsMissing(user, nameof(user)) || IsMissing(password, nameof(password))))
            return;
        Worker.Extension = extension;
        Worker.InitV3(
            new()
            {
                Platform = platform,
                Udid = udid,
                Permissions = platform == Platform.Facebook ? extension?.ToString() : null,
                AppKey = platform == Platform.GooglePlusV3 ? extension?.ToString() : null,
                Account = isAnonymous ? user : null,
                Password = isAnonymous ? password : null,
            },
            callback
        );

        bool IsMissing(string? value, string name)
        {
            if (!string.IsNullOrEmpty(value))
                return false;
            callback?.Invoke(AUTH_MISSING_PARAMTERS, "Missing parameter : " + name, "");
            return true;
        }
    }

    /// <summary>An older form: the channel login at once, without a silent attempt or the play-time check.</summary>
    public static void LoginV3(Platform platform, AuthCallBack? callBack, object? extension = null) =>
        Worker.LoginV3(platform, callBack, extension, queryCharacterWhenLogin: true);

    /// <summary>The oldest form, without any account checks. Of the credentials only the udid is used.</summary>
    public static void Login(
        Platform platform,
        AuthLoginCallBack? callBack,
        string? clientID,
        string? clientKey,
        string? user,
        string? passWord,
        string? udid,
        object? extension = null
    )
    {
        (Worker.Udid, Worker.Extension, Worker.CurrentPlatform) = (udid, extension, platform);
        Worker.Init_V3(platform, callBack);
    }

    private static void LoginV3Domestic(Platform platform, AuthCallBack callBack)
    {
        LogUtil.I?.Log($"Auth platform:{platform} LoginV3Domestic");
        Worker.RefreshTokenV3Domestic(platform, OnRefreshed, Worker.Extension);

        void OnRefreshed(AuthV3CallbackCode code, string? message, object? data)
        {
            if (code == AUTH_SUCCESS)
                LogUtil.I?.Log($"Auth platform:{platform} RefreshTokenV3Domestic success");
            else if (code != AUTH_PHONE_LOGIN_PASSWORD_INVALID || platform != Platform.Phone)
            {
                LogUtil.I?.Log($"Auth platform:{platform} RefreshTokenV3 failed, start AuthImplement LoginV3");
                Worker.LoginV3Domestic(platform, callBack);
                return;
            }
            callBack(code, message, data);
        }
    }
}
