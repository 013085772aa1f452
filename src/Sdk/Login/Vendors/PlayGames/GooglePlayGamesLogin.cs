using NORV.Login;
using NORV.Utils;

namespace NORV;

/// <summary>The login with Google Play Games, whose server auth code is the credential.</summary>
public sealed class GooglePlayGamesLogin : VendorProxy
{
    private readonly AndroidGooglePlayGames games = new();

    private GooglePlayGamesLogin()
        : base(Platform.GooglePlayGames, AndroidGooglePlayGames.ClassName) { }

    public static void BootstrapInit() => Bootstrap(Platform.GooglePlayGames, () => new GooglePlayGamesLogin());

    public override void Init(SDKLogin.LoginCallBack? cb, string? arg0, string? arg1, bool debugMode)
    {
        LogUtil.I?.Log("Google play games init.");
        var call = new LoginCall(cb);
        call.Try(() =>
            games.Init(
                new(CurrentParam?.Args),
                (success, code, message, data) => call.Post(OkIf(success && code == Codes.CODE_SUCCEED), message, data)
            )
        );
    }

    public override void Login(SDKLogin.LoginCallBack? cb, bool force, string? pers)
    {
        LogUtil.I?.Log("Google play games login.");
        var call = new LoginCall(cb);
        call.Try(() =>
            games.Login(
                (success, code, message, data) =>
                    NorvThreadMgr.RunInMainThread(() => OnLogin(call, success, code, message, data))
            )
        );
    }

    public override void Logout(SDKLogin.LoginCallBack? cb)
    {
        LogUtil.I?.Log("Google play games logout");
        cb?.Invoke(ResultCode.OK, "", null);
    }

    public override void RefreshAccessToken(SDKLogin.LoginCallBack? cb, bool force) =>
        cb?.Invoke(ResultCode.Error, "Not support refresh token.GooglePlayGamesLogin", "");

    private void OnLogin(LoginCall call, bool success, int code, string? message, Dictionary<string, object?>? data)
    {
        LogUtil.I?.Log($"Finish login google play games.{success} {code} {message}");
        if (!success || code != Codes.CODE_SUCCEED)
        {
            var failure = $"success={success} errorCode={code} errMsg={message} ";
            LogUtil.I?.Log("Fail login google play games." + failure);
            call.Answer(ResultCode.Error, failure, data);
        }
        else if (data is null)
        {
            LogUtil.I?.Log("Fail login google play games while server auth code invalid.");
            call.Answer(ResultCode.Error, "server auth code invalid.errMsg=" + message, data);
        }
        else
        {
            (mUserId, mToken) = (data["id"] as string, TokenOf(("server_auth_code", data.Text("token"))));
            LogUtil.I?.Log($"Succeed login google play games.hasId={mUserId is not null}");
            call.Answer(ResultCode.OK, message, data);
        }
    }
}
