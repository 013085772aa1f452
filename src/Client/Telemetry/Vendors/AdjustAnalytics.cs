/*
 * Drives the Adjust library through the native bridge. Init checks that the library is present,
 * hooks the application's pause and resume, builds the configuration, loads the stored attribution
 * and starts the library; isInitialized records whether that worked. Afterwards events pass
 * through Track, which creates a native event, lets the caller describe it and submits it. Native
 * calls run inside Try, and answers from the library come back through listeners that post to the
 * main thread.
 */
using System.Globalization;
using KAPH.Settings;
using KAPHConfig;

namespace KAPH;

/// <summary>Reports events to the attribution service. Until its library has started, a call only writes a log line.</summary>
public static partial class AdjustAnalytics
{
    private const string SdkClass = "com.adjust.sdk.Adjust";

    private static bool isInitialized;
    private static string? adid;

    static AdjustAnalytics() => RunStatics.RestoreOnStop(typeof(AdjustAnalytics));

    public static void Init(bool debugMode, string? facebookAppID)
    {
        // A second call after a successful start changes nothing, not even the debug mode.
        if (isInitialized)
        {
            D.I?.Log("Adjust has bee initialized already.");
            return;
        }
        // Without the library the flag stays false, and later traces end in a log line.
        if (!NativeBridge.HasClass(SdkClass))
            return;
        // Registered before the start; Notify checks the flag, so a pause or resume that comes
        // earlier is not passed on.
        EventMgr1.RegisterEvent<long>(TEventType1.ApplicationResume, _ => Notify("onResume"), nameof(AdjustAnalytics));
        EventMgr1.RegisterEvent(TEventType1.ApplicationPause, () => Notify("onPause"), nameof(AdjustAnalytics));
        // The flag takes the result of Try, so it is set only when the whole sequence has gone
        // through.
        isInitialized = Try(sdk =>
        {
            var config = Configure(debugMode, facebookAppID);
            // Done before the start, so that the first reported attribution is compared with the
            // stored one and not with blanks.
            LoadAttribution();
            sdk.CallStatic("initSdk", config);
            // The id is not returned here; AdidListener receives it later, and until then GetADID
            // has nothing to give.
            sdk.CallStatic("getAdid", new AdidListener());
        });
        if (isInitialized)
            D.I?.Log("Adjust initialize succeed.");
    }

    /// <param name="name">The event's token.</param>
    public static void TraceEvent(string? name)
    {
        Track(name, _ => { });
        D.I?.Log($"{AppInfos.BundleID} TraceEvent name={name}");
    }

    /// <summary>
    /// With a null or empty parameter name the event is still tracked, only without the pair. The
    /// number is written in the invariant culture, so 0.5 is "0.5" on a device that uses decimal
    /// commas.
    /// </summary>
    public static void TraceEvent(string? name, string? parameterName, double parameterValue) =>
        Track(
            name,
            tracked =>
            {
                if (!string.IsNullOrEmpty(parameterName))
                    tracked.Call(
                        "addCallbackParameter",
                        parameterName,
                        parameterValue.ToString(CultureInfo.InvariantCulture)
                    );
            }
        );

    /// <param name="price">In US dollars.</param>
    public static void TracePurchase(string? name, float price)
    {
        // Through decimal, so that 4.99 is not widened to 4.9899997711.
        if (Track(name, tracked => tracked.Call("setRevenue", (double)(decimal)price, "USD")))
            D.I?.Log($"{AppInfos.BundleID} TraceEvent TracePurchase name={name},price={price}");
    }

    /// <summary>A pair added before the start is lost.</summary>
    public static void AddSessionCallbackParameter(string key, string? value)
    {
        if (isInitialized)
            Try(sdk => sdk.CallStatic("addGlobalCallbackParameter", key, value));
        else
            D.I?.Log($"!AdjustInited AddSessionCallbackParameter key: {key} value: {value}");
    }

    /// <summary>Empty, with an error logged, until the service has answered.</summary>
    public static string GetADID()
    {
        if (isInitialized && !string.IsNullOrEmpty(adid))
            return adid;
        // Tells the two causes apart: a library that has not started, and one that has not yet
        // delivered the id.
        D.Error(isInitialized ? "Adid has not been retrieved yet." : "Adjust has not been initialized.");
        return "";
    }

    /// <summary>Does nothing: Android does not ask.</summary>
    public static void RequestTrackingAuthorization() { }

    private static NativeObject Configure(bool debugMode, string? facebookAppID)
    {
        var appToken = ProjectSettings.Config<AdjustSettings>()?.AppToken;
        // The last argument permits the "suppress" log level, which is chosen below just when
        // debugMode is off.
        var config = new NativeObject(
            SdkClass + "Config",
            NativeBridge.CurrentActivity,
            appToken,
            debugMode ? "sandbox" : "production",
            !debugMode
        );
        config.Call("setLogLevel", debugMode ? "verbose" : "suppress");
        config.Call("enableSendingInBackground");
        // The listener has to be on the configuration before initSdk receives it.
        config.Call("setOnAttributionChangedListener", new AttributionListener());
        if (!string.IsNullOrEmpty(facebookAppID))
        {
            config.Call("setFbAppId", facebookAppID);
            D.I?.Log($"[Meta Install Referrer] Set Facebook App ID: {facebookAppID}");
        }
        return config;
    }

    /// <summary>
    /// True only when the library has started and the event was submitted without a failure, so
    /// callers can log success on it.
    /// </summary>
    private static bool Track(string? token, Action<NativeObject> describe)
    {
        if (!isInitialized)
            D.I?.Log($"!AdjustInited TraceEventAdjust name: {token} Adjust not init?");
        return isInitialized
            && Try(sdk =>
            {
                var tracked = new NativeObject(SdkClass + "Event", [token]);
                // Parameters and revenue must be on the event before trackEvent submits it.
                describe(tracked);
                sdk.CallStatic("trackEvent", tracked);
            });
    }

    private static void Notify(string method)
    {
        if (isInitialized)
            Try(sdk => sdk.CallStatic(method));
    }

    /// <summary>
    /// The class wrapper is created inside the guarded action, so a failure to create it is handled
    /// like a failed call.
    /// </summary>
    private static bool Try(Action<NativeClass> call) =>
        VendorLibrary.Try(nameof(AdjustAnalytics), () => call(new(SdkClass)));

    private sealed class AdidListener() : NativeProxy("com.adjust.sdk.OnAdidReadListener")
    {
        /// <summary>
        /// Posting keeps writes to adid on the main thread, where GetADID reads it.
        /// </summary>
        public void onAdidRead(string? id) => MainThread.Post(() => adid = id);
    }
}
