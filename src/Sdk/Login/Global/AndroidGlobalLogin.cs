using NORV.Login;
using NORV.Utils;
using sdknorv.Runtime.Native;
using static NORV.AuthEvents;

namespace NORV;

/// <summary>
/// The login of the global build. It is no channel of its own: the player picks one of the other platforms, and the
/// device remembers that login for the next start.
/// </summary>
public sealed partial class AndroidGlobalLogin : ChannelProxy
{
    public const string PREFS_LAST_KEY_PLATFORM = "android_channel_last_key_platform";
    public const string PREFS_LAST_KEY_USER = "android_channel_login_last_key_user";
    public const string PREFS_LAST_KEY_TOKEN = "android_channel_login_last_key_token";
    public const string IS_NOT_FIRST_LOGIN = "isNotFirstLogin";
    public const string LABEL_ANDROID_GLOBAL_LANGUAGE = GlobalSDK.LABEL_ANDROID_GLOBAL_LANGUAGE;
    public const string TOAST_LOGIN_FAILED = GlobalSDK.TOAST_LOGIN_FAILED;

    private static readonly StoredLogin Stored = new(PREFS_LAST_KEY_USER, PREFS_LAST_KEY_TOKEN);

    /// <summary>Kept in memory only: a binding leaves the login of the next start alone.</summary>
    private (Platform Platform, string? User, string? Token) latestBind;

    private AndroidGlobalLogin()
        : base(Platform.AndroidGlobal) { }

    private static GlobalSDK Native => GlobalSDK.Instance();

    private static string? GameId => V3SDKManager.Instance.appInfo?.GameId;

    private static string LastPlatformText => Preferences.GetString(PREFS_LAST_KEY_PLATFORM, "");

    public static void BootstrapInit() => Bootstrap(Platform.AndroidGlobal, () => new AndroidGlobalLogin());

    public override void Init(SDKLogin.LoginCallBack? cb, string? arg0, string? arg1, bool debugMode)
    {
        V3SDKManager.Instance.RegisterEvent(V3SDKManager.V3EventType.OnAndroidBackPress, OnBackPress, this);
        LogUtil.I?.Log("To initial android channel auth.");
        var call = new LoginCall(cb);
        call.Try(() => Native.Initial(OnInitialised, arg0, force: true));

        void OnInitialised(bool success, int errorCode, string? errMsg, string? data)
        {
            LogUtil.I?.Log("Finish initial android channel auth." + DescribeNative(success, errorCode, errMsg, data));
            call.Post(OkIf(success && errorCode == Codes.CODE_SUCCEED), errMsg, data);
        }
    }

    /// <summary>
    /// The picker stays open after a choice has failed. The callback hears of that failure when the platform could not be
    /// initialised or was to be bound, and then also of the player's next choice.
    /// </summary>
    /// <param name="pers"><see cref="GlobalUtil.isBind"/> adds a platform to the signed-in account.</param>
    public override void Login(SDKLogin.LoginCallBack? cb, bool force, string? pers)
    {
        isLoggingIn = false;
        var (last, isBind) = (GetLastLoginPlatform(), pers == GlobalUtil.isBind);
        LogUtil.I?.Log($"AndroidGlobalLogin.Login LastLoginPlatform:{last} isBind:{isBind}");
        if (!isBind && !SDKAuth.IsSwitchAccount && KeepsOwnLogin(last) && P(last) is { } proxy)
            LoginSilently(proxy, cb, force, pers);
        else
            LoginWithSelectPlatform(cb, isBind);
    }

    /// <summary>Forgets the last login. The chosen platform's own proxy stays logged in.</summary>
    public override void Logout(SDKLogin.LoginCallBack? cb)
    {
        LogUtil.I?.Log("Logout android channel auth.");
        isLoggingIn = false;
        Preferences.DeleteKey(PREFS_LAST_KEY_PLATFORM);
        ForgetEarlierClient();
        Stored.Delete();
        cb?.Invoke(ResultCode.OK, "success", "");
    }

    /// <summary>Hands the last login back to its platform's proxy, without the picker.</summary>
    public override void RefreshAccessToken(SDKLogin.LoginCallBack? cb, bool force)
    {
        var (text, platform, user, token) = (LastPlatformText, GetLastLoginPlatform(), Stored.User, Stored.Token);
        var (hasUser, hasToken) = (!string.IsNullOrWhiteSpace(user), !string.IsNullOrWhiteSpace(token));
        // Each flag of the message says whether its value was read: the platform's name, the user id, the token. An
        // absent key reads as an empty text, so a first start gives True three times, as earlier clients wrote it.
        if (platform == Platform.Unknown || !hasUser || !hasToken)
            Answer(
                ResultCode.Error,
                $"Fail refresh android channel access token,last login auth is empty.{platform} "
                    + $"{text is not null} {user is not null} {token is not null}"
            );
        else if (P(platform) is not { } proxy)
        {
            LogUtil.I?.Log($"Fail refresh android channel access token while platform proxy invalid.{platform} ");
            cb?.Invoke(ResultCode.Error, $"Platform proxy invalid.{platform} ", null);
        }
        else if (KeepsOwnLogin(platform))
            proxy.RefreshAccessToken(cb, force);
        else
        {
            (proxy.mUserId, proxy.mToken) = (user, token);
            Answer(ResultCode.OK, "Succeed refresh android channel access token.platform is " + text);
        }

        void Answer(ResultCode code, string message)
        {
            LogUtil.I?.Log(message);
            cb?.Invoke(code, message, null);
        }
    }

