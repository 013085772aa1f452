using Newtonsoft.Json;
using NORV.Login;
using NORV.Model;
using NORV.Utils;
using static NORV.AuthEvents;
using static NORV.SDKAuth.AuthV3CallbackCode;

namespace NORV;

public static partial class SDKAuth
{
    private const int MostPlayTimeChecks = 3;

    /// <summary>Initialises the channel and signs in, silently if a stored token allows it.</summary>
    /// <param name="queryCharacterWhenLogin">
    /// After a channel login other than the anonymous one, answer with the character list, and with
    /// AUTH_EMPTY_CHARACTER when it is empty.
    /// </param>
    public static void InitAndLoginV3(
        SDKAuthInitparameter param,
        AuthCallBack? callBack,
        bool queryCharacterWhenLogin = true
    ) => SignIn(param, callBack, queryCharacterWhenLogin, isSwitch: false);

    public static void InitAndLoginV3(
        SDKAuthInitparameter param,
        IAuthLoginCallback? callBack,
        bool queryCharacterWhenLogin = true
    ) =>
        InitAndLoginV3(
            param,
            (code, message, data) =>
            {
                if (code != AUTH_SUCCESS)
                    callBack?.OnFail(code, message);
                else if (ReadLoginModel(data?.ToString(), out var failure) is { } model)
                    callBack?.OnSuccess(model);
                else
                    callBack?.OnFail(AUTH_UNKNOWN_ERROR, failure);
            },
            queryCharacterWhenLogin
        );

    /// <summary>Signs in through the channel, whatever is stored.</summary>
    public static void SwitchAccountV3(
        SDKAuthInitparameter param,
        AuthCallBack? callBack,
        bool queryCharacterWhenLogin = true
    ) => SignIn(param, callBack, queryCharacterWhenLogin, isSwitch: true);

    /// <summary>Signs in to an initialised channel: silently first, and through its login when that fails.</summary>
    public static void LoginV3(Platform platform, AuthCallBack? callBack, bool queryCharacterWhenLogin)
    {
        LogUtil.I?.Log($"Auth platform:{platform} LoginV3");
        var extension = Worker.Extension;
        Worker.RefreshTokenV3(platform, OnRefreshed, extension);

        void OnRefreshed(AuthV3CallbackCode code, string? message, object? data)
        {
            if (code == AUTH_SUCCESS)
            {
                LogUtil.I?.Log($"Auth platform:{platform} RefreshTokenV3 success");
                callBack?.Invoke(code, message, data);
                Save(
                    UploadLogUtil.CpInitAndLoginCallback,
                    $"RefreshTokenV3 callback. code: {code}, message: {message}",
                    platform
                );
            }
            else if (code == AUTH_PHONE_LOGIN_PASSWORD_INVALID && platform == Platform.Phone)
            {
                callBack?.Invoke(code, message, data);
                Save(
                    UploadLogUtil.CpInitAndLoginCallback,
                    "RefreshTokenV3 callback." + Outcome(code, message, data),
                    platform
                );
            }
            else
            {
                LogUtil.I?.Log($"Auth platform:{platform} RefreshTokenV3 callback failed, start AuthImplement LoginV3");
                Worker.LoginV3(platform, callBack, extension, queryCharacterWhenLogin);
            }
        }
    }

    /// <summary>Signs in and then authorises one of the account's characters, creating the first if need be.</summary>
    /// <param name="platform">Default means the platform last used on this device, or else a guest account for it.</param>
    public static void AutoLogin(SDKAuthInitparameter param, Platform platform, IAuthCallBack? callBack)
    {
        param.Platform = platform;
        if (platform == Platform.Default)
        {
            param.Platform = (Platform?)SdkUserTable.Ins().GetLastInfo()?.LoginType ?? Platform.Anonymous;
            // A returning guest needs the same credentials as on the first day.
            if (param.Platform == Platform.Anonymous)
            {
                if (string.IsNullOrWhiteSpace(param.Account))
                {
                    try
                    {
                        param.Account = $"{Foundation.GetUDID()}@{Manager.appInfo?.GameId}";
                    }
                    catch (InvalidOperationException failure)
                    {
                        // The game has asked for no provisional device id, and the final one is not settled yet.
                        LogUtil.I?.Log("AutoLogin has no device id for the guest account yet." + failure.Message);
                        callBack?.OnFail(AUTH_UNKNOWN_ERROR, failure.Message);
                        return;
                    }
                }
                if (string.IsNullOrWhiteSpace(param.Password))
                    param.Password = SdkSettings.Current.AnonymousPassword;
            }
        }
        UnifiedLogin(param, callBack);
    }

