using NORV.Login;
using NORV.Utils;

namespace NORV;

// The keys of the channel library's configuration, and the parameters that each platform gets from them.
public sealed partial class AndroidGlobalLogin
{
    public const string SUPPORT_PLATFORM = "support_platform";
    public const string PREFER_PLATFORM = "prefer_platform";
    public const string GOOGLE_CLIENT_ID = "google_client_id";
    public const string GOOGLE_PLAY_GAMES_CLIENT_ID = "google_play_games_client_id";
    public const string HMS_APP_ID = "hms_app_id";
    public const string LINE_CHANNEL_ID = "line_channel_id";
    public const string TWITTER_CLIENT_ID = "twitter_client_id";
    public const string TWITTER_CLIENT_SECRET = "twitter_client_secret";
    public const string TWITTER_REDIRECT_URL = "twitter_redirect_url";
    public const string VK_APP_ID = "vk_app_id";
    public const string FUNTAP_APP_KEY = "funtap_app_key";
    public const string FUNTAPV2_APP_KEY = "funtapv2_app_key";
    public const string FUNTAPV2_FB_APP_ID = "funtapv2_fb_app_id";
    public const string FUNTAPV2_ONESIGNAL_Key = "funtapv2_onesignal_key";

    private static Dictionary<string, object?> FunTapV2ParamDict =>
        new[] { FUNTAPV2_APP_KEY, FUNTAPV2_FB_APP_ID, FUNTAPV2_ONESIGNAL_Key }.ToDictionary(
            key => key,
            object? (key) => Setting(key)
        );

    private static string? Setting(string key) => SDKAuthParameterTool.GetCustomParams(key);

    /// <summary>Fills in what the record's platform needs.</summary>
    /// <returns>False for a platform that the picker cannot log in.</returns>
    private static bool Configure(SDKAuthInitparameter record)
    {
        switch (record.Platform)
        {
            case Platform.Facebook:
                record.Permissions ??= FBLoginProxy.DefaultPermissions;
                Announce("Facebook");
                break;
            case Platform.GooglePlusV3:
                record.AppKey = Measured("GooglePlusV3", GOOGLE_CLIENT_ID);
                break;
            case Platform.HuaweiHms:
                record.AppId = Measured("hms", HMS_APP_ID);
                break;
            case Platform.Anonymous:
                record.Password ??= SdkSettings.Current.AnonymousPassword;
                Announce("Anonymous");
                break;
            case Platform.Email:
                (record.MailAddress, record.Code) = ("", "");
                break;
            case Platform.Line:
                record.AppKey = Setting(LINE_CHANNEL_ID);
                break;
            case Platform.Twitter:
                record.AppId = Setting(TWITTER_CLIENT_ID);
                record.AppKey = Setting(TWITTER_CLIENT_SECRET);
                record.RedirectURL = Setting(TWITTER_REDIRECT_URL);
                break;
            case Platform.GooglePlayGames:
                record.Args = new GooglePlayGamesLoginArgs().SetClientId(
                    Measured("GooglePlayGames", GOOGLE_PLAY_GAMES_CLIENT_ID)
                );
                break;
            case Platform.VK:
                record.AppId = Setting(VK_APP_ID);
                Announce("VK");
                break;
            case Platform.FunTap:
                record.AppKey = Measured("funtap", FUNTAP_APP_KEY);
                break;
            case Platform.FunTapV2:
                record.Args = FunTapV2ParamDict;
                break;
            default:
                return false;
        }
        return true;

        static void Announce(string name, string detail = "") =>
            LogUtil.I?.Log($"To init {name} after android channel selected it.{detail}");

        static string? Measured(string name, string key)
        {
            var value = Setting(key);
            Announce(name, $"length={value?.Length ?? -1}");
            return value;
        }
    }

    /// <summary>Each choice starts from the game's own record, so that no platform sees another's keys.</summary>
    private SDKAuthInitparameter RecordFor(Platform platform)
    {
        var record = (CurrentParam ?? new()).CopyFor(platform);
        if (string.IsNullOrEmpty(record.Permissions))
            record.Permissions = Setting("login_permissions");
        return record;
    }
}
