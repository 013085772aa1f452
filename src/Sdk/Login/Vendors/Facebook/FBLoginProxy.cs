using NORV.Login;
using NORV.Utils;
using sdknorv.Runtime.Native;

namespace NORV;

/// <summary>The login with a Facebook account. The library's own login state is the only one.</summary>
public sealed class FBLoginProxy : VendorProxy
{
    internal const string DefaultPermissions = "public_profile;email";

    private const string Tag = "NorvLog...FB...";

    private FBLoginProxy()
        : base(Platform.Facebook, FacebookLibrary.ClassName) { }

    private static bool IsLoggedIn => AndroidObject.Guard(() => FacebookLibrary.IsLoggedIn, false);

    public static void BootstrapInit() => Bootstrap(Platform.Facebook, () => new FBLoginProxy());

    /// <summary>Asks for the deferred app link, which arrives in <see cref="Proxy.AppLinkUrl"/>.</summary>
    public static void FBGetAPPLinkUrl() =>
        AndroidObject.Swallow(() => FacebookLibrary.GetAppLink(static url => mAppLinkUrl = url));

    public override void Init(SDKLogin.LoginCallBack? cb, string? arg0, string? arg1, bool debugMode)
    {
        LogUtil.I?.Log("Facebook Start Init!");
        var call = new LoginCall(cb);
        call.Try(() =>
        {
            if (FacebookLibrary.IsInitialized)
            {
                call.Answer(ResultCode.OK, "", null);
                return;
            }
            LogUtil.I?.Log("Facebook FB Init!");
            FacebookLibrary.Initialize(() =>
            {
                LogUtil.I?.Log("Facebook FB Init! Success! Start Init Callback");
                call.Answer(ResultCode.OK, "", null);
            });
        });
        LogUtil.I?.Log("Facebook End Init!");
    }

    public override void Login(SDKLogin.LoginCallBack? cb, bool force, string? pers)
    {
        if (CurrentParam is not { InitSuccess: true } param)
        {
            cb?.Invoke(ResultCode.Error, "FB login,Parameter is empty", "");
            return;
        }
        var call = new LoginCall(cb);
        try
        {
            // Logged out, the library asks the player to choose the account.
            if ((pers == GlobalUtil.isBind || SDKAuth.IsSwitchAccount) && IsLoggedIn)
                FacebookLibrary.LogOut();
            var permissions = string.IsNullOrEmpty(param.Permissions) ? DefaultPermissions : param.Permissions;
            LogUtil.I?.Log(Tag + "NormalLogin");
            FacebookLibrary.LogIn(permissions.Split(';'), result => OnLogin(call, result));
        }
        catch (NativeException failure)
        {
            call.Answer(ResultCode.Error, "Exception login FB.e=" + failure.Message, failure);
        }
    }

    public override void Logout(SDKLogin.LoginCallBack? cb)
    {
        var call = new LoginCall(cb);
        if (IsLoggedIn)
            call.Try(FacebookLibrary.LogOut);
        call.Answer(ResultCode.OK, "", "");
    }

    public override void RefreshAccessToken(SDKLogin.LoginCallBack? cb, bool force)
    {
        LogUtil.I?.Log(Tag + "RefreshAccessToken");
        var call = new LoginCall(cb);
        call.Try(() => FacebookLibrary.RefreshToken(OnRefreshed));

        void OnRefreshed(FacebookResult result)
        {
            if (IsLoggedIn && result.AccessToken is { } token)
            {
                LogUtil.I?.Log(Tag + "RefreshAccessToken if");
                Keep(token);
                call.Answer(ResultCode.OK, "FB refresh token while already login,Error=" + result.Error, result);
                return;
            }
            LogUtil.I?.Log(Tag + "RefreshAccessToken else");
            call.Answer(ResultCode.Error, "FB refresh token with Unknown platform,Error=" + result.Error, result);
        }
    }

