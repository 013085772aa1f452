/*
 * Answers questions about the running build from the application's identity, the preferences,
 * Android metadata, the channel SDK and text files shipped with the game. Values that take a
 * lookup are fetched on first use into static fields, which are cleared when the frame loop stops.
 * EntranceType decides the environment, and Env and ClientKey both follow it through
 * ForEnvironment.
 */
using KAPH.Android;
using KAPHConfig;

namespace KAPH;

/// <summary>The facts of this build: its version, environment, channel and edition. What is read from outside is kept.</summary>
public static class AppInfos
{
    public const string UrlScheme = "kaph";
    public const string GameID = "dunmo";
    public const string EnvironmentPrefKey = "EntranceType";
    public const string BuildVersion = "366";

    /// <summary>Set by the "test" link. Only then does the environment preference count.</summary>
    public static bool IsDebug;

    /// <summary>
    /// Has to be set before the channel or market address is first read: the empty answer for other
    /// editions is cached too, and a later switch would not replace it.
    /// </summary>
    public static bool IsDomesticEdition;

    private const string AuthorizedPrefKey = "UserPrivacyAuthorized";

    private static System.Version? m_ClientVersion;
    private static string? m_Channel;
    private static string? m_ChannelIdentifier;
    private static string? m_MarketUrl;
    private static string? m_ProductGroup;

    /// <summary>
    /// Only the cached values are cleared; IsDebug and IsDomesticEdition keep theirs.
    /// </summary>
    static AppInfos() =>
        FrameLoop.Stopped += () =>
            (m_ClientVersion, m_Channel, m_ChannelIdentifier, m_MarketUrl, m_ProductGroup) = (
                null,
                null,
                null,
                null,
                null
            );

    public static string Version => Application.Version;

    /// <summary>
    /// System.Version takes two to four numeric parts: 1.2.3 parses, while 1.2-beta throws.
    /// </summary>
    public static System.Version ClientVersion => m_ClientVersion ??= new(Version);

    public static string BundleID => Application.Identifier;

    public static string EveUrl => "";

    /// <summary>An <see cref="EnvironmentType"/>; an unknown value counts as production.</summary>
    public static int EntranceType =>
        IsDebug ? Preferences.GetInt(EnvironmentPrefKey, (int)EnvironmentType.Dev) : (int)EnvironmentType.Gold;

    public static string Env => ForEnvironment("dev", "beta", "gold");

    public static string ClientKey =>
        ForEnvironment(Accounts.developmentClientKey, Accounts.betaClientKey, Accounts.productionClientKey);

    public static string BundleChannel => ReadBundleChannel();

    public static string ChannelIdentifier => ReadChannelIdentifier();

    public static string ProductGroup => m_ProductGroup ??= GetProductGroup();

    public static string MarketUrl => ReadMarketUrl();

    public static string iOSAppID => BundleID.Contains("appstore.kr") ? Accounts.iOSAppIdKorea : Accounts.iOSAppId;

    /// <summary>Only the domestic edition asks.</summary>
    public static bool IsUserPrivacyAuthorized =>
        !IsDomesticEdition || !PlatformUtil.IsAndroid || Preferences.HasKey(AuthorizedPrefKey);

    private static ServiceAccounts Accounts => ServiceAccounts.Current;

    public static void SetUserPrivacyAuthorized() => Preferences.SetInt(AuthorizedPrefKey, 1);

    /// <summary>
    /// Looks at the stored answer alone. Outside the domestic edition IsUserPrivacyAuthorized is
    /// true without one, while this still needs a stored 1.
    /// </summary>
    public static bool IsDomesticUserPrivacyAuthorized() => Preferences.GetInt(AuthorizedPrefKey) == 1;

    /// <summary>
    /// ChannelIdentifiers.Main stands in when the file cannot be read, and is then cached like a
    /// real answer.
    /// </summary>
    public static string ReadBundleChannel() =>
        m_Channel ??=
            IsDomesticEdition && !PlatformUtil.IsIOS ? ReadStreamingAssetText("channel", ChannelIdentifiers.Main) : "";

    /// <summary>
    /// The pattern accepts only non-empty text, so a null or empty answer from the SDK becomes
    /// GooglePlay, which is cached as well. On iOS the SDK is not asked.
    /// </summary>
    public static string ReadChannelIdentifier() =>
        PlatformUtil.IsIOS
            ? ""
            : m_ChannelIdentifier ??= NORV.SDKAuth.GetChannelCustomParams("channel_identifier")
                is { Length: > 0 } identifier
                ? identifier
                : ChannelIdentifiers.GooglePlay;

    public static string ReadMarketUrl() =>
        m_MarketUrl ??=
            IsDomesticEdition && !PlatformUtil.IsIOS ? ReadStreamingAssetText("market_url", Accounts.marketUrl) : "";

    /// <summary>
    /// Reads the metadata at each call on Android; the ProductGroup property keeps the first
    /// result.
    /// </summary>
    public static string GetProductGroup() =>
        PlatformUtil.IsIOS ? "ios"
        : !PlatformUtil.IsAndroid ? ""
        : AndroidUtility.GetStringFromMetaData("productGroup");

    /// <summary>Blocks until the file is read.</summary>
    public static string ReadStreamingAssetText(string path, string fallback)
    {
        var address = $"{Application.StreamingAssetsPath}/{path}";
        Log.Info($"Read streaming asset text: {address}");
        // A missing or unreadable file gives the fallback, while other kinds of exception reach
        // the caller.
        try
        {
            // The text is not trimmed, so a line break at the end of the file becomes part of the
            // value.
            return File.ReadAllText(address);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Failed to read streaming asset: {failure.Message}, use {fallback} as default");
            return fallback;
        }
    }

    private static string ForEnvironment(string dev, string beta, string gold) =>
        (EnvironmentType)EntranceType switch
        {
            EnvironmentType.Dev => dev,
            EnvironmentType.Beta => beta,
            _ => gold,
        };
}
