/*
 * Starts the analytics services, opens log sessions and holds the helpers behind the record
 * traces. Init brings up Adjust, Facebook, Firebase and Kinesis in turn, sets isInitialized and
 * starts a session, which at once traces the network state. New-user, login, prediction and
 * purchase traces go straight to the vendor classes and do not ask isInitialized. Records pass
 * IsReady, are numbered and stamped, and leave through HandOver.
 */
using System.Globalization;
using KAPH.Settings;
using KAPHConfig;
using static KAPHConfig.SDKConfig.KinesisConfig;

namespace KAPH;

/// <summary>
/// The one entry point of telemetry. A trace becomes a numbered record for the record stream, or an event for the
/// analytics services. The state is shared by all instances and belongs to the main thread.
/// </summary>
public partial class SDKStatistics
{
    private const string FacebookAppIdKey = "com.facebook.sdk.ApplicationId";

    private static bool isInitialized;
    private static ISDKInfoProvider? infoProvider;

    static SDKStatistics() => RunStatics.RestoreOnStop(typeof(SDKStatistics));

    /// <summary>Null until the first session starts.</summary>
    public static string? SessionID { get; set; }

    /// <summary>
    /// Null when the settings are absent; the callers then pass a null token on to AdjustAnalytics.
    /// </summary>
    private static AdjustConfig.TraceEvent? Tokens => ProjectSettings.Config<AdjustSettings>()?.TraceEvent;

    /// <summary>
    /// Empty until AttachBasicDataPipeline has set a provider.
    /// </summary>
    private static string PlayerId => infoProvider?.GetPlayerID().ToString(CultureInfo.InvariantCulture) ?? "";

    private static string Udid => PlatformInfo.I.TryGetUDID(out var udid) ? udid : "";

    /// <summary>Starts the services and the first session. Records traced before it are refused.</summary>
    public void Init()
    {
        // On a repeated Init, records are refused again until the services are up.
        isInitialized = false;
        var facebookAppId = Application.Package.Metadata.GetValueOrDefault(FacebookAppIdKey, "");
        D.I?.Log($"FacebookSettings.SelectedAppIndex=0,FacebookSettings.AppId={facebookAppId}");
        AdjustAnalytics.Init(AppInfos.IsDebug, facebookAppId);
        FacebookAnalytics.Init(AppInfos.IsDebug);
        // A Firebase failure is logged and swallowed, so that the record stream and the session
        // still start.
        try
        {
            FirebaseAnalytics.Init(AppInfos.IsDebug);
        }
        catch (Exception failure)
        {
            D.Error($"FirebaseAnalytics Exception={failure}");
        }
        KinesisAnalytics.Init(AppInfos.IsDebug);
        // Must come before StartLogSession, whose network record IsReady would otherwise refuse.
        isInitialized = true;
        StartLogSession();
    }

    /// <summary>
    /// Call it after Init: AdjustAnalytics drops a parameter that is added before its library has
    /// started.
    /// </summary>
    public void AttachBasicDataPipeline(ISDKInfoProvider? pipeline)
    {
        infoProvider = pipeline;
        AdjustAnalytics.AddSessionCallbackParameter("open_udid", Udid);
    }

    public void StartLogSession()
    {
        // Set before the trace, because Stamped copies the current id into user records. The "N"
        // format gives 32 hexadecimal digits without hyphens.
        SessionID = Guid.NewGuid().ToString("N");
        TraceClientNetWorkInfo();
    }

    /// <summary>Reports a new user.</summary>
    public void TraceDNU() => AdjustAnalytics.TraceEvent(Tokens?.dnu);

    public void TraceLogin(string userID)
    {
        AdjustAnalytics.AddSessionCallbackParameter("user_id", userID);
        AdjustAnalytics.TraceEvent(Tokens?.login);
    }

    /// <summary>
    /// The same value goes to three services, each under its own event name or token.
    /// </summary>
    public void TraceRetainPrediction(double value)
    {
        FacebookAnalytics.TraceEvent("fb_mobile_achievement_unlocked", "fb_description", value);
        FirebaseAnalytics.TraceEvent(SDKConfig.FirebaseConfig.EventName.ReainPrediction, "prediction", value);
        AdjustAnalytics.TraceEvent(Tokens?.retainPrediction, "prediction", value);
    }

    /// <param name="count">Into how many equal events the analytics service gets the price split.</param>
    public void TracePurchase(IPurchaseInfo info, int count)
    {
        Log.Info($"Trace Purchase, productID: {info.ProductId}, price: {info.Price}, isOldUser: {info.IsOldUser}");
        FacebookAnalytics.TracePurchase(info);
        AdjustAnalytics.TracePurchase(Tokens?.Purchase, info.Price);
        // Guards the division and skips Firebase for a count of zero or less. A price of 10 with a
        // count of 4 gives four events of 2.5, while Facebook and Adjust get the full 10 once.
        if (count > 0)
            FirebaseAnalytics.TracePurchase("Smart_Event", "USD", info.Price / count, count);
    }

    /// <summary>
    /// The compiler fills trace with the calling method's name, so callers pass only the detail.
    /// </summary>
    private static bool IsReady(
        string detail = "",
        [System.Runtime.CompilerServices.CallerMemberName] string trace = ""
    )
    {
        if (!isInitialized)
            D.Error($"No Init {trace} Error{detail}");
        return isInitialized;
    }

    private static void WarnOfTooMany(string?[]? args)
    {
        // A null list compares as false; five entries pass, six log the error.
        if (args?.Length > 5)
            D.Error("打点事件参数过多....");
    }

    /// <summary>Fills the part of the envelope that every kind has.</summary>
    private static T Stamped<T>(T record)
        where T : TelemetryRecord
    {
        (record.GameCd, record.CreatedAt) = (GameCD, Common.GetUtcTime());
        // Records of other kinds keep whatever session id they have.
        if (record is UserRecord)
            record.SessionId = SessionID ?? "";
        return record;
    }

    private static T Numbered<T>(EventInfo table, T record)
        where T : TelemetryRecord
    {
        // The key holds the event name, so each table counts on its own, starting at 0. The step
        // is stored before the record is handed over.
        record.Sid = StoredCounter.Advance("Kinesis_" + table.EventName);
        return Stamped(record);
    }

    private static void Send(EventInfo table, TelemetryRecord record, string?[]? args = null)
    {
        // Index starts at 0 and the keys at 1: ["a", null] becomes attribute1 = "a" and attribute2
        // = "".
        foreach (var (index, argument) in (args ?? []).Index())
            record.JsonAttrs[$"attribute{index + 1}"] = argument ?? "";
        HandOver(table, Numbered(table, record));
    }

    private static void HandOver(EventInfo table, TelemetryRecord record) =>
        KinesisAnalytics.TraceEvent(table.EventName, table.ParameterName, record);
}
