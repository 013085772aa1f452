using NORV.Utils;

namespace NORV.Login;

/// <summary>
/// One login platform, as the dispatcher sees it. An operation that a platform does not override never answers. The
/// static details are those of the latest login on any platform.
/// </summary>
public class Proxy
{
    protected internal static string? mIdToken = "";
    protected internal static string? mServerAuthCode = "";
    protected internal static string? mExpiresTime = "";
    protected internal static string? mRefreshToken = "";
    protected internal static string? mAppLinkUrl;
    protected internal static string? mEmail = "";
    protected internal static string? mUserName = "";
    protected internal static string? mAvatarURL = "";
    protected internal static string? mUserSex = "";
    protected internal static string? mUserProfile = "";

    private static Dictionary<Platform, Proxy>? registry;

    static Proxy() => SdkLifetime.Ended += Forget;

    protected Proxy(Platform _mode) => mode = _mode;

    /// <summary>The proxies by platform. The built-in ones register before anyone first sees it.</summary>
    public static Dictionary<Platform, Proxy> Proxies
    {
        get
        {
            if (registry is null)
            {
                registry = [];
                BuiltInProxies.Bootstrap();
            }
            return registry;
        }
    }

    public static string? IdToken => mIdToken;

    public static string? ServerAuthCode => mServerAuthCode;

    public static string? ExpiresTime => mExpiresTime;

    public static string? RefreshToken => mRefreshToken;

    public static string? AppLinkUrl => mAppLinkUrl;

    public static string? Email => mEmail;

    public static string? UserName => mUserName;

    public static string? AvatarURL => mAvatarURL;

    public static string? UserSex => mUserSex;

    public static string? UserProfile => mUserProfile;

    public Platform mode { get; }

    public string? Token => mToken;

    public string? UserId => mUserId;

    /// <summary>The channel's token or password. Whatever is put here stays out of logs and events.</summary>
    protected internal string? mToken
    {
        get;
        set
        {
            Redactor.AddSecrets(value);
            field = value;
        }
    } = "";

    protected internal string? mUserId { get; set; } = "";

    public static Proxy? P(Platform _mode) => Proxies.GetValueOrDefault(_mode);

    public virtual void InitSDK(SDKLogin.ExitCallBack? cb) { }

    public virtual void Init(SDKLogin.LoginCallBack? cb, string? arg0, string? arg1, bool debugMode) { }

    /// <summary>After OK, <see cref="UserId"/> and <see cref="Token"/> are the credentials for the auth service.</summary>
    public virtual void Login(SDKLogin.LoginCallBack? cb, bool force, string? pers) { }

    public virtual void Logout(SDKLogin.LoginCallBack? cb) { }

    /// <summary>Renews or restores <see cref="Token"/> without asking the player.</summary>
    public virtual void RefreshAccessToken(SDKLogin.LoginCallBack? cb, bool force) { }

    /// <summary>Answers OK with an <see cref="SDKAuthChannelUserInfo"/>.</summary>
    public virtual void GetUserInfoWithThirdChannel(SDKLogin.LoginCallBack? cb, object? Extension) { }

    /// <summary>The store channels have no proxy of their own: the Android channel's serves them.</summary>
    internal static Proxy? Serving(Platform platform) => P(platform) ?? P(Platform.Android);

    protected static string SafeGetString(Dictionary<string, object?>? dict, string key) =>
        PlainJSON.SafeGetString(dict, key);

    /// <exception cref="ArgumentException">The platform has a proxy already.</exception>
    protected void Register(Proxy p) => Proxies.Add(mode, p);

    private static void Forget()
    {
        registry = null;
        mAppLinkUrl = null;
        mIdToken = mServerAuthCode = mExpiresTime = mRefreshToken = "";
        mEmail = mUserName = mAvatarURL = mUserSex = mUserProfile = "";
    }
}
