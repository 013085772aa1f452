using NORV.Login;
using NORV.Utils;

namespace NORV;

/// <summary>The login with a LINE account, whose ID token is the credential.</summary>
public sealed class LineLoginProxy : VendorProxy
{
    private const string ClassName = "com.line.LineSdk";

    private static readonly string[] Scopes = ["profile", "openid"];

    private bool isInit;

    private LineLoginProxy()
        : base(Platform.Line, ClassName) { }

    public static void BootstrapInit() => Bootstrap(Platform.Line, () => new LineLoginProxy());

    public override void Init(SDKLogin.LoginCallBack? cb, string? arg0, string? arg1, bool debugMode)
    {
        LogUtil.I?.Log("Line Start Init!");
        var channelId = CurrentParam?.AppId is { Length: > 0 } id ? id : $"{SDKAuthImplement.Instance.Extension}";
        if (channelId == "")
        {
            const string noChannel = "Line SDK channelID is empty.";
            LogUtil.I?.Log(noChannel);
            cb?.Invoke(ResultCode.Error, noChannel, null);
            return;
        }
        var call = new LoginCall(cb);
        call.Try(() =>
        {
            Library.CallStatic("setup", channelId, CurrentParam?.UniversalLink ?? "");
            isInit = true;
        });
        call.Answer(ResultCode.OK, "", null);
        LogUtil.I?.Log("Line End Init!");
    }

    public override void Login(SDKLogin.LoginCallBack? cb, bool force, string? pers)
    {
        var call = new LoginCall(cb);
        var listener = new Listener(
            result =>
            {
                call.Try(() => Keep(result ?? throw new NativeException("The login succeeded without a result.")));
                call.Answer(ResultCode.OK, "success", "");
            },
            (code, message) =>
            {
                LogUtil.I?.Log($"SDKAuthLine Login Failed,code:{code},messgae:{message}");
                call.Answer(ResultCode.Error, message, "");
            }
        );
        call.Try(() => Library.CallStatic("login", Scopes, listener));
    }

    public override void Logout(SDKLogin.LoginCallBack? cb)
    {
        if (!isInit)
        {
            cb?.Invoke(ResultCode.OK, NotInitialised, "");
            return;
        }
        mUserId = mToken = "";
        var call = new LoginCall(cb);
        var listener = new Listener(
            _ => call.Answer(ResultCode.OK, "", null),
            (_, _) => call.Answer(ResultCode.Error, "", null)
        );
        call.Try(() => Library.CallStatic("logout", listener));
    }

    public override void RefreshAccessToken(SDKLogin.LoginCallBack? cb, bool force)
    {
        const string unsupported = "NorvLog...Line...RefreshAccessToken not support";
        LogUtil.I?.Log(unsupported);
        new LoginCall(cb).Post(ResultCode.Error, unsupported, "");
    }

    public override void GetUserInfoWithThirdChannel(SDKLogin.LoginCallBack? cb, object? Extension) =>
        cb?.Invoke(ResultCode.OK, "success", UserInfo);

    private void Keep(NativeObject result)
    {
        LogUtil.I?.Log("SDKAuthLine Login Success");
        var idToken = result.Get<string>("idToken");
        var user = new SDKAuthChannelUserInfo
        {
            Token = ReplyReader.Parse(idToken) is { } wrapped ? wrapped.Text("rawString") : idToken,
            UserId = result.Get<string>("userId"),
            UserName = result.Get<string>("displayName"),
            AvatarURL = result.Get<string>("pictureUrl"),
            RefreshToken = result.Get<string>("refreshToken"),
        };
        Redactor.AddSecrets(user.RefreshToken);
        mExpiresTime = PlainJSON.TextOf(result.Get<long>("lifetimeSeconds"));
        (mUserId, mToken, mUserName, UserInfo) = (user.UserId, user.Token, user.UserName, user);
    }

    private sealed class Listener(Action<NativeObject?> succeeded, Action<int, string?> failed)
        : NativeProxy(ClassName + "$Listener")
    {
        public void onSuccess(NativeObject? result) => NorvThreadMgr.RunInMainThread(() => succeeded(result));

        public void onError(int code, string? message) => NorvThreadMgr.RunInMainThread(() => failed(code, message));
    }
}
