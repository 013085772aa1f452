/*
 * Checks two kinds of sign-in data: the number and parameter text of the listed configuration
 * keys, and the filling of a character record from JSON. Both tests call the SDK types directly,
 * without a rig or a backend. They share no state, so they can run in any order.
 */
using NORV;

namespace KAPH.Sdk.Tests;

public sealed class RecordsTests
{
    /// <summary>
    /// The text cannot be derived from the name by one rule: keys 2, 20 to 22, 24 and 25 keep their
    /// member name, while the other named keys become snake case. Numbers 23 and 26 have no member,
    /// so Enum.GetName gives null and the text is the number itself.
    /// </summary>
    [Theory]
    [InlineData("SupportPlatform", 0, "support_platform")]
    [InlineData("CheckRealName", 1, "check_real_name")]
    [InlineData("CheckAntiAddiction", 2, "CheckAntiAddiction")]
    [InlineData("CheckPhoneBind", 3, "check_phone_bind")]
    [InlineData("WechatAppId", 4, "wechat_app_id")]
    [InlineData("WechatUniversalLink", 5, "wechat_universal_link")]
    [InlineData("AliAuthAppKey", 6, "ali_auth_app_key")]
    [InlineData("AliAuthTitle", 7, "ali_auth_title")]
    [InlineData("AliAuthPrivacyName", 8, "ali_auth_privacy_name")]
    [InlineData("AliAuthPrivacyUrl", 9, "ali_auth_privacy_url")]
    [InlineData("GoogleClientId", 10, "google_client_id")]
    [InlineData("GooglePlayGamesClientId", 11, "google_play_games_client_id")]
    [InlineData("TwitterClientId", 12, "twitter_client_id")]
    [InlineData("TwitterClientSecret", 13, "twitter_client_secret")]
    [InlineData("TwitterRedirectUrl", 14, "twitter_redirect_url")]
    [InlineData("LineChannelId", 15, "line_channel_id")]
    [InlineData("LineUniversalLink", 16, "line_universal_link")]
    [InlineData("UserAgreement", 17, "user_agreement")]
    [InlineData("PrivacyPolicy", 18, "privacy_policy")]
    [InlineData("PreferPlatform", 19, "prefer_platform")]
    [InlineData("UserDefinedLanguage", 20, "UserDefinedLanguage")]
    [InlineData("AutoBinding", 21, "AutoBinding")]
    [InlineData("AutoBindingWithGooglePlayGames", 22, "AutoBindingWithGooglePlayGames")]
    [InlineData(null, 23, "23")]
    [InlineData("VKAppId", 24, "VKAppId")]
    [InlineData("VKClientSecret", 25, "VKClientSecret")]
    [InlineData(null, 26, "26")]
    public void A_configuration_key_has_its_number_and_its_text(string? name, int value, string text)
    {
        var key = (AuthParameterKey)value;
        Assert.Equal((name, text), (Enum.GetName(key), key.ToParameterString()));
    }

    [Theory]
    [InlineData("\"Success\"", true)]
    [InlineData("\"success\"", false)]
    [InlineData("true", false)]
    [InlineData("\"\"", false)]
    public void Only_the_word_Success_marks_a_character_forbidden(string value, bool isForbidden)
    {
        // The value is pasted in as raw JSON, so the first row arrives as a string and the third
        // as a boolean. Neither may stop SaveData, which still has to return true and fill the
        // other fields.
        var element = PlainJSON.Deserialize(
            $$"""
            {"character_id": "7", "forbidden": {{value}}, "icon": "", "icon_frame": "", "last_login": "",
             "level": 3, "meta_info": "", "nickname": "Lord", "power": 0, "server_id": "1", "title": "",
             "vip_level": 0, "login_count": 2}
            """
        );
        var character = new CharacterStruct();

        Assert.True(character.SaveData(element));
        Assert.Equal((isForbidden, "7", 2), (character.Forbidden, character.CharacterId, character.LoginCount));
    }
}