    private static void UnifiedLogin(SDKAuthInitparameter param, IAuthCallBack? callBack) =>
        InitAndLoginV3(
            param,
            (code, message, data) =>
            {
                LogUtil.I?.Log($"InitAndLoginV3...loginCode: {code}, loginMessage: {message}, loginData: {data}");
                if (code == AUTH_SUCCESS)
                    CharacterLogin(param.ClientInfo, callBack);
                else if (code == AUTH_USER_CANCEL)
                    callBack?.OnCancel();
                else
                    callBack?.OnFail(code, message);
            },
            queryCharacterWhenLogin: false
        );

    private static void SignIn(SDKAuthInitparameter param, AuthCallBack? callBack, bool queryCharacters, bool isSwitch)
    {
        var name = isSwitch ? nameof(SwitchAccountV3) : nameof(InitAndLoginV3);
        IsSwitchAccount = isSwitch;
        param.GuardSecrets();
        LogUtil.I?.Log($"{name}  {param}");
        Save(UploadLogUtil.CpInitAndLogin, $"{name}  {param}", param.Platform);
        if (isSwitch)
            Upload(UploadLogUtil.CpInitAndLogin, name, Arguments(), param.Platform);

        if (CommonUtil.Instance.IsApiInvokedTooQuick($"InitAndLoginV3_{param.Platform}", 200))
        {
            const string tooQuick = "Init and login v3 call frequently.Try again with some delay.";
            LogUtil.I?.Log($"{tooQuick}{param.Platform}");
            callBack?.Invoke(AUTH_UNKNOWN_ERROR, GlobalUtil.sApiRequestInProgress, null);
            Upload(
                UploadLogUtil.SdkLoginCallFrequently,
                AUTH_UNKNOWN_ERROR,
                GlobalUtil.sApiRequestInProgress,
                param.Platform
            );
            ReportFailure(AUTH_UNKNOWN_ERROR, tooQuick);
            return;
        }

        ApplyLoginType(param);
        var platform = param.Platform;
        LogUtil.I?.Log($"Auth platform:{platform} InitAndLoginV3");
        if (!Manager.isInit)
        {
            const string notInitialised = "Fail InitAndLoginV3,None init?";
            LogUtil.I?.Log($"Auth platform:{platform} {notInitialised}");
            callBack?.Invoke(AUTH_UNKNOWN_ERROR, notInitialised, null);
            if (!isSwitch)
                Upload(UploadLogUtil.CpInitAndLoginCallback, AUTH_UNKNOWN_ERROR, notInitialised, platform);
            Save(UploadLogUtil.CpInitAndLoginCallback, notInitialised, platform);
            ReportFailure(AUTH_UNKNOWN_ERROR, notInitialised);
            return;
        }
        if (!isSwitch)
            Upload(UploadLogUtil.CpInitAndLogin, name, "InitAndLoginV3 before call init." + Arguments(), platform);
        Worker.InitV3(param, OnInitialised);

        void OnInitialised(AuthV3CallbackCode code, string? message, object? data)
        {
            var outcome = $"Code: {code}, message: {message}, data: {data}";
            Save(UploadLogUtil.SdkLoginInitCallback, outcome, platform);
            Upload(UploadLogUtil.SdkLoginInitCallback, code, outcome, platform);
            LogUtil.I?.Log(
                $"Auth platform:{platform} InitAndLoginV3...InitV3 callback, code:{code}, message:{message}"
            );
            if (code == AUTH_SUCCESS)
            {
                LogUtil.I?.Log($"Auth platform:{platform} InitAndLoginV3...InitV3 success, start LoginV3");
                LoginV3WithCheckAntiAddiction(platform, callBack, queryCharacters);
                return;
            }
            var failure = $"InitAndLoginV3...InitV3 failed, code:{code}, message:{message}";
            LogUtil.I?.Log($"Auth platform:{platform} {failure}");
            callBack?.Invoke(code, message, data);
            Save(UploadLogUtil.CpInitAndLoginCallback, outcome, platform);
            ReportFailure(code, failure);
        }

        string Arguments() => $"queryCharacterWhenLogin={queryCharacters} param={param}";

        void ReportFailure(AuthV3CallbackCode code, string message)
        {
            if (!isSwitch)
                ReportSignInFailure(code, message, param.Platform);
        }
    }

    private static void ReportSignInFailure(AuthV3CallbackCode code, string message, Platform platform) =>
        Events.UploadCallbackByGameIdWithDefaultSwitchOn(
            UploadLogUtil.SDKAuthInitAndLoginV3,
            code.ToString(),
            message,
            platform.ToString()
        );

