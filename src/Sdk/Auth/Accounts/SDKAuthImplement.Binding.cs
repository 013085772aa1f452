using NORV.Login;
using NORV.Utils;
using sdknorv.Runtime.Native;
using static NORV.AuthEvents;
using static NORV.SDKAuth;
using static NORV.SDKAuth.AuthV3CallbackCode;

namespace NORV;

// A binding logs in on the channel, authorises that identity as an account of its own, makes sure that this account has
// no character to lose, and then links the identity to the signed-in account, whose session stays as it is.
public sealed partial class SDKAuthImplement
{
    public void BindAccount(Platform platform, AuthCallBack? callback, string? extension = null)
    {
        LogUtil.I?.Log($"Bind account in auth implement.{platform} extension={extension}");
        SDKLogin.Init(
            platform,
            (code, message, data) =>
            {
                LogUtil.I?.Log($"Finish init while bind account.{platform} {code} {message} {data}");
                if (code == ResultCode.OK)
                    RespodnsBindAccountLogin(platform, callback);
                else
                    callback?.Invoke(
                        AUTH_BIND_ACCOUNT_THIRD_CHANNEL_INIT_ERROR,
                        $"{platform} init error. code={code} message={message}",
                        ""
                    );
            },
            extension
        );
    }

    /// <summary>Authorises a channel identity without touching the session. The reply holds tokens: never log it.</summary>
    public void BindAuthorize(
        string? ClientID,
        string? User,
        string? Password,
        string? UDID,
        Platform platform,
        AuthLoginCallBack? callBack,
        string? Scope = null
    )
    {
        var isAnonymous = platform == Platform.Anonymous;
        var form = CredentialsForm(ClientID, isAnonymous ? User : QualifiedUser(platform, User), Password, UDID, Scope);
        form["client_key"] = ClientKey;
        if (string.IsNullOrEmpty(User) || form.Values.Any(string.IsNullOrEmpty))
        {
            callBack?.Invoke(false, "param error", "");
            return;
        }
        PostAuthorize(
            isAnonymous,
            form,
            (success, message, content) =>
            {
                if (!success)
                    callBack?.Invoke(false, $"{platform} Authorize error, {message}", content);
                else if (ReplyReader.Parse(content).Text("account_id") == "")
                    callBack?.Invoke(false, "auth error", content);
                else
                    callBack?.Invoke(true, "success", content);
            }
        );
    }

    /// <summary>Where so configured, binds an identity that has no character to the device's guest account.</summary>
    public void CheckAutoBindingAnonymous(Platform platform, AuthCallBack? callBack)
    {
        var isConfigured = SDKAuthParameterTool.GetCustomParamsBool(AuthParameterKey.AutoBinding);
        LogUtil.I?.Log($"Check auto binding third platform with Anonymous.config={isConfigured} platform={platform}");
        if (!isConfigured)
        {
            callBack?.Invoke(AUTH_NOT_SUPPORT_ERROR, "Not config", null);
            return;
        }
        LogUtil.I?.Log($"Now, auto to bind Anonymous with the third platform which none character.{platform}");
        var channel = GetChannelPlatformInitParameter();
        var guest = new SDKAuthInitparameter
        {
            Platform = Platform.Anonymous,
            Udid = channel?.Udid ?? "",
            Account = channel?.Account ?? "",
            Password = channel?.Password ?? "",
        };
        LogUtil.I?.Log($"To login Anonymous at first before bind third platform which none character.{platform}");
        InitAndLoginV3(guest, OnGuestSignedIn, queryCharacterWhenLogin: true);

        void OnGuestSignedIn(AuthV3CallbackCode code, string? message, object? data)
        {
            LogUtil.I?.Log(
                $"Finish login Anonymous at first before bind third platform which none character.{code} {message} {data}"
            );
            RespondsBindAccountAuthorize(platform, OnBound);
        }

        void OnBound(AuthV3CallbackCode code, string? message, object? data)
        {
            LogUtil.I?.Log(
                $"Finish auto to bind Anonymous with the third platform which none character.{code} {message} {data}"
            );
            callBack?.Invoke(code, message, data);
        }
    }

    /// <returns>True when the domestic channel demands a phone number that the account lacks; the caller has been told.</returns>
    public bool InternalCheckPhoneBind(
        Platform platform,
        Platform specificPlatform,
        AuthCallBack? callBack,
        string? message,
        object? result
    )
    {
        if (
            (platform, specificPlatform) is not (Platform.Android, Platform.OpenWeixin or Platform.Anonymous)
            || Manager.AuthResultInfo.IsBindPhone
            || !AndroidLoginProxy.IsNeedCheckPhone()
        )
            return false;
        SDKLogin.Logout(Platform.Android);
        callBack?.Invoke(AUTH_ACCOUNT_UNBOUND_PHONE, message, result);
        return true;
    }