    /// <returns><see cref="Platform.Unknown"/> when the device remembers none.</returns>
    public Platform GetLastLoginPlatform() => CommonUtil.GetPlatformFromType(LastPlatformText);

    public Platform GetLastBindPlatform() => latestBind.Platform;

    /// <summary>Makes the latest binding of this run the login of the next start.</summary>
    public void SwitchBindCacheToLogin()
    {
        var (platform, user, token) = latestBind;
        LogUtil.I?.Log($"To switch android global bind login.{platform}");
        if (platform == Platform.Unknown || string.IsNullOrWhiteSpace(user) || string.IsNullOrWhiteSpace(token))
            return;
        LogUtil.I?.Log($"Switch bind cache to login.{platform}");
        Remember(platform, user, token);
    }

    /// <summary>The libraries of these platforms remember their user, and their tokens cannot be used twice.</summary>
    private static bool KeepsOwnLogin(Platform platform) =>
        platform is Platform.GooglePlusV3 or Platform.GooglePlayGames or Platform.FunTap or Platform.FunTapV2;

    private static void Remember(Platform platform, string user, string token)
    {
        Preferences.SetString(PREFS_LAST_KEY_PLATFORM, platform.ToString());
        Stored.Save(user, token);
    }

    /// <summary>An answer's data may hold a token, so a log line names only its type.</summary>
    private static string? KindOf(object? data) => data?.GetType().Name;

    private static string DescribeNative(bool success, int errorCode, string? errMsg, string? data) =>
        $"success={success} errorCode={errorCode} resultCode={OkIf(success && errorCode == Codes.CODE_SUCCEED)} errMsg={errMsg} data={KindOf(data)}";

    private static bool TryNative(Func<bool> call) =>
        AndroidObject.Guard(call, false, failure => "Exception call android global channel.e=" + failure);

    private void LoginSilently(Proxy proxy, SDKLogin.LoginCallBack? cb, bool force, string? pers)
    {
        var (platform, auth) = (proxy.mode, SDKAuthImplement.Instance);
        var record = new SDKAuthInitparameter { Platform = platform };
        Configure(record);
        record.GuardSecrets();
        if (platform == Platform.GooglePlusV3)
            auth.Extension = record.AppKey;
        else
            auth.mInitializeed[platform] = record;
        proxy.Init(OnInitialised, null, null, debugMode: false);

        void OnInitialised(ResultCode code, string? message, object? data)
        {
            LogUtil.I?.Log(
                $"AndroidGlobalLogin third sdk lastLoginPlatform:{platform} Init finished, code:{code}, msg:{message}"
            );
            if (code != ResultCode.Error)
            {
                proxy.Login(OnLogin, force, pers);
                return;
            }
            Upload(Events.CN_CHANNEL_LOGIN_INIT, code, message, platform);
            cb?.Invoke(code, message, data);
        }

        void OnLogin(ResultCode code, string? message, object? data)
        {
            LogUtil.I?.Log(
                $"AndroidGlobalLogin third sdk platform:{platform} Login finished, code:{code}, msg:{message}"
            );
            if (code != ResultCode.Error)
            {
                cb?.Invoke(code, message, data);
                return;
            }
            Upload(Events.CN_CHANNEL_LOGIN, code, message, platform);
            LoginWithSelectPlatform(cb, isBind: false);
        }
    }

    private void LoginWithSelectPlatform(SDKLogin.LoginCallBack? cb, bool isBind)
    {
        if (SDKAuth.IsSwitchAccount)
            Select(new SelectOption().SetSwitchAccount(true));
        else if (!isBind)
            Select(new());
        else
        {
            LogUtil.I?.Log("To find account in android channel login.");
            SDKAuth.AccountFind(OnFound);
        }

        void OnFound(SDKAuth.AuthV3CallbackCode code, string? message, object? data)
        {
            if (code != SDKAuth.AuthV3CallbackCode.AUTH_SUCCESS)
            {
                LogUtil.I?.Log(
                    $"Fail login android channel while account bind find fail.code={code} resultCode={ResultCode.Error} msg={message} data={KindOf(data)}"
                );
                cb?.Invoke(ResultCode.Error, message, "");
                return;
            }
            var outcome = $"resultCode={ResultCode.OK} code={code}";
            LogUtil.I?.Log("Finish find account in android channel login from native." + outcome);
            var bound = (data as List<ChannelAccount?>)?.ConvertAll(account => $"{account?.UserType}");
            LogUtil.I?.Log($"To select bind platform after find account.{outcome} count={bound?.Count ?? -1}");
            Select(new SelectOption().SetBind(true).SetBindPlatforms(bound ?? []));
        }

        void Select(SelectOption option) => SelectPlatformAndLogin(new(option.SetGameId(GameId), cb));
    }
}
