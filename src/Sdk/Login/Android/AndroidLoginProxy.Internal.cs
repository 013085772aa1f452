using NORV.Login;
using NORV.Utils;
using sdknorv.Runtime.Native;
using static NORV.SDKAuth.AuthV3CallbackCode;

namespace NORV;

// The maker's own channel has screens for phone, WeChat, guest and one-click sign-in, and leaves the requests to the SDK.
public sealed partial class AndroidLoginProxy
{
    public const string PREFS_LAST_ONE_CLICK_ADDRESS = "one_click_login_last_key_address";
    public const string PREFS_LAST_ONE_CLICK_PASSWORD = "one_click_login_last_key_password";

    private const string LoginFailedToast = "登录失败，请稍后重试";

    private static readonly StoredLogin OneClick = new(PREFS_LAST_ONE_CLICK_ADDRESS, PREFS_LAST_ONE_CLICK_PASSWORD);

    /// <summary>Keeps the password that the auth service gave the number, for the next start.</summary>
    public void NotifyOneClickAuthorizeSucceed()
    {
        LogUtil.I?.Log("AndroidLogin NotifyOneClickAuthorizeSucceed");
        var (number, password) = (
            SDKAuth.AuthResultInfo?.GetAccountPhoneNumber(),
            SDKAuth.AuthResultInfo?.phone_password
        );
        if (string.IsNullOrWhiteSpace(number) || string.IsNullOrWhiteSpace(password))
            return;
        var token = TokenOf(("password", password));
        OneClick.Save(number, token);
        KeepFor(Platform.OneClickLogin, number, token);
    }

    private static void DoLogin(SDKAuthInitparameter record, SDKLogin.LoginCallBack? cb) =>
        InitAndLogIn(
            record,
            (message, data) => cb?.Invoke(ResultCode.Error, message, data),
            (code, message, data) =>
            {
                if (code == ResultCode.Error)
                    ToastLoginFailure(record.Platform, data);
                cb?.Invoke(code, message, data);
            }
        );

    private static void InitAndLogIn(
        SDKAuthInitparameter record,
        Action<string?, object?> initFailed,
        SDKLogin.LoginCallBack loggedIn
    ) =>
        SDKAuth.InitV3(
            record,
            (code, message, data) =>
            {
                if (code == AUTH_SUCCESS)
                    SDKLogin.Login(record.Platform, loggedIn);
                else
                    initFailed(message, data);
            }
        );

    private static void ToastLoginFailure(Platform platform, object? reply) =>
        InternalSDK.ShowToast(
            platform is Platform.Phone or Platform.Email
            && SDKAuthImplement.Instance.IsErrorCodeMatched(reply?.ToString(), AUTH_PHONE_LOGIN_CODE_NOT_MATCH)
                ? "登录失败，请输入正确的验证码"
                : LoginFailedToast
        );

    private static void ReportBoundPlatforms()
    {
        LogUtil.I?.Log("requestAccountBindRelation");
        SDKAuth.FindAccount(
            (code, _, data) =>
                InternalSDK.NotifyAccountBindRelation(
                    code == AUTH_SUCCESS && data is AccountInfo { Accounts: { } accounts }
                        ? [.. accounts.Select(account => account.UserType.ToString())]
                        : []
                )
        );
    }

    private void RestoreInternalLogin(SDKLogin.LoginCallBack? cb)
    {
        LogUtil.I?.Log("AndroidLogin...RefreshAccessToken");
        var call = new LoginCall(cb);
        if (CurrentParam is not { } record)
        {
            Abandon("The channel is not initialised.");
            return;
        }
        LogUtil.I?.Log("AndroidLogin...RefreshAccessToken  " + record);
        ServeScreens(cb);
        var loginType = InternalSDK.GetInternalCacheLoginType();
        if (string.IsNullOrWhiteSpace(loginType))
        {
            const string noCache = "internal has no login cache";
            LogUtil.I?.Log(noCache);
            call.Post(ResultCode.Error, noCache, null);
            return;
        }
        LogUtil.I?.Log("RefreshAccessToken...loginType: " + loginType);
        try
        {
            var platform = Enum.Parse<Platform>(loginType);
            if (platform is Platform.OpenWeixin or Platform.Anonymous or Platform.Phone or Platform.OneClickLogin)
                NorvSdk.Call(NorvSdk.Action.SetLoginExtraInfo, $$"""{"login_type":"{{platform}}"}""");
            NorvSdk.CallWithOutActivity(NorvSdk.Action.setLoginListener, new NorvLoginListener(this, cb));
            Restore(platform, record, call);
        }
        catch (Exception failure) when (failure is NativeException or ArgumentException or OverflowException)
        {
            Abandon(failure);
        }

        void Abandon(object reason)
        {
            LogUtil.I?.Log($"AndroidLogin...RefreshAccessToken...exception: {reason}");
            call.Post(ResultCode.Error, "has no getLastAccountInfo", null);
        }
    }