    internal void RespodnsBindAccountLogin(Platform platform, AuthCallBack? callback)
    {
        if (platform == Platform.Android)
            InternalSDK.SetBindAction();
        var hasBindMode = platform is Platform.AndroidGlobal or Platform.IOSChannel;
        if (!hasBindMode)
        {
            // Logged out, the channel asks which of its users to bind.
            LogUtil.I?.Log($"RespodnsBindAccountLogin logout...platform: {platform}");
            SDKLogin.Logout(platform);
        }
        var pers = hasBindMode ? GlobalUtil.isBind : Extension?.ToString();
        LogUtil.I?.Log($"Start responseBindAccountLogin start...platform: {platform}, pers: {pers}");
        ReportBinding("ResponseBindAccountLogin", "Start respodnsBindAccountLogin. pers=" + pers, platform);
        SDKLogin.Login(platform, OnLogin, false, pers);

        void OnLogin(ResultCode code, string? message, object? data)
        {
            LogUtil.I?.Log($"RespodnsBindAccountLogin...loginCode: {code}, loginMessage: {message}");
            var used = platform;
            if (code == ResultCode.OK)
            {
                used = AdoptChannelLogin(
                    platform,
                    "To response android global bind auth.",
                    "RespodnsBindAccountLogin login ccn platform: ",
                    "GetLastBindPlatform"
                );
                RespondsBindAccountAuthorize(used, callback);
            }
            else
            {
                var (failure, reason, line) = (code, message, VerificationError(data?.ToString())) switch
                {
                    (ResultCode.Cancel, _, _) => (
                        AUTH_USER_CANCEL,
                        "cancel",
                        "third account login failed while user cancel"
                    ),
                    (_, ChannelProxy.UserCanceled, _) => (
                        AUTH_USER_CANCEL,
                        ChannelProxy.UserCanceled,
                        "Third account login failed while user canceled"
                    ),
                    (_, _, AUTH_PHONE_LOGIN_CODE_NOT_MATCH) => (
                        AUTH_PHONE_LOGIN_CODE_NOT_MATCH,
                        "code not matched",
                        "third account login failed while code not match"
                    ),
                    (_, _, AUTH_PHONE_LOGIN_ACCOUNT_NOT_EXIST) => (
                        AUTH_PHONE_LOGIN_ACCOUNT_NOT_EXIST,
                        "account not exist",
                        "third account login failed while account not exist"
                    ),
                    _ => (AUTH_BIND_ACCOUNT_THIRD_CHANNEL_LOGIN_ERROR, "fail", "third account login failed"),
                };
                LogUtil.I?.Log($"{line}. message = {message} data = {data}");
                callback?.Invoke(failure, $"Fail response bind account while login {reason}. loginMsg={message}", data);
                if (
                    platform == Platform.Android
                    && failure is AUTH_PHONE_LOGIN_CODE_NOT_MATCH or AUTH_PHONE_LOGIN_ACCOUNT_NOT_EXIST
                )
                    used = AndroidObject.Guard(() => NorvSdk.GetPlatformFromCcn(Platform.Unknown), Platform.Unknown);
            }
            ReportBinding(
                nameof(RespodnsBindAccountLogin),
                $"Finish RespodnsBindAccountLogin.loginCode={code} loginMsg={message} data={data}",
                used
            );
        }
    }

    private static void ReportBinding(string step, string message, Platform platform) =>
        Upload(Events.CN_NORV_BIND_AUTH, step, message, platform);

    private static void RespondsBindAccountGetCharacterList(Binding binding, object? data, AuthCallBack? callback)
    {
        if (ReplyReader.Parse(data) is not { Count: > 0 } account)
        {
            callback?.Invoke(AUTHBIND_ACCOUNT_THIRD_CHANNEL_AUTHORIZE_JSON_ERROR, "Characters dict data empty", data);
            return;
        }
        var (platform, accountId) = (binding.Platform, account.Text("account_id_str"));
        var user =
            platform == Platform.Facebook
                ? QualifiedUser(platform, binding.User.Split(':')[0])
                : account.Text("account_name");
        var gap =
            account.Jwt is null ? "JWT token is empty"
            : accountId == "" ? "Bind account id empty"
            : string.IsNullOrWhiteSpace(user) ? "Bind user id empty"
            : null;
        if (gap is not null)
        {
            callback?.Invoke(AUTHBIND_ACCOUNT_THIRD_CHANNEL_JWT_ERROR, gap, data);
            return;
        }
        SDKCore.NORVRequest(
            Names.ServerName.GateWay,
            "/characters",
            SDKCore.Method.Post,
            new() { ["account_id"] = accountId },
            OnReply,
            new() { [SDKCore.JWTTokenKey] = SDKCore.CreateJWTToken(account.Jwt) },
            needReqId: true
        );

        void OnReply(bool success, string? message, string? content)
        {
            if (success)
            {
                LogUtil.I?.Log(
                    $"To response bind account check character list after get character list succeed.{platform}"
                );
                RespondsBindAccountCheckCharacterList(binding with { User = user }, content, callback);
                return;
            }
            LogUtil.I?.LogError(
                $"Fail response bind account get character list while get character list failed.{platform} message={message} result={content}"
            );
            callback?.Invoke(
                AUTH_BIND_ACCOUNT_THIRD_CHANNEL_GET_CHARACTER_LIST_ERROR,
                "Response fail. message=" + message,
                content
            );
        }
    }

