using NORV.Login;
using NORV.Utils;

namespace NORV;

/// <summary>
/// The login of the store channel for which the package was built. It also holds the credentials of the platforms that
/// have no proxy of their own.
/// </summary>
public sealed partial class AndroidLoginProxy : ChannelProxy
{
    private bool needsCertification;
    private bool needsPhone;
    private bool showsAnonymous;

    private AndroidLoginProxy()
        : base(Platform.Android) { }

    public static void BootstrapInit() => Bootstrap(Platform.Android, () => new AndroidLoginProxy());

    /// <summary>False until the channel has been initialised.</summary>
    public static bool IsNeedCertification() => P(Platform.Android) is AndroidLoginProxy { needsCertification: true };

    /// <inheritdoc cref="IsNeedCertification"/>
    public static bool IsNeedCheckPhone() => P(Platform.Android) is AndroidLoginProxy { needsPhone: true };

    public override void Init(SDKLogin.LoginCallBack? cb, string? arg0, string? arg1, bool debugMode)
    {
        LogUtil.I?.Log("AndroidLoginProxy...Init");
        ConfigAuthParameterFormCode();
        Call(NorvSdk.Action.LoginInit, new NorvLoginInitListener(new(cb)), cb, nameof(Init), "init android login");
    }

    public override void Login(SDKLogin.LoginCallBack? cb, bool force, string? pers)
    {
        LogUtil.I?.Log("AndroidLoginProxy...Login, pers: " + pers);
        var listener = new NorvLoginListener(this, new LoginCall(cb).Answer);
        Call(NorvSdk.Action.Login, listener, cb, nameof(Login), "login android");
    }

    /// <summary>Clears nothing that this proxy has stored.</summary>
    public override void Logout(SDKLogin.LoginCallBack? cb)
    {
        LogUtil.I?.Log("AndroidLoginProxy...Logout");
        Call(NorvSdk.Action.Logout, new NorvLoginOutListener(new(cb)), cb, nameof(Logout), "logout android");
    }

    /// <summary>On the internal channel the callback also hears of the logins that the player later makes in its screens.</summary>
    public override void RefreshAccessToken(SDKLogin.LoginCallBack? cb, bool force)
    {
        if (NorvSdk.GetChannelClassName() == "internal")
            RestoreInternalLogin(cb);
        else
            Call(
                NorvSdk.Action.LoginRefreshToken,
                new NorvLoginRefreshTokenListener(new(cb)),
                cb,
                nameof(RefreshAccessToken),
                "refresh android login access token"
            );
    }

    /// <summary>That store's library needs the user id, which only the auth service can learn from its token.</summary>
    public void NotifyNineGameAuthorizeSucceed()
    {
        LogUtil.I?.Log("AndroidLogin NotifyNineGameAuthorizeSucceed");
        const string prefix = "ninegame:";
        var name = SDKAuth.AuthResultInfo?.account_name ?? "";
        var uid = name.StartsWith(prefix, StringComparison.Ordinal) ? name.Replace(prefix, "") : "";
        LogUtil.I?.Log("nine game uid: " + uid);
        NorvSdk.SetUserInfoUid(uid);
    }

    private static void Call(
        NorvSdk.Action action,
        NativeProxy listener,
        SDKLogin.LoginCallBack? cb,
        string operation,
        string subject
    )
    {
        try
        {
            if (!NorvSdk.IsPresent)
                throw new NativeException("The package has no channel library.");
            NorvSdk.Call(action, listener);
        }
        catch (NativeException failure)
        {
            LogUtil.I?.Log($"android login, {operation} fail e = {failure}");
            cb?.Invoke(ResultCode.Error, $"Exception {subject}.e={failure}", null);
        }
    }

    /// <summary>An empty value leaves what an earlier one said.</summary>
    private void ConfigAuthParameterFormCode()
    {
        if (SDKAuthParameterTool.GetValue(AuthParameterKey.SupportPlatform) is not "" and var platforms)
            showsAnonymous = platforms.Contains("anonymous");
        needsCertification = ReadSwitch(AuthParameterKey.CheckRealName) ?? needsCertification;
        needsPhone = ReadSwitch(AuthParameterKey.CheckPhoneBind) ?? needsPhone;

        static bool? ReadSwitch(AuthParameterKey key) =>
            SDKAuthParameterTool.GetValue(key) is not "" and var value
                ? value.Equals("true", StringComparison.OrdinalIgnoreCase)
                : null;
    }

    private Proxy HolderOf(Platform platform) => P(platform) ?? this;

    private void KeepFor(Platform platform, string? userId, string? token) =>
        (HolderOf(platform).mUserId, HolderOf(platform).mToken) = (userId, token);

    private void OnNativeLogin(NativeObject? userInfo, SDKLogin.LoginCallBack? cb)
    {
        Platform platform;
        string? userId;
        string? token;
        try
        {
            if (userInfo is null)
                throw new NativeException("The login succeeded without a user.");
            (platform, userId, token) = (
                PlatformOf(userInfo),
                userInfo.Call<string>("getUid"),
                userInfo.Call<string>("getToken")
            );
        }
        catch (NativeException failure)
        {
            cb?.Invoke(ResultCode.Error, "Exception login android.e=" + failure, null);
            return;
        }
        Redactor.AddSecrets(token);
        LogUtil.I?.Log($"NorvLoginListener...onSuccess...platform: {platform}");
        switch (platform)
        {
            case Platform.Phone:
                LogUtil.I?.Log("NorvLoginListener...onSuccess...phone login succeeded");
                cb?.Invoke(ResultCode.OK, "login success", token);
                break;
            case Platform.Anonymous:
                DoLogin(RecordAs(Platform.Anonymous), cb);
                break;
            case Platform.OpenWeixin:
                // For WeChat the library reports its app id as the user, and an authorisation code as the token.
                Preferences.SetString(PREFS_WECHAT_APP_ID, userId ?? "");
                Preferences.Save();
                GetWechatAccessToken(token, cb);
                break;
            default:
                if (P(platform) is null)
                    LogUtil.I?.Log($"Proxies has no {platform}");
                KeepFor(platform, userId, token);
                cb?.Invoke(ResultCode.OK, "login success", token);
                break;
        }
    }

    private static Platform PlatformOf(NativeObject userInfo)
    {
        var platform = Platform.Default;
        if (userInfo.Call<string>("getLoginType") is { } name && !Enum.TryParse(name, out platform))
            Log.Error($"The channel reported the unknown login type \"{name}\".");
        return platform == Platform.Default ? NorvSdk.GetPlatformFromCcn(Platform.Unknown) : platform;
    }

    /// <summary>The channel's own parameter record, turned to another platform. The change is seen by all who hold it.</summary>
    private SDKAuthInitparameter RecordAs(Platform platform)
    {
        var record = CurrentParam ?? new();
        record.Platform = platform;
        return record;
    }
}