    private void ServeScreens(SDKLogin.LoginCallBack? cb)
    {
        LogUtil.I?.Log($"SetInternalTouristLoginVisible...visible: {showsAnonymous}");
        InternalSDK.Notify("setShowTouristLogin", showsAnonymous);
        InternalSDK.Notify("setVerifyCodeListener", new VerifyCodeListener(this));
        InternalSDK.Notify("setSwitchAccountListener", new SwitchAccountListener(this, cb));
        InternalSDK.Notify("setAccountBindListener", new AccountBindListener());
    }

    private void Restore(Platform platform, SDKAuthInitparameter record, LoginCall call)
    {
        switch (platform)
        {
            case Platform.OpenWeixin:
                RefreshWechatAccessToken(call.Post);
                break;
            case Platform.Anonymous or Platform.Phone:
                SDKAuthImplement.Instance.mInitializeed[platform] = record;
                SDKLogin.RefreshAccessToken(platform, call.Post);
                break;
            case Platform.OneClickLogin:
                RestoreOneClickLogin(call);
                break;
            default:
                call.Post(ResultCode.Error, $"RefreshAccessToken don't support {platform}", null);
                break;
        }
    }

    private void RestoreOneClickLogin(LoginCall call)
    {
        const string step = "One click login RefreshAccessToken...";
        const string nothingStored = "Not Exit Local one click login data";
        var (number, token) = (OneClick.User, OneClick.Token);
        KeepFor(Platform.OneClickLogin, number, token);
        LogUtil.I?.Log("mUserId=" + number);
        if (string.IsNullOrWhiteSpace(number) || string.IsNullOrWhiteSpace(token))
        {
            LogUtil.I?.Log($"{step}failed, msg:{nothingStored}");
            call.Post(ResultCode.Error, nothingStored, null);
            return;
        }
        LogUtil.I?.Log(step + "success");
        call.Post(ResultCode.OK, "Token refreshed.", Token);
    }

    /// <summary>Only an account may ask for a code, so the guest signs in first.</summary>
    private void SendCode(string? phone)
    {
        LogUtil.I?.Log("getVerifyCode pn: " + phone);
        SDKAuth.InitAndLoginV3(
            RecordAs(Platform.Anonymous),
            (code, _, _) =>
            {
                if (code == AUTH_SUCCESS)
                    SDKAuth.RequestPhoneCode(phone, OnRequested);
                else
                    InternalSDK.NotifyGetPhoneCodeResult(false, "获取验证码失败，请稍后重试~");
            }
        );

        static void OnRequested(SDKAuth.AuthV3CallbackCode code, string? message, object? data)
        {
            var text = code switch
            {
                AUTH_SUCCESS => "获取验证码成功",
                AUTH_GET_VERIFICATION_CODE_EXCEED_LIMIT => "获取验证码已达上限，请稍后重试",
                _ => "获取验证码失败，请稍后重试",
            };
            LogUtil.I?.Log(code == AUTH_SUCCESS ? text : $"获取验证码失败，{data}");
            InternalSDK.NotifyGetPhoneCodeResult(code == AUTH_SUCCESS, text);
        }
    }

    private void LogInWithCode(string? phone, string? code)
    {
        LogUtil.I?.Log("phoneCodeVerify p: " + phone);
        var record = RecordAs(Platform.Phone);
        (record.Phone, record.Code) = (phone, code);
        if (!string.IsNullOrEmpty(V3SDKManager.Instance.AccountToken))
        {
            LogIn();
            return;
        }
        var guest = new SDKAuthInitparameter
        {
            Platform = Platform.Anonymous,
            Udid = record.Udid,
            Account = record.Account,
            Password = record.Password,
        };
        SDKAuth.InitAndLoginV3(
            guest,
            (result, _, _) =>
            {
                if (result == AUTH_SUCCESS)
                    LogIn();
                else
                    Refuse(LoginFailedToast);
            }
        );

        void LogIn() => InitAndLogIn(record, (_, _) => Refuse(LoginFailedToast + "~"), OnLogin);

        void OnLogin(ResultCode result, string? message, object? data)
        {
            if (result != ResultCode.Error)
            {
                InternalSDK.NotifyPhoneCodeLoginSuccess(data?.ToString());
                return;
            }
            InternalSDK.NotifyPhoneCodeLoginFailed();
            ToastLoginFailure(record.Platform, data);
        }

        static void Refuse(string toast)
        {
            InternalSDK.NotifyPhoneCodeLoginFailed();
            InternalSDK.ShowToast(toast);
        }
    }

    /// <summary>Only a success is reported: after a failure the player is still in the channel's screens.</summary>
    private void SwitchAccount(SDKLogin.LoginCallBack? cb) =>
        AndroidObject.Swallow(() =>
            SDKAuth.InitAndLoginV3(
                RecordAs(Platform.Android),
                (code, _, data) =>
                {
                    if (code == AUTH_SUCCESS)
                        cb?.Invoke(ResultCode.OK, "login success", data);
                }
            )
        );
}