    private static void RespondsBindAccountCheckCharacterList(Binding binding, string? content, AuthCallBack? callback)
    {
        LogUtil.I?.Log($"RespondsBindAccountCheckCharacterList platform = {binding.Platform} data = {content}");
        var reply = ReplyReader.Parse(content);
        if (reply is null || reply.ErrorCode != "")
            callback?.Invoke(
                AUTH_BIND_ACCOUNT_THIRD_CHANNEL_GET_CHARACTER_LIST_ERROR,
                "Error code. errorCode=" + reply.ErrorCode,
                content
            );
        else if (reply.List("characters") is { Count: > 0 })
        {
            LogUtil.I?.Log($"this third channel {binding.Platform} has characters.");
            callback?.Invoke(AUTH_BIND_ACCOUNT_THIRD_CHANNEL_HAS_CHARACTERS, "Has characters.", content);
        }
        else
            RespondsBindAccount(binding, callback);
    }

    private static void RespondsBindAccount(Binding binding, AuthCallBack? callback) =>
        SDKCore.NORVAccountRequest(
            Names.ServerName.Auth,
            "/account_link",
            SDKCore.Method.Post,
            new()
            {
                ["for_user"] = "me",
                ["user"] = binding.User,
                ["bound_sns"] = binding.BoundSns,
                ["password"] = binding.Password,
            },
            (success, message, content) =>
            {
                Log.Info(
                    Redactor.Redact(
                        $"SDKCore.NORVAccountRequest(Names.ServerName.Auth...success: {success}, message:{message}, data: {content}"
                    )
                );
                if (success)
                {
                    RespondsBindAccountResult(content, callback);
                    return;
                }
                LogUtil.I?.Log($"bind account error. message = {message} data = {content}");
                callback?.Invoke(
                    AUTH_BIND_ACCOUNT_THIRD_CHANNEL_BIND_ERROR,
                    "Response account request fail.message=" + message,
                    content
                );
            }
        );

    private static void RespondsBindAccountResult(string? data, AuthCallBack? callback)
    {
        LogUtil.I?.Log("RespondsBindAccountResult data = " + data);
        var reply = ReplyReader.Parse(data);
        // Besides true, a server may confirm with any word that does not deny it.
        if (
            reply.SaysSuccess
            || reply?.GetValueOrDefault("success") is string word
                && word.ToLowerInvariant() is not ("" or "false" or "0")
        )
        {
            LogUtil.I?.Log($"Invoke respondsBindAccountResult data = {data} {callback is not null}");
            callback?.Invoke(AUTH_SUCCESS, "BIND_SUCCESS!", data);
            return;
        }
        callback?.Invoke(
            reply.ErrorCode == "5000"
                ? AUTH_BIND_ACCOUNT_ALREADY_EXIST_PLATFORM
                : AUTH_BIND_ACCOUNT_THIRD_CHANNEL_BIND_ERROR,
            "Responds bind account without success result.result=",
            data
        );
    }

    private void RespondsBindAccountAuthorize(Platform platform, AuthCallBack? callback)
    {
        const string step = nameof(RespondsBindAccountAuthorize);
        var param = GetPlatformInitParameter(platform);
        var (user, password) = (Proxy.P(platform)?.UserId, Proxy.P(platform)?.Token);
        var boundSns = platform == Platform.Email ? param?.BoundSns ?? "" : "";
        var identity = $"bindUser={user} boundSns={boundSns}";
        if (string.IsNullOrWhiteSpace(user) || string.IsNullOrWhiteSpace(password))
        {
            LogUtil.I?.LogWarning(
                $"Error responds bind account while user id or password empty.{user?.Length ?? -1} length={password?.Length ?? -1} platform={platform}"
            );
            callback?.Invoke(
                AUTH_BIND_ACCOUNT_THIRD_CHANNEL_AUTHORIZE_PARAMETER_ERROR,
                "User id or password empty.",
                ""
            );
            ReportBinding(
                step,
                "Fail respondsBindAccountAuthorize while user id or password empty. " + identity,
                platform
            );
            return;
        }
        var udid = string.IsNullOrEmpty(param?.Udid) ? Udid : param.Udid;
        var start = $"Start respondsBindAccountAuthorize. udid={udid} {identity}";
        LogUtil.I?.Log($"{start} platform={platform}");
        ReportBinding(step, start, platform);
        BindAuthorize(
            ClientID,
            user,
            password,
            udid,
            platform,
            (success, message, data) =>
            {
                LogUtil.I?.Log($"BindAuthorize...success: {success}, platform:{platform} message: {message}");
                if (success)
                {
                    RespondsBindAccountGetCharacterList(new(platform, user, password, boundSns), data, callback);
                    return;
                }
                var failure = "Fail bind authorize.message=" + message;
                callback?.Invoke(AUTH_BIND_ACCOUNT_THIRD_CHANNEL_AUTHORIZE_ERROR, failure, data);
                ReportBinding(step, failure, platform);
            }
        );
    }

    /// <summary>The channel identity that one binding carries from step to step.</summary>
    private sealed record Binding(Platform Platform, string User, string Password, string BoundSns);
}
