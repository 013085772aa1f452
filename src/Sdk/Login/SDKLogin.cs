using NORV.Login;
using NORV.Utils;

namespace NORV;

/// <summary>
/// The one entry to the login channels. It forwards each operation to the platform's proxy, relays the answer on the
/// thread on which it came, and reports errors to the collector.
/// </summary>
public static partial class SDKLogin
{
    public static string? IdToken => Proxy.IdToken;

    public static string? ServerAuthCode => Proxy.ServerAuthCode;

    public static string? ExpiresTime => Proxy.ExpiresTime;

    public static string? RefreshToken => Proxy.RefreshToken;

    public static string? AppLinkUrl => Proxy.AppLinkUrl;

    public static string? Email => Proxy.Email;

    public static string? UserName => Proxy.UserName;

    public static string? AvatarURL => Proxy.AvatarURL;

    public static string? UserSex => Proxy.UserSex;

    public static string? UserProfile => Proxy.UserProfile;

    private static UploadLogUtil Events => UploadLogUtil.Instance;

    public static void InitSDK(Platform platform, ExitCallBack? cb)
    {
        var subject = $"third sdk platform:{platform} InitSDK";
        LogUtil.I?.Log(subject);
        Dispatch(
            platform,
            subject,
            null,
            (code, msg, _) => cb?.Invoke(code, msg),
            (proxy, done) => proxy.InitSDK((code, msg) => done(code, msg))
        );
    }

    public static void Init(Platform platform, LoginCallBack? cb, string? arg0 = null, string? arg1 = null)
    {
        var subject = Subject(platform, "init");
        LogUtil.I?.Log(subject);
        Dispatch(
            platform,
            subject,
            Events.CN_CHANNEL_LOGIN_INIT,
            cb,
            (proxy, done) => proxy.Init(done, arg0, arg1, debugMode: false)
        );
    }

    /// <param name="pers">The permissions to ask for, or a mode word such as <see cref="GlobalUtil.isBind"/>.</param>
    public static void Login(Platform platform, LoginCallBack? cb, bool force = false, string? pers = "")
    {
        LogUtil.I?.Log($"SDKLogin Platform:{platform} Login");
        Dispatch(
            platform,
            Subject(platform, "Login"),
            Events.CN_CHANNEL_LOGIN,
            cb,
            (proxy, done) => proxy.Login(done, force, pers)
        );
    }

    public static void Logout(Platform platform, LoginCallBack? cb = null, object? Extension = null)
    {
        LogUtil.I?.Log($"SDKLogin Platform:{platform} Logout");
        Dispatch(
            platform,
            Subject(platform, "Logout"),
            Events.CN_CHANNEL_LOGOUT,
            cb,
            (proxy, done) => proxy.Logout(done)
        );
    }

    public static void RefreshAccessToken(
        Platform platform,
        LoginCallBack? cb,
        bool force = false,
        object? extension = null
    )
    {
        var subject = Subject(platform, "RefreshAccessToken");
        LogUtil.I?.Log(subject);
        Dispatch(
            platform,
            subject,
            Events.CN_CHANNEL_REFRESH_TOKEN,
            cb,
            (proxy, done) => proxy.RefreshAccessToken(done, force),
            isRoutine: msg =>
                (platform, msg) is (Platform.GooglePlusV3, _) or (Platform.Anonymous, GlobalUtil.sAnonymousNotMatched)
        );
    }

    public static void GetUserInfoWithThirdChannel(Platform platform, LoginCallBack? cb, object? Extension)
    {
        LogUtil.I?.Log($"SDKLogin Platform:{platform} GetUserInfoWithThirdChannel");
        Dispatch(
            platform,
            Subject(platform, "GetUserInfoWithThirdChannel"),
            Events.CN_CHANNEL_GET_USER_INFO,
            cb,
            (proxy, done) => proxy.GetUserInfoWithThirdChannel(done, Extension)
        );
    }

    private static string Subject(Platform platform, string operation) =>
        $"SDKLogin third sdk platform:{platform} {operation}";

    /// <param name="action">The event under which an error is reported; null for none.</param>
    /// <param name="isRoutine">Tells, by their message, the proxy's errors that are not worth an event.</param>
    private static void Dispatch(
        Platform platform,
        string subject,
        string? action,
        LoginCallBack? cb,
        Action<Proxy, LoginCallBack> operation,
        Func<string?, bool>? isRoutine = null
    )
    {
        if (Proxy.P(platform) is { } proxy)
        {
            operation(proxy, OnAnswer);
            return;
        }
        var missing = subject + " error:method does not exist";
        LogUtil.I?.Log(missing);
        cb?.Invoke(ResultCode.Error, missing, "");
        Report(missing);

        void OnAnswer(ResultCode code, string? msg, object? data)
        {
            LogUtil.I?.Log($"{subject} finished, code:{code}, msg:{msg}");
            cb?.Invoke(code, msg, data);
            if (code == ResultCode.Error && isRoutine?.Invoke(msg) != true)
                Report(msg);
        }

        void Report(string? msg)
        {
            if (action is not null)
                AuthEvents.Upload(action, ResultCode.Error, msg, platform);
        }
    }
}
