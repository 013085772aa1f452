using NORV.Login;
using NORV.Utils;

namespace NORV;

/// <summary>The login of a guest account, whose name and password the game chooses and the device remembers.</summary>
public sealed class AMLoginProxy : ChannelProxy
{
    public const string PREFS_LAST_KEY_USER = "login_last_key_user";
    public const string PREFS_LAST_KEY_TOKEN = "login_last_key_token";

    private static readonly StoredLogin Stored = new(PREFS_LAST_KEY_USER, PREFS_LAST_KEY_TOKEN);

    private AMLoginProxy()
        : base(Platform.Anonymous) { }

    public static void BootstrapInit() => Bootstrap(Platform.Anonymous, () => new AMLoginProxy());

    public override void Init(SDKLogin.LoginCallBack? cb, string? arg0, string? arg1, bool debugMode)
    {
        LogUtil.I?.Log("Anonymous Init");
        (string Message, string Line)? fault = (CurrentParam, V3SDKManager.Instance.appInfo) switch
        {
            (null, _) => ("config is empty.", "账号登录参数没有配置"),
            ({ Account: null or "" }, _) => ("account empty.", "账号不能为空"),
            ({ Password: null or "" }, _) => ("password is empty.", "密码不能为空"),
            (_, null or { GameId: null or "" }) => (
                "game id is empty.Forgot init?",
                "GameId 不能为空, 请先初始化 V3SDKManager"
            ),
            (_, { GameVersion: null or "" }) => (
                "game version is empty.Forgot init?",
                "GameVersion 不能为空, 请先初始化 V3SDKManager"
            ),
            (_, { ClientKey: null or "" }) => ("client key is empty.", "ClientKey 不能为空"),
            ({ Udid: null or "" }, _) => ("uuid is empty.", "Udid 不能为空"),
            _ => null,
        };
        if (fault is var (message, line))
        {
            Fail(cb, "Anonymous init, " + message, "匿名账号初始化: " + line);
            return;
        }
        LogUtil.I?.Log("Anonymous Init...success");
        cb?.Invoke(ResultCode.OK, "Success", "");
    }

    public override void Login(SDKLogin.LoginCallBack? cb, bool force, string? pers)
    {
        LogUtil.I?.Log("Anonymous Login");
        if (CurrentParam is not { } param)
            Fail(cb, "Anonymous login, config is empty.", "匿名登录: 账号登录参数没有配置");
        else if (!param.InitSuccess)
            Fail(cb, "Anonymous login,not initialed?", "Anonymous Login...not init error");
        else
            Authorize(param.Account, param.Password, param.Udid, cb);
    }

    public override void Logout(SDKLogin.LoginCallBack? cb)
    {
        LogUtil.I?.Log("Anonymous Logout");
        Store("", "");
        UserInfo = null;
        cb?.Invoke(ResultCode.OK, "", null);
    }

    /// <summary>Restores the stored login, without a request, if it is the one that the parameters name.</summary>
    public override void RefreshAccessToken(SDKLogin.LoginCallBack? cb, bool force)
    {
        LogUtil.I?.Log("Anonymous RefreshAccessToken");
        (mUserId, mToken) = (Stored.User, Stored.Token);
        if (CurrentParam is not { } param)
            Fail(cb, "Anonymous refresh token, config is empty.", "Anonymous RefreshAccessToken...params not config");
        else if (UserId != (param.Account ?? "") || Token != (param.Password ?? ""))
        {
            LogUtil.I?.Log("Anonymous RefreshAccessToken...failed, msg:" + GlobalUtil.sAnonymousNotMatched);
            cb?.Invoke(ResultCode.Error, GlobalUtil.sAnonymousNotMatched, "");
        }
        else if (string.IsNullOrWhiteSpace(Token))
            cb?.Invoke(ResultCode.Error, "Token is empty", "");
        else if (string.IsNullOrWhiteSpace(UserId))
            cb?.Invoke(ResultCode.Error, "User id is empty", "");
        else
        {
            UserInfo = new() { Token = Token, UserId = UserId };
            LogUtil.I?.Log("Anonymous RefreshAccessToken...success");
            cb?.Invoke(ResultCode.OK, "", "");
        }
    }

    public override void GetUserInfoWithThirdChannel(SDKLogin.LoginCallBack? cb, object? Extension) =>
        cb?.Invoke(ResultCode.OK, "success", UserInfo);

    private void Authorize(string? account, string? password, string? udid, SDKLogin.LoginCallBack? cb)
    {
        var form = new Dictionary<string, string?>
        {
            ["client_id"] = V3SDKManager.CurrentClientId,
            ["client_key"] = SDKAuthImplement.Instance.ClientKey,
            ["device_id"] = GlobalUtil.sDeviceId,
            ["user"] = account,
            ["password"] = password,
            ["scope"] = "auth,pay,message",
            ["udid"] = udid,
            ["bundle_id"] = CommonUtil.GetBundleId(),
        };
        LogUtil.I?.Log("Anonymous Login...do post");
        SDKAuthImplement.PostAuthorize(anonymous: true, form, OnReply);
        LogUtil.I?.Log("Anonymous Login over");

        void OnReply(bool success, string? msg, string? content)
        {
            LogUtil.I?.Log($"Anonymous Login...do post finish, success:{success}, msg:{msg}");
            if (!success || ReplyReader.Parse(content).Jwt is null)
            {
                cb?.Invoke(ResultCode.Error, (success ? "NORV Request error " : "HTTP Error ") + msg, content);
                return;
            }
            Store(account, password);
            UserInfo = new() { Token = Token, UserId = UserId };
            cb?.Invoke(ResultCode.OK, "success " + msg, content);
        }
    }

    private void Store(string? account, string? password)
    {
        (mUserId, mToken) = (account, password);
        Stored.Save(account, password);
    }
}
