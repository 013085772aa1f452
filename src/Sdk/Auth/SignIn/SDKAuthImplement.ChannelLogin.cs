using NORV.Login;
using NORV.Utils;
using static NORV.AuthEvents;
using static NORV.SDKAuth;
using static NORV.SDKAuth.AuthV3CallbackCode;

namespace NORV;

public sealed partial class SDKAuthImplement
{
    /// <summary>Logs in on the channel, authorises its credentials and checks the account.</summary>
    public void LoginV3(Platform platform, AuthCallBack? callBack, object? extension, bool queryCharacterWhenLogin)
    {
        LogUtil.I?.Log($"Auth Platform:{platform} LoginV3");
        Save(UploadLogUtil.SdkLogin, extension?.ToString(), platform);
        SDKLogin.Login(platform, OnLogin, false, Extension?.ToString());

        void OnLogin(ResultCode code, string? msg, object? data)
        {
            var (outcome, reply) = (Outcome(code, msg, data), data?.ToString());
            Save(UploadLogUtil.SdkLoginCallback, outcome, platform);
            if (code == ResultCode.OK)
            {
                LogUtil.I?.Log($"Auth Platform:{platform} LoginV3 success, start PrivateAuthorize");
                AuthorizeLogin(platform, outcome, queryCharacterWhenLogin, callBack);
                return;
            }
            LogUtil.I?.Log($"Auth Platform:{platform} LoginV3 {FailureWord(code)}, code:{code}, msg:{msg}");
            var failure = FailureCode(code, msg);
            if (failure != AUTH_USER_CANCEL && platform == Platform.Anonymous)
                FailAnonymousLogin(msg, reply, callBack);
            else if (failure != AUTH_USER_CANCEL && VerificationError(reply) is { } error)
                callBack?.Invoke(error, msg, data);
            else
            {
                callBack?.Invoke(failure, msg, data);
                if (code != ResultCode.Cancel)
                    Save(UploadLogUtil.CpPayInitCallback, outcome, platform);
            }
        }
    }

    /// <summary>The channel login of a domestic build, followed by the character check only.</summary>
    public void LoginV3Domestic(Platform platform, AuthCallBack? callBack, object? extension = null)
    {
        LogUtil.I?.Log($"Auth Platform:{platform} LoginV3Domestic");
        SDKLogin.Login(platform, OnLogin, false, Extension?.ToString());

        void OnLogin(ResultCode code, string? msg, object? data)
        {
            if (code == ResultCode.OK)
            {
                CurrentPlatform = platform;
                LogUtil.I?.Log($"Auth Platform:{platform} LoginV3Domestic success, start PrivateAuthorize");
                AuthorizeDomestic(platform, callBack);
                return;
            }
            LogUtil.I?.Log($"Auth Platform:{platform} LoginV3Domestic {FailureWord(code)}, code:{code}, msg:{msg}");
            var failure = FailureCode(code, msg);
            if (failure != AUTH_USER_CANCEL && platform == Platform.Anonymous)
                FailAnonymousLogin(msg, data?.ToString(), callBack);
            else
                callBack?.Invoke(failure, msg, data);
        }
    }

    /// <summary>The oldest sign-in: initialise, restore the channel's login or make a new one, authorise.</summary>
    public void Init_V3(Platform platform, AuthLoginCallBack? callBack) =>
        PrivateInit(
            platform,
            (success, message, data) =>
            {
                if (success)
                    RefreshAccessToken_V3(platform, callBack);
                else
                    callBack?.Invoke(false, message, data);
            }
        );

    public void PrivateInit(Platform platform, AuthLoginCallBack? callBack) =>
        SDKLogin.Init(
            platform,
            (code, message, data) =>
                callBack?.Invoke(
                    code == ResultCode.OK,
                    code == ResultCode.OK
                        ? "success"
                        : $"请添加登录实现: code={code} platform={platform} message={message}",
                    data
                ),
            Extension?.ToString()
        );

    private static string FailureWord(ResultCode code) => code == ResultCode.Cancel ? "canceled" : "failed";

    private static AuthV3CallbackCode FailureCode(ResultCode code, string? message) =>
        code == ResultCode.Cancel || message == ChannelProxy.UserCanceled
            ? AUTH_USER_CANCEL
            : AUTH_THIRD_CHANNEL_LOGIN_ERROR;

    private void RefreshAccessToken_V3(Platform platform, AuthLoginCallBack? callBack) =>
        SDKLogin.RefreshAccessToken(
            platform,
            (code, _, _) =>
            {
                if (code == ResultCode.OK)
                    PrivateAuthorize(platform, callBack);
                else
                    Login_V3(platform, callBack);
            }
        );

