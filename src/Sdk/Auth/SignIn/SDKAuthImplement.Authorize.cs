using System.Globalization;
using NORV.Login;
using NORV.Utils;
using static NORV.AuthEvents;
using static NORV.SDKAuth;
using static NORV.SDKAuth.AuthV3CallbackCode;

namespace NORV;

public sealed partial class SDKAuthImplement
{
    /// <summary>Authorises the given credentials without touching the session.</summary>
    /// <param name="Scope">Null for the default scopes.</param>
    public void PublicAuthorize(
        string? ClientID,
        string? User,
        string? Password,
        string? UDID,
        Platform platform,
        AuthLoginCallBack? callBack,
        string? Scope = null
    ) =>
        PostAuthorize(
            platform == Platform.Anonymous,
            CredentialsForm(ClientID, QualifiedUser(platform, User), Password, UDID, Scope),
            (success, message, content) =>
                callBack?.Invoke(success, success ? "success" : $"{platform} Authorize error, {message}", content)
        );

    /// <summary>Applies the reply to an authorize request or a refresh grant.</summary>
    /// <returns>Whether this reply granted a token.</returns>
    public bool SetAuth2Info(Platform platform, string? content)
    {
        var previousAccount = Manager.AccountId;
        Manager.AuthResultInfo.SetAuth2Info(platform, content);
        if (previousAccount != "" && Manager.AccountId != previousAccount)
            ForgetCharacter();
        // A refusal is recorded too, because the game reads a ban from it. Anything else is noise.
        var reply = ReplyReader.Parse(content);
        if (reply.Jwt is not null || reply.ErrorCode != "")
            SetAuthAccountInfo(content);
        return reply.Jwt is { } token && token == Manager.AccountToken;
    }

    // The character, its token and their hourly renewal belong to the account that was signed in before.
    private static void ForgetCharacter()
    {
        SDKAuthRefreshManager.Instance.Stop();
        Manager.GateWayResultInfo = null;
        Manager.CharacterInfo = null;
        GlobalUtil.sCharacterJwtToken = "";
    }

    /// <summary>Answers AUTH_SUCCESS or AUTH_EMPTY_CHARACTER with the gateway's character list.</summary>
    public void CheckTheAccountHasCharacter(string? accountID, AuthCallBack? callBack)
    {
        LogUtil.I?.Log("CheckTheAccountHasCharacter Instance.CurrentAccountID=" + CurrentAccountID);
        SDKGateway.CharacterList(
            accountID,
            (success, message, data) =>
            {
                if (success)
                    LogUtil.I?.Log("SDKGateway.CharacterList jsonString = " + data);
                var reply = ReplyReader.Parse(data);
                var (code, verdict) =
                    !success ? (AUTH_UNKNOWN_ERROR, "Character list fail!")
                    : reply?.ContainsKey("characters") != true ? (AUTH_UNKNOWN_ERROR, "Get Character list error!")
                    : reply.List("characters") is { Count: > 0 } ? (AUTH_SUCCESS, "Has character!")
                    : (AUTH_EMPTY_CHARACTER, "Character list is empty!");
                var text = $"{verdict} message={message}";
                if (code == AUTH_UNKNOWN_ERROR)
                    LogUtil.I?.Log(text);
                callBack?.Invoke(code, text, data);
                Save(UploadLogUtil.CpPayInitCallback, text);
            }
        );
    }

    internal static void PostAuthorize(bool anonymous, Dictionary<string, string?> form, Http2.RequestCallBack callBack)
    {
        var url =
            Names.SharedInstance.GetServerUrl(Names.ServerName.Auth)
            + (anonymous ? "/authorize/anonymous" : "/authorize");
        SDKCore.Post(
            UrlQuery.Append(url, ("client_id", form["client_id"])),
            Names.ServerName.Auth,
            form.ToDictionary(field => field.Key, string? (field) => field.Value ?? ""),
            callBack
        );
    }

    internal bool IsErrorCodeMatched(string? response, params AuthV3CallbackCode[]? targetCodes)
    {
        var errorCode = ReplyReader.Parse(response).ErrorCode;
        return targetCodes?.Any(code => code.ToString("D") == errorCode) == true;
    }

    private static string QualifiedUser(Platform platform, string? user) =>
        $"{platform.ToString().ToLowerInvariant()}:{user}";

    private static string GetUser(Platform platform) =>
        QualifiedUser(platform == Platform.OneClickLogin ? Platform.Phone : platform, Proxy.Serving(platform)?.UserId);

    private static string? GetPassword(Platform platform) =>
        Proxy.Serving(platform)?.Token
        ?? (platform == Platform.Anonymous ? SdkSettings.Current.AnonymousPassword : null);

    private Dictionary<string, string?> CredentialsForm(
        string? clientId,
        string? user,
        string? password,
        string? udid,
        string? scope
    )
    {
        Redactor.AddSecrets(password);
        return new()
        {
            ["client_id"] = clientId,
            ["user"] = user,
            ["password"] = password,
            ["scope"] = scope ?? ScopeList,
            ["device_id"] = Device.UniqueId,
            ["udid"] = udid,
        };
    }

    /// <summary>The form of a request whose reply becomes the session.</summary>
    private Dictionary<string, string?> SessionForm(
        SDKAuthInitparameter? param,
        params ReadOnlySpan<(string Name, string? Value)> credentials
    )
    {
        var form = new Dictionary<string, string?> { ["client_id"] = ClientID };
        foreach (var (name, value) in credentials)
            form[name] = value;
        form["scope"] = ScopeList;
        form["device_id"] = Device.UniqueId;
        form["udid"] = param?.Udid;
        form["iso_country_code"] = string.IsNullOrWhiteSpace(param?.IsoCountryCode) ? "" : param.IsoCountryCode;
        form["bundle_id"] = CommonUtil.GetBundleId();
        form["revoke_old_refresh_tokens"] = param?.RevokeOldRefreshTokens == true ? "true" : "false";
        return form;
    }

