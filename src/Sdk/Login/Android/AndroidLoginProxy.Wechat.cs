using NORV.Login;
using NORV.Utils;

namespace NORV;

public sealed partial class AndroidLoginProxy
{
    public const string PREFS_WECHAT_APP_ID = "norv_wechat_app_id";
    public const string PREFS_LAST_WECHAT_REFRESH_TOKEN = "norv_wechat_refresh_token";

    /// <summary>Has the auth service exchange WeChat's authorisation code for its tokens.</summary>
    private void GetWechatAccessToken(string? code, SDKLogin.LoginCallBack? cb)
    {
        LogUtil.I?.Log("NorvLoginListener...onSuccess...GetWechatAccessToken");
        var auth = SDKAuthImplement.Instance;
        auth.BindAuthorize(auth.ClientID, "AUTH_BY_CODE", code, CurrentParam?.Udid, Platform.OpenWeixin, OnReply);

        void OnReply(bool success, string? message, object? data)
        {
            LogUtil.I?.Log($"GetWechatAccessToken...success: {success}, message: {message}");
            var grant = new WechatGrant(success ? ReplyReader.Parse(data)?.GetValueOrDefault("ext_info") : null);
            var isGranted = IsUsable(grant.OpenId) && IsUsable(grant.AccessToken);
            if (isGranted)
                Keep(grant);
            cb?.Invoke(OkIf(isGranted), message, data);
        }
    }

    private void RefreshWechatAccessToken(SDKLogin.LoginCallBack cb)
    {
        var refreshToken = SecureStorage.GetOrMigrate(PREFS_LAST_WECHAT_REFRESH_TOKEN);
        if (refreshToken == "")
        {
            cb(ResultCode.Error, "refreshToken is empty", "");
            return;
        }
        var url = UrlQuery.Append(
            SdkSettings.Current.WechatApiAddress + "/sns/oauth2/refresh_token",
            ("appid", Preferences.GetString(PREFS_WECHAT_APP_ID, "")),
            ("grant_type", "refresh_token"),
            ("refresh_token", refreshToken)
        );
        // WeChat is none of the SDK's services, and its failure must move none of them to another endpoint.
        SDKCore.Get(url, Names.ServerName.Undefined, OnReply);

        void OnReply(bool success, string? message, string? content)
        {
            var grant = new WechatGrant(content);
            if (!success)
                cb(ResultCode.Error, message, content);
            else if (!IsUsable(grant.AccessToken) || !IsUsable(grant.RefreshToken))
                cb(ResultCode.Error, "", "");
            else
            {
                Keep(grant);
                cb(ResultCode.OK, "success", content);
            }
        }
    }

    private static bool IsUsable(string value) => value.Length >= 2;

    private void Keep(WechatGrant grant)
    {
        // A refresh token of an earlier login may be another user's, so even an empty one replaces it.
        SecureStorage.SetString(PREFS_LAST_WECHAT_REFRESH_TOKEN, grant.RefreshToken);
        KeepFor(Platform.OpenWeixin, grant.OpenId, grant.AccessToken);
    }

    private sealed class WechatGrant(object? json)
    {
        private readonly Dictionary<string, object?>? members = ReplyReader.Parse(json);

        public string OpenId => members.Text("openid");

        public string AccessToken => members.Secret("access_token");

        public string RefreshToken => members.Secret("refresh_token");
    }
}
