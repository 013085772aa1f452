using NORV.Utils;

namespace NORV.Login;

/// <summary>
/// A login by an address that the player proves with a code. The auth service answers the code with a password, which the
/// device keeps, so that later runs need no code.
/// </summary>
public abstract class VerifiedLoginProxy : ChannelProxy
{
    private readonly StoredLogin stored;
    private readonly Wording texts;

    private protected VerifiedLoginProxy(Platform platform, StoredLogin stored, Wording texts)
        : base(platform) => (this.stored, this.texts) = (stored, texts);

    private bool HasLogin => !IsMissing(UserId) && !IsMissing(Token);

    public override void Init(SDKLogin.LoginCallBack? cb, string? arg0, string? arg1, bool debugMode)
    {
        LogUtil.I?.Log(texts.InitLine);
        if (FindInitFault() is var (message, line))
        {
            Fail(cb, $"{texts.Name} Login init, {message}", $"{texts.LocalName}登陆账号初始化: {line}");
            return;
        }
        LogUtil.I?.Log($"{texts.Name} Login Init...success");
        cb?.Invoke(ResultCode.OK, "Success", "");
    }

    /// <summary>Verifies the parameters' code; with neither an address nor a code in them, the stored login serves.</summary>
    public override void Login(SDKLogin.LoginCallBack? cb, bool force, string? pers)
    {
        LogUtil.I?.Log(texts.LoginLine);
        if (CurrentParam is not { } param)
            Fail(cb, $"{texts.Name} login, config is empty.", $"{texts.LocalName}登录: 账号登录参数没有配置");
        else if (HasLogin && IsMissing(AddressIn(param)) && IsMissing(param.Code))
        {
            DescribeUser();
            cb?.Invoke(ResultCode.OK, "", "");
        }
        else if (!param.InitSuccess)
            Fail(cb, texts.NotInitialised.Message, texts.NotInitialised.Line);
        else
        {
            var address = AddressIn(param);
            Verify(address, param.Code, (_, message, data) => OnVerified(address, message, data, cb));
        }
    }

    public override void Logout(SDKLogin.LoginCallBack? cb)
    {
        LogUtil.I?.Log($"{texts.Name} Logout");
        stored.Save(mUserId = "", mToken = "");
        UserInfo = null;
        cb?.Invoke(ResultCode.OK, "", null);
    }

    /// <summary>Restores the stored login, without a request, unless the parameters ask for a new one.</summary>
    public override void RefreshAccessToken(SDKLogin.LoginCallBack? cb, bool force)
    {
        LogUtil.I?.Log($"{texts.Name} RefreshAccessToken");
        var step = $"{texts.Name} Login RefreshAccessToken...";
        if (CurrentParam is not { } param)
        {
            Fail(cb, $"{texts.Name} Login refresh token, config is empty.", step + "params not config");
            return;
        }
        if (FindRefreshObstacle(param) is var (message, data))
        {
            cb?.Invoke(ResultCode.Error, message, data);
            LogUtil.I?.Log(message);
            return;
        }
        Load();
        if (!HasLogin)
        {
            var nothingStored = $"Not Exit Local {texts.Name} Login Data";
            Fail(cb, nothingStored, $"{step}failed, msg:{nothingStored}");
            return;
        }
        DescribeUser();
        LogUtil.I?.Log(step + "success");
        cb?.Invoke(ResultCode.OK, "", "");
    }

    public override void GetUserInfoWithThirdChannel(SDKLogin.LoginCallBack? cb, object? Extension) =>
        cb?.Invoke(ResultCode.OK, "success", UserInfo);

    private protected abstract bool IsMissing(string? value);

    private protected abstract string? AddressIn(SDKAuthInitparameter param);

    /// <summary>What keeps the parameters from being a new sign-in.</summary>
    private protected abstract (string Message, string Line)? FindSignInFault(SDKAuthInitparameter param);

    private protected abstract (string Message, object? Data)? FindRefreshObstacle(SDKAuthInitparameter param);

    private protected abstract void Verify(string? address, string? code, SDKAuth.AuthCallBack callBack);

    private protected void Save(string? address, string? password) =>
        stored.Save(mUserId = address, mToken = TokenOf(("password", password)));

    private void Load() => (mUserId, mToken) = (stored.User, stored.Token);

    private void DescribeUser() => UserInfo = new() { Token = Token, UserId = UserId };

    private (string Message, string Line)? FindInitFault()
    {
        if (CurrentParam is not { } param)
            return ("config is empty.", "账号登录参数没有配置");
        Load();
        if (!HasLogin && FindSignInFault(param) is { } fault)
            return fault;
        var app = V3SDKManager.Instance.appInfo;
        return IsMissing(app?.GameId)
                ? ("game id is empty." + texts.InitHint, "GameId 不能为空, 请先初始化 V3SDKManager")
            : IsMissing(app?.GameVersion)
                ? ("game version is empty." + texts.InitHint, "GameVersion 不能为空, 请先初始化 V3SDKManager")
            : IsMissing(app?.ClientKey) ? ("client key is empty.", "ClientKey 不能为空")
            : null;
    }

    /// <summary>A refusal is passed on as it came, for the sign-in to read its error code.</summary>
    private void OnVerified(string? address, string? message, object? data, SDKLogin.LoginCallBack? cb)
    {
        var password = ReplyReader.Parse(data).Secret(texts.PasswordMember);
        if (string.IsNullOrWhiteSpace(password) || IsMissing(address))
        {
            LogUtil.I?.Log(string.Format(texts.RefusedLine, message, data));
            cb?.Invoke(ResultCode.Error, message, data);
            return;
        }
        LogUtil.I?.Log(string.Format(texts.VerifiedLine, address));
        Save(address, password);
        DescribeUser();
        cb?.Invoke(ResultCode.OK, "", data);
    }

    /// <summary>The words in which the platforms differ.</summary>
    /// <param name="RefusedLine">A format that takes the message and the reply.</param>
    /// <param name="VerifiedLine">A format that takes the address.</param>
    private protected sealed record Wording(
        string Name,
        string LocalName,
        string PasswordMember,
        string InitLine,
        string InitHint,
        string LoginLine,
        (string Message, string Line) NotInitialised,
        string RefusedLine,
        string VerifiedLine
    );
}
