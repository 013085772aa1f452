using NORV.Login;
using NORV.Utils;
using static NORV.AuthEvents;
using static NORV.SDKAuth;
using static NORV.SDKAuth.AuthV3CallbackCode;

namespace NORV;

public sealed partial class SDKAuthImplement
{
    /// <summary>The silent sign-in: the stored refresh token first, then the channel's own refresh.</summary>
    public void RefreshTokenV3(Platform platform, AuthCallBack? callBack, object? extension)
    {
        LogUtil.I?.Log($"Auth platform:{platform} RefreshTokenV3");
        Save(UploadLogUtil.SdkRefreshToken, extension?.ToString(), platform);
        if (IsSwitchAccount)
            callBack?.Invoke(AUTH_UNKNOWN_ERROR, "Not need RefreshAccessToken when SwitchAccount", "");
        else
            NorvRefreshToken(platform, OnGrant);

        void OnGrant(bool success, string? message, object? content)
        {
            if (success && GetLoginRealPlatform(platform) == Platform.Anonymous)
                callBack?.Invoke(AUTH_SUCCESS, message, content);
            else if (success)
                RequireCertification(() => callBack?.Invoke(AUTH_SUCCESS, message, content));
            else if (IsErrorCodeMatched(content?.ToString(), AUTH_REFRESH_TOKEN_REVOKED))
            {
                SDKAuth.LogOutV3(null);
                callBack?.Invoke(AUTH_REFRESH_TOKEN_REVOKED, message, content);
            }
            else
                RefreshChannel(platform, extension, callBack, Authorize);
        }

        void Authorize()
        {
            var resolved = AdoptChannelLogin(
                platform,
                "To refresh android global auth token.",
                "refreshAccessToken ccn platform: "
            );
            PrivateAuthorize(
                resolved,
                (success, message, result) =>
                {
                    var step = $"Auth platform:{platform} RefreshTokenV3...PrivateAuthorize callback";
                    if (!success)
                    {
                        LogUtil.I?.Log($"{step} failed, message:{message}, data:{result}");
                        RespondsLoginError(platform, message, result?.ToString() ?? "", callBack);
                        return;
                    }
                    LogUtil.I?.Log($"{step} success");
                    if (InternalCheckPhoneBind(platform, resolved, callBack, message, result))
                        return;
                    if (resolved == Platform.Anonymous)
                        callBack?.Invoke(AUTH_SUCCESS, message, result);
                    else
                        RequireCertification(() => CheckTheAccountHasCharacter(CurrentAccountID, callBack));
                }
            );
        }

        void RequireCertification(Action proceed) =>
            CheckCertificationStatus(
                platform,
                mayStay =>
                {
                    if (mayStay)
                        proceed();
                    else
                        callBack?.Invoke(
                            AUTH_CERTIFICATION_CHANGE_LOGIN_TYPE,
                            "实名认证时选择切换登录方式，需要重新登录",
                            ""
                        );
                }
            );
    }

    /// <summary>The silent sign-in of a domestic build, through the channel's own refresh only.</summary>
    public void RefreshTokenV3Domestic(Platform platform, AuthCallBack? callBack, object? extension)
    {
        LogUtil.I?.Log($"Auth platform:{platform} RefreshTokenV3");
        RefreshChannel(platform, extension, callBack, () => AuthorizeDomestic(platform, callBack));
    }

    private static void RefreshChannel(
        Platform platform,
        object? extension,
        AuthCallBack? onFailure,
        Action authorize
    ) =>
        SDKLogin.RefreshAccessToken(
            platform,
            (code, message, data) =>
            {
                if (code == ResultCode.OK)
                {
                    LogUtil.I?.Log($"Auth platform:{platform} RefreshTokenV3 Success, start PrivateAuthorize");
                    authorize();
                    return;
                }
                LogUtil.I?.Log(
                    $"Auth platform:{platform} RefreshTokenV3 {FailureWord(code)}, code:{code}, message:{message}, data:{data}"
                );
                onFailure?.Invoke(FailureCode(code, message), message, data);
            },
            false,
            extension
        );

    private static string? ObstacleToRefreshGrant(Platform platform)
    {
        if (
            "true".Equals(
                SDKAuthParameterTool.GetValueWithKey("disable_norv_refresh_token"),
                StringComparison.OrdinalIgnoreCase
            )
        )
            return "Not need NorvRefreshToken,norvcfg's key `disable_norv_refresh_token` is true";
        if (NorvSdk.IsDomesticChannel())
            return "NorvRefreshToken not support domestic channel";
        if (string.IsNullOrEmpty(Manager.RefreshToken))
            return "RefreshToken is null";
        if (GetLoginRealPlatform(platform).ToString() != Manager.LastLoginPalform)
            return $"Auth NorvRefreshToken failed, last login platform not same with current platform {platform}";
        return null;
    }

    private void NorvRefreshToken(Platform platform, AuthLoginCallBack callBack)
    {
        if (ObstacleToRefreshGrant(platform) is { } obstacle)
        {
            callBack(false, obstacle, null);
            return;
        }
        LogUtil.I?.Log("Auth NorvRefreshToken Start");
        PostAuthorize(
            anonymous: false,
            SessionForm(GetPlatformInitParameter(platform), ("refresh_token", Manager.RefreshToken)),
            OnReply
        );

        void OnReply(bool success, string? message, string? content)
        {
            if (!success)
            {
                callBack(false, $"Auth NorvRefreshToken fail. platform= {platform}, msg={message}", null);
                return;
            }
            var isGranted = SetAuth2Info(platform, content);
            LogUtil.I?.Log($"Auth NorvRefreshToken End,result:{isGranted}");
            if (isGranted)
            {
                CompleteGrant(message, content, callBack);
                return;
            }
            callBack(false, message ?? "", content);
            ReportAuthorizeFailure(
                platform,
                $"Auth NorvRefreshToken fail. platform = {platform}, msg = {message} content={content}"
            );
        }
    }
}
