using NORV.Login;
using NORV.Utils;

namespace NORV;

// Clients from before the SDK left their last login in the preferences. It is tried before the picker is shown.
public sealed partial class AndroidGlobalLogin
{
    public const string OSTRA_CACHE_LAST_LOGIN_TYPE = "CacheLastLoginType";
    public const string VELKA_CACHE_LAST_CHARACTER = "CacheAccount";

    private static Platform FindEarlierClientPlatform()
    {
        LogUtil.I?.Log("currentGId: " + GameId);
        var word = GlobalUtil.IsGame(GlobalUtil.GAME_ID_VELKA)
            ? ParseVelkaCacheLoginType()
            : Preferences.GetString(OSTRA_CACHE_LAST_LOGIN_TYPE, "");
        LogUtil.I?.Log("Get ostra cached login platform. " + word);
        var platform = ParseOstraPlatform(word);
        LogUtil.I?.Log($"Ostra cached login platform.{platform} {word}");
        if (platform != Platform.Unknown)
            LogUtil.I?.Log($"Prefer ostra last save platform.{platform} {word}");
        return platform;
    }

    private static void ForgetEarlierClient()
    {
        if (GlobalUtil.IsGame(GlobalUtil.GAME_ID_OSTRA, GlobalUtil.GAME_ID_OSTRACN, GlobalUtil.GAME_ID_DUNMO))
            Preferences.DeleteKey(OSTRA_CACHE_LAST_LOGIN_TYPE);
        else if (GlobalUtil.IsGame(GlobalUtil.GAME_ID_VELKA))
            Preferences.DeleteKey(VELKA_CACHE_LAST_CHARACTER);
    }

    private static Platform ParseOstraPlatform(string? ostraPlatform) =>
        ostraPlatform switch
        {
            "facebook" => Platform.Facebook,
            "apple" => Platform.Apple,
            "googleplay" or "googleplusv3" => Platform.GooglePlusV3,
            "googleplaygames" => Platform.GooglePlayGames,
            "HuaweiHms" => Platform.HuaweiHms,
            "anonymous" => Platform.Anonymous,
            "email" => Platform.Email,
            "line" => Platform.Line,
            "twitter" => Platform.Twitter,
            "vk" => Platform.VK,
            "funtap" => Platform.FunTap,
            "funtapv2" => Platform.FunTapV2,
            _ => Platform.Unknown,
        };

    /// <summary>The record holds passwords too, and only its first character's login word is read.</summary>
    private static string ParseVelkaCacheLoginType()
    {
        LogUtil.I?.Log("Get velka cache account: ");
        var record = ReplyReader.Parse(Preferences.GetString(VELKA_CACHE_LAST_CHARACTER, ""));
        if (record.List("Account_List") is not [Dictionary<string, object?> character, ..])
            return "";
        var word = character.Text("logintype");
        LogUtil.I?.Log("velka characterData login type: " + word);
        return word;
    }
}