    /// <summary>The arguments of an Android sign-in may turn it into a phone or an anonymous one.</summary>
    private static void ApplyLoginType(SDKAuthInitparameter param)
    {
        var args = param.Args;
        switch (param.Platform, args.Text("login_type"))
        {
            case (Platform.Android, nameof(Platform.Phone)):
                (param.Platform, param.Phone, param.Code) = (
                    Platform.Phone,
                    args.Text("phone_number"),
                    args.Text("verification_code")
                );
                break;
            case (Platform.Android, nameof(Platform.Anonymous)):
                (param.Platform, param.Account, param.Password) = (
                    Platform.Anonymous,
                    args.Text("account"),
                    args.Secret("password")
                );
                break;
            default:
                return;
        }
        LogUtil.I?.Log($"Platform.Android convert to Platform.{param.Platform}");
    }

    private static void LoginV3WithCheckAntiAddiction(
        Platform platform,
        AuthCallBack? callBack,
        bool queryCharacterWhenLogin,
        int attempt = 1
    )
    {
        var setting = GetChannelCustomParams(AuthParameterKey.CheckAntiAddiction.ToParameterString());
        var step = $"platform:{platform} LoginV3WithCheckAntiAddiction.needCheckAntiAddiction={setting}";
        LogUtil.I?.Log("Auth " + step);
        LoginV3(platform, OnSignedIn, queryCharacterWhenLogin);

        void OnSignedIn(AuthV3CallbackCode code, string? message, object? data)
        {
            LogUtil.I?.Log("Finish auth " + step);
            if (code is not (AUTH_SUCCESS or AUTH_EMPTY_CHARACTER))
                ReportSignInFailure(code, "LoginV3 msg:" + message, platform);
            else if ("true".Equals(setting, StringComparison.OrdinalIgnoreCase))
            {
                var real = SDKAuthImplement.GetLoginRealPlatform(platform);
                if (real != Platform.Anonymous)
                {
                    LogUtil.I?.Log($"To CheckAuthedAntiAddiction.platform={platform} realPlatform={real}.");
                    CheckPlayTime(code, data);
                    return;
                }
                LogUtil.I?.Log(
                    $"Not need check AntiAddiction while auth platform is platform={platform} realPlatform={real}."
                );
            }
            callBack?.Invoke(code, message, data);
        }

        void CheckPlayTime(AuthV3CallbackCode loginCode, object? loginData) =>
            AntiAddictionManager.Instance.CheckAuthedAntiAddiction(
                (succeeded, errorCode, errMsg, details) =>
                {
                    LogUtil.I?.Log(
                        $"Finish CheckAuthedAntiAddiction platform:{platform}.requestSucceed={succeeded} errorCode={errorCode} errMsg={errMsg} antiObj={details}"
                    );
                    // A passed check hands on the sign-in's own code and account, with the check's message. The
                    // check passes with no object of its own, so answering with its success and its object would end
                    // every typed sign-in in the complaint that the account is missing, give the callback form no
                    // account, and turn a sign-in without a character into a plain success.
                    if (succeeded && errorCode == Codes.CODE_SUCCEED)
                        callBack?.Invoke(loginCode, errMsg, loginData);
                    else if (errorCode == Codes.CODE_CANCELED)
                        OnDialogLeft(errMsg, details);
                    else if (attempt < MostPlayTimeChecks)
                        LoginV3WithCheckAntiAddiction(platform, callBack, queryCharacterWhenLogin, attempt + 1);
                    else
                        callBack?.Invoke(AUTH_UNKNOWN_ERROR, errMsg, details);
                }
            );

        // The exit callback, where the game has set one, takes the place of the sign-in's answer.
        void OnDialogLeft(string? errMsg, object? details)
        {
            var exit = AntiAddictionManager.Instance.ExitCallBack;
            LogUtil.I?.Log($"User canceled CheckAuthedAntiAddiction UI.exitCallBack={exit is not null}");
            if (exit is not null)
                exit(ResultCode.ExitGame, errMsg ?? "");
            else
                callBack?.Invoke(AUTH_UNKNOWN_ERROR, errMsg, details);
        }
    }

    private static AccountLoginModel? ReadLoginModel(string? json, out string? failure)
    {
        failure = null;
        if (string.IsNullOrWhiteSpace(json))
            failure = "account login callback data is null";
        else if (ReplyReader.Parse(json) is not { Count: > 0 } reply)
            failure = "account login callback data is not a json string, data = " + Redactor.Redact(json);
        else if (reply.ContainsKey("error_code"))
            failure = reply.GetValueOrDefault("error_msg") as string;
        else
        {
            try
            {
                return TypedJson.Read<AccountLoginModel>(json);
            }
            catch (JsonException exception)
            {
                LogUtil.I?.Log($"InitAndLoginV3 parse account login callback data cause exception. e={exception}");
                failure = "Parse InitAndLoginV3 callback data cause exception, e = " + exception.Message;
                Upload(
                    UploadLogUtil.CpInitAndLogin,
                    AUTH_UNKNOWN_ERROR,
                    "Parse account login callback data cause exception, e = " + exception.Message
                );
            }
        }
        return null;
    }
}
