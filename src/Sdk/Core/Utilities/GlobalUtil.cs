using System.Globalization;

namespace NORV.Utils;

/// <summary>The SDK's process-wide values. Nothing here is stored across runs.</summary>
public static class GlobalUtil
{
    public const string sGoogleServiceNotAvailable = "Google Service Not Available";
    public const string sApiRequestInProgress = "current api request is in progress";
    public const string sAnonymousNotMatched = "Not matched";

    /// <summary>Marks a login that is made to bind a platform to the current account.</summary>
    public const string isBind = "isBind";

    public const string GAME_ID_VELKA = "velka";
    public const string GAME_ID_OSTRA = "ostra";
    public const string GAME_ID_OSTRACN = "ostracn";
    public const string GAME_ID_DUNMO = "dunmo";

    /// <summary>The uptime in milliseconds of the last accepted call, by operation name.</summary>
    public static readonly Dictionary<string, long> sApiInvokedTimeCache = [];

    public static bool sGooglePlayServiceCheck;
    public static string sDeviceInfo = "";
    public static string sDeviceId = "";
    public static string sBundleId = "";
    public static string sLocaleCountryCode = "";
    public static string sLocaleLanguageCode = "";
    public static string sOSVersion = "";
    public static Foundation.VPNConnectState sVPNConnectState;

    /// <summary>A name of <see cref="ZuOpenUDID.UdidStatus"/>.</summary>
    public static string sUdidStatus = nameof(ZuOpenUDID.UdidStatus.Undo);

    public static bool sIsWebsocketChat = true;

    static GlobalUtil() => SdkLifetime.Ended += Reset;

    /// <summary>The character token; "" while no character is authorised.</summary>
    public static string sCharacterJwtToken
    {
        get;
        set
        {
            Redactor.AddSecrets(value);
            field = value;
        }
    } = "";

    /// <summary>The file of the saved event records.</summary>
    public static string sLogInfoPath =>
        $"{Application.PersistentDataPath}/{CommonUtil.GenerateTargetString()}_LOG_INFO_LIST";

    /// <summary>The folder of the request statistics.</summary>
    public static string sHttpStatsPath =>
        $"{Application.PersistentDataPath}/{CommonUtil.GenerateTargetString()}_HTTP_STATS_PATH";

    /// <summary>The collector's signing salt. It is never logged or sent.</summary>
    public static string sLogSecretKey => SdkSettings.Current.CollectorSalt;

    public static long StrToInt64(string? str, long defaultValue = 0) =>
        long.TryParse(str, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    internal static bool IsGame(params string[] gameIds) =>
        gameIds.Contains(V3SDKManager.Existing?.appInfo?.GameId, StringComparer.OrdinalIgnoreCase);

    private static void Reset()
    {
        sApiInvokedTimeCache.Clear();
        sCharacterJwtToken =
            sDeviceInfo =
            sDeviceId =
            sBundleId =
            sLocaleCountryCode =
            sLocaleLanguageCode =
            sOSVersion =
                "";
        (sGooglePlayServiceCheck, sIsWebsocketChat) = (false, true);
        (sVPNConnectState, sUdidStatus) = (Foundation.VPNConnectState.Unknown, nameof(ZuOpenUDID.UdidStatus.Undo));
    }
}