    private void Login_V3(Platform platform, AuthLoginCallBack? callBack) =>
        SDKLogin.Login(
            platform,
            (code, message, data) =>
            {
                if (code == ResultCode.OK)
                    PrivateAuthorize(platform, callBack);
                else
                    callBack?.Invoke(
                        false,
                        $"{platform} login error : \n message -> {message} \n data -> {data}",
                        data
                    );
            }
        );

    /// <summary>The server's objection to a verification code or its address, if the reply holds one.</summary>
    private AuthV3CallbackCode? VerificationError(string? reply) =>
        IsErrorCodeMatched(reply, AUTH_PHONE_LOGIN_CODE_NOT_MATCH) ? AUTH_PHONE_LOGIN_CODE_NOT_MATCH
        : IsErrorCodeMatched(reply, AUTH_PHONE_LOGIN_ACCOUNT_NOT_EXIST) ? AUTH_PHONE_LOGIN_ACCOUNT_NOT_EXIST
        : null;

    /// <summary>The anonymous channel is the auth service itself, so its refusal is judged as an authorisation's.</summary>
    private void FailAnonymousLogin(string? message, string? reply, AuthCallBack? callBack)
    {
        if (ReplyReader.Parse(reply).ErrorCode != "")
            SetAuthAccountInfo(reply);
        RespondsLoginError(Platform.Anonymous, message, reply ?? "", callBack);
    }

    private void AuthorizeLogin(Platform requested, string channelOutcome, bool queryCharacters, AuthCallBack? callBack)
    {
        var platform = AdoptChannelLogin(requested, "To private authorize android global.", "login ccn platform: ");
        PrivateAuthorize(platform, OnAuthorized);

        void OnAuthorized(bool success, string? message, object? result)
        {
            Save(UploadLogUtil.SdkServerAuthorizeCallback, channelOutcome, platform);
            if (
                !AcceptAuthorization(platform, success, message, result, callBack)
                || InternalCheckPhoneBind(requested, platform, callBack, message, result)
            )
                return;
            if (platform == Platform.Anonymous)
            {
                Succeed();
                return;
            }
            CheckCertificationStatus(
                requested,
                mayStay =>
                {
                    if (!mayStay)
                        callBack?.Invoke(
                            AUTH_CERTIFICATION_CHANGE_LOGIN_TYPE,
                            "实名认证切换登录方式，需要重新登录",
                            ""
                        );
                    else if (queryCharacters)
                        CheckTheAccountHasCharacter(CurrentAccountID, OnCharacters);
                    else
                        Succeed();
                }
            );

            void Succeed()
            {
                callBack?.Invoke(AUTH_SUCCESS, message, result);
                Save(UploadLogUtil.CpPayInitCallback, channelOutcome, platform);
            }
        }

        void OnCharacters(AuthV3CallbackCode code, string? message, object? data)
        {
            if (
                code == AUTH_EMPTY_CHARACTER
                && platform is Platform.Facebook or Platform.GooglePlusV3 or Platform.GooglePlayGames
            )
                NorvThreadMgr.RunInMainThread(() => CheckAutoBindingAnonymous(platform, OnBound));
            else
                callBack?.Invoke(code, message, data);

            void OnBound(AuthV3CallbackCode bindCode, string? bindMessage, object? bindData)
            {
                if (bindCode == AUTH_NOT_SUPPORT_ERROR)
                    callBack?.Invoke(code, message, data);
                else
                    callBack?.Invoke(bindCode, bindMessage, bindData);
            }
        }
    }

    private void AuthorizeDomestic(Platform platform, AuthCallBack? callBack) =>
        PrivateAuthorize(
            platform,
            (success, message, result) => HandleInnerAuthorizeResult(platform, success, message, result, callBack)
        );

    private void HandleInnerAuthorizeResult(
        Platform platform,
        bool success,
        string? message,
        object? result,
        AuthCallBack? callBack
    )
    {
        if (!AcceptAuthorization(platform, success, message, result, callBack))
            return;
        if (platform == Platform.Anonymous)
            callBack?.Invoke(AUTH_SUCCESS, message, result);
        else
            CheckTheAccountHasCharacter(CurrentAccountID, callBack);
    }

    /// <returns>False when the authorisation failed, and the caller has been told.</returns>
    private bool AcceptAuthorization(
        Platform platform,
        bool success,
        string? message,
        object? result,
        AuthCallBack? callBack
    )
    {
        if (success)
        {
            LogUtil.I?.Log($"Auth Platform:{platform} LoginV3...PrivateAuthorize success");
            return true;
        }
        LogUtil.I?.Log($"Auth Platform:{platform} LoginV3...PrivateAuthorize failed, message:{message}, data:{result}");
        RespondsLoginError(platform, message, result?.ToString() ?? "", callBack);
        return false;
    }
}