    public override void GetUserInfoWithThirdChannel(SDKLogin.LoginCallBack? cb, object? Extension)
    {
        LogUtil.I?.Log(Tag + "GetNormalUserInfo");
        var call = new LoginCall(cb);
        try
        {
            FacebookLibrary.Get("/me?fields=first_name,last_name,email", (error, json) => OnProfile(call, error, json));
        }
        catch (NativeException failure)
        {
            LogUtil.I?.Log(Tag + "call API exception:" + failure.Message);
            call.Answer(ResultCode.Error, "FB call API exception = " + failure.Message, null);
        }
    }

    /// <summary>Facebook's user ids differ between apps, so a game with several names them all.</summary>
    private static string? CustomUserId(string? userId)
    {
        LogUtil.I?.Log("gFCU");
        var appIds = AndroidObject.Guard(
            () => FacebookLibrary.AppIds,
            [],
            failure => "Exception get fb custom user id.e=" + failure.Message
        );
        if (appIds.Length > 1)
        {
            LogUtil.I?.Log("gFCU...if");
            userId = $"{userId}:{string.Join('_', appIds)}";
        }
        LogUtil.I?.Log("gFCU ret:" + userId);
        return userId;
    }

    private void Keep(FacebookAccessToken token)
    {
        (mUserId, mToken) = (CustomUserId(token.UserId), token.TokenString);
        (mExpiresTime, mUserProfile) = (PlainJSON.TextOf(token.ExpirationTime.Ticks), "");
    }

    private void OnLogin(LoginCall call, FacebookResult result)
    {
        var error = result.Error;
        switch (result)
        {
            case { AccessToken: { } token } when IsLoggedIn:
                LogUtil.I?.Log("FB normal already login ,Error=" + error);
                Keep(token);
                LogUtil.I?.Log("FB normal already login callback ,Error=" + error);
                call.Answer(ResultCode.OK, "FB normal login while already login,Error=" + error, result);
                break;
            case { Cancelled: true }:
                LogUtil.I?.Log("FB normal login,User canceled.Error:" + error);
                call.Answer(ResultCode.Error, UserCanceled, result);
                break;
            case { Error: null or "", AccessToken: { } token }:
                LogUtil.I?.Log("FB normal login OK,Error=" + error);
                Keep(token);
                call.Answer(ResultCode.OK, "FB normal login,Error=" + error, result);
                break;
            default:
                var failure = "FB normal login, Unknown error=" + error;
                LogUtil.I?.Log(failure);
                call.Answer(ResultCode.Error, failure, result);
                break;
        }
    }

    private void OnProfile(LoginCall call, string? error, string? json)
    {
        if (!string.IsNullOrEmpty(error))
        {
            LogUtil.I?.Log(Tag + "GetNormalUserInfo error");
            call.Answer(ResultCode.Error, "Fail get normal fb user info.Error=" + error, null);
            return;
        }
        var token = AndroidObject.Guard(() => FacebookLibrary.CurrentToken, null);
        if (token is null || ReplyReader.Parse(json) is not { } profile)
        {
            var reason = token is null ? "No access token is current." : "The reply is no JSON object.";
            LogUtil.I?.Log(Tag + "GetNormalUserInfo e:" + reason);
            call.Answer(ResultCode.Error, "Exception get normal fb user info.e=" + reason, null);
            return;
        }
        Redactor.AddSecrets(token.TokenString);
        var (firstName, lastName) = (profile.Text("first_name"), profile.Text("last_name"));
        UserInfo = new()
        {
            Token = token.TokenString,
            UserId = token.UserId,
            // The address is stored, logged and shown to other players, so it carries no access token.
            AvatarURL = mAvatarURL =
                $"{SdkSettings.Current.FacebookGraphAddress}/{UrlQuery.Escape(token.UserId)}/picture",
            FirstName = firstName,
            LastName = lastName,
            UserName = mUserName = $"{firstName}:{lastName}",
            Email = mEmail = profile.Text("email"),
            JsonString = mUserProfile = PlainJSON.Serialize(profile),
        };
        LogUtil.I?.Log(Tag + "GetNormalUserInfo success");
        call.Answer(ResultCode.OK, "success", UserInfo);
    }
}