    /// <summary>Exchanges the credentials of the channel's current login for a session.</summary>
    private void PrivateAuthorize(Platform platform, AuthLoginCallBack? callBack)
    {
        LogUtil.I?.Log($"Auth platform:{platform} PrivateAuthorize");
        Save(UploadLogUtil.SdkServerAuthorize, "", platform);
        var form = SessionForm(
            GetSDKAuthInitialedParameter(Platform.Unknown),
            ("user", GetUser(platform)),
            ("password", GetPassword(platform))
        );
        LogUtil.I?.Log($"Auth platform:{platform} PrivateAuthorize do post");
        PostAuthorize(anonymous: false, form, OnReply);

        void OnReply(bool success, string? msg, string? content)
        {
            var isGranted = success && SetAuth2Info(platform, content);
            LogUtil.I?.Log(
                $"Auth platform:{platform} PrivateAuthorize do post finished, success:{success}, msg:{msg} content:{content}"
            );
            if (!success)
                callBack?.Invoke(false, $"Private authorize request fail. platform= {platform}, msg={msg}", null);
            else if (isGranted)
            {
                Manager.LastLoginPalform = platform.ToString();
                CompleteGrant(msg, content, callBack);
                NotifyAuthorized(platform);
            }
            else
            {
                callBack?.Invoke(false, msg ?? "", content);
                form.Remove("password");
                ReportAuthorizeFailure(
                    platform,
                    $"Private authorize fail. platform= {platform}, msg={msg} param={PlainJSON.Serialize(form)} content={content}"
                );
            }
        }
    }

    private static void NotifyAuthorized(Platform platform)
    {
        if (platform == Platform.NineGame)
            OptionalProxy.Android.Call("NotifyNineGameAuthorizeSucceed");
        if (platform != Platform.OneClickLogin)
            return;
        OptionalProxy.OneClick.Call("NotifyAuthorizeSucceed");
        OptionalProxy.Android.Call("NotifyOneClickAuthorizeSucceed");
    }

    private static void ReportAuthorizeFailure(Platform platform, string text)
    {
        LogUtil.I?.Log(text);
        Upload(Events.CN_NORV_LOGIN_AUTH, AUTH_UNKNOWN_ERROR, text, platform);
    }

    /// <summary>On the mainland a session is not complete without the state of its certification.</summary>
    private void CompleteGrant(string? message, string? grant, AuthLoginCallBack? callBack)
    {
        if (Manager.appInfo?.IsPublishedOnMainland != true)
        {
            callBack?.Invoke(true, message ?? "", grant);
            return;
        }
        LogUtil.I?.Log("Start get real name info...");
        GetRealNameInfo(
            (success, failure, content) =>
            {
                if (!success)
                    callBack?.Invoke(false, failure, content);
                else if (Manager.AuthResultInfo.SetRealNameInfo(content?.ToString()))
                    callBack?.Invoke(true, "success", grant);
                else
                    callBack?.Invoke(false, "set real name failed.", grant);
            }
        );
    }

    /// <summary>Turns a failed login into a code, by the error that this failure's own reply names.</summary>
    private void RespondsLoginError(Platform platform, string? message, string data, AuthCallBack? callBack)
    {
        var isRefusal = int.TryParse(
            ReplyReader.Parse(data).ErrorCode,
            CultureInfo.InvariantCulture,
            out var errorCode
        );
        Save(
            UploadLogUtil.CpPayInitCallback,
            Outcome(isRefusal ? errorCode : (int)AUTH_UNKNOWN_ERROR, message, data),
            platform
        );

        const int wrongPassword = 6014;
        var isPasswordStale =
            errorCode
            is (int)AUTH_PHONE_LOGIN_ACCOUNT_NOT_EXIST
                or (int)AUTH_PHONE_LOGIN_CODE_NOT_MATCH
                or wrongPassword;
        (AuthV3CallbackCode Code, string Line)? stale = (isPasswordStale, platform) switch
        {
            (true, Platform.OneClickLogin) => (
                AUTH_ONE_CLICK_LOGIN_PASSWORD_INVALID,
                "NORV one click login failed, local password is invalid..."
            ),
            (true, Platform.Email) => (
                AUTH_MAILBOX_LOGIN_PASSWORD_INVALID,
                "NORV Email login failed, local email code is invalid..."
            ),
            (true, Platform.Phone) => (
                AUTH_PHONE_LOGIN_PASSWORD_INVALID,
                "NORV Phone login failed,local phone_password is invalid..."
            ),
            _ => null,
        };
        if (stale is var (code, line))
        {
            LogUtil.I?.Log(line);
            LogOutV3(null, null);
            callBack?.Invoke(code, message, data);
        }
        else if ((AuthV3CallbackCode)errorCode is AUTH_DEVICE_BANNED_ERROR or AUTH_ACCOUNT_BANNED_ERROR)
            callBack?.Invoke((AuthV3CallbackCode)errorCode, message, data);
        else
        {
            // These channels would offer the refused token again.
            if (isRefusal && platform is Platform.VK or Platform.GooglePlusV3)
                LogOutV3(null, null);
            callBack?.Invoke(AUTH_UNKNOWN_ERROR, message, data);
            var text = $"NORV login failed, message:{message}, data:{data}";
            LogUtil.I?.Log(text);
            Upload(Events.CN_NORV_LOGIN, AUTH_UNKNOWN_ERROR, text, platform);
        }
    }
}
