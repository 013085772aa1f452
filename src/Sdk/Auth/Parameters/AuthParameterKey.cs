using System.Text.Json;

namespace NORV;

/// <summary>The well-known keys of the login configuration.</summary>
public enum AuthParameterKey
{
    SupportPlatform = 0,
    CheckRealName = 1,
    CheckAntiAddiction = 2,
    CheckPhoneBind = 3,
    WechatAppId = 4,
    WechatUniversalLink = 5,
    AliAuthAppKey = 6,
    AliAuthTitle = 7,
    AliAuthPrivacyName = 8,
    AliAuthPrivacyUrl = 9,
    GoogleClientId = 10,
    GooglePlayGamesClientId = 11,
    TwitterClientId = 12,
    TwitterClientSecret = 13,
    TwitterRedirectUrl = 14,
    LineChannelId = 15,
    LineUniversalLink = 16,
    UserAgreement = 17,
    PrivacyPolicy = 18,
    PreferPlatform = 19,
    UserDefinedLanguage = 20,
    AutoBinding = 21,
    AutoBindingWithGooglePlayGames = 22,
    VKAppId = 24,
    VKClientSecret = 25,
}

/// <summary>The text forms under which the configuration holds its keys.</summary>
public static class AuthParameterKeyExtensions
{
    /// <summary>The older keys are written in snake case, the others as their names stand.</summary>
    public static string ToParameterString(this AuthParameterKey key) =>
        key
            is >= AuthParameterKey.SupportPlatform
                and <= AuthParameterKey.PreferPlatform
                and not AuthParameterKey.CheckAntiAddiction
            ? JsonNamingPolicy.SnakeCaseLower.ConvertName(key.ToString())
            : key.ToString();
}
