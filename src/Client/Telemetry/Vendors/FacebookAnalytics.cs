/*
 * Starts the Facebook library when it is enabled and present, then logs events and purchases
 * through its events logger. Init runs StartSdk, which activates the app at once if the library is
 * already running, or starts it and leaves the activation to StartListener. Reports go through
 * Report, which needs isInitialized, guards the native call and writes a debug line when the call
 * succeeds.
 */
using System.Globalization;
using KAPHConfig;

namespace KAPH;

/// <summary>Reports app events and purchases through the Facebook library, where the device has it.</summary>
public static class FacebookAnalytics
{
    private const string SdkClass = "com.facebook.FacebookSdk";
    private const string LoggerClass = "com.facebook.appevents.AppEventsLogger";

    private static bool isInitialized;
    private static bool isDebug;

    static FacebookAnalytics() => RunStatics.RestoreOnStop(typeof(FacebookAnalytics));

    /// <summary>Events are handed over from here on, without waiting for the library to finish starting.</summary>
    public static void Init(bool debugMode)
    {
        // Set first, because starting the library may already write debug lines.
        isDebug = debugMode;
        // The order matters: the class is looked up only when Facebook is enabled, and started
        // only when it was found.
        isInitialized =
            SDKConfig.UseFacebookAnalytics
            && NativeBridge.HasClass(SdkClass)
            && VendorLibrary.Try(nameof(FacebookAnalytics), StartSdk);
    }

    public static void LogEvent(string name) => Report(logger => logger.Call("logEvent", name), $"TraceEvent: {name}");

    public static void TraceEvent(string name, string parameterName, object? parameterValue) =>
        Report(
            logger => logger.Call("logEvent", name, VendorLibrary.Bundle((parameterName, parameterValue))),
            $"TraceEvent: {name}"
        );

    /// <summary>
    /// The item count is sent as text in the invariant culture, while price and currency are
    /// arguments of the native call and not parameters.
    /// </summary>
    public static void TracePurchase(IPurchaseInfo info)
    {
        (string, object?)[] parameters =
        [
            ("fb_num_items", info.ItemCount.ToString(CultureInfo.InvariantCulture)),
            ("fb_content_type", info.ProductType),
            ("fb_content_id", info.ProductId),
        ];
        // Serves only the debug line, yet is built on each call. The keys must stay distinct, as
        // ToDictionary throws on a duplicate.
        var json = Newtonsoft.Json.JsonConvert.SerializeObject(parameters.ToDictionary());
        Report(
            logger => logger.Call("logPurchase", info.Price, info.Currency, VendorLibrary.Bundle(parameters)),
            $"Purchased {info.Price} {info.Currency}, params={json}"
        );
    }

    private static void StartSdk()
    {
        var sdk = new NativeClass(SdkClass);
        // Handles a library that is already running, for which there is no start to wait for.
        if (sdk.CallStatic<bool>("isInitialized"))
            Activate();
        else
            sdk.CallStatic("sdkInitialize", NativeBridge.CurrentActivity, new StartListener());
    }

    private static void Activate()
    {
        new NativeClass(LoggerClass).CallStatic("activateApp", NativeBridge.CurrentActivity);
        DebugLog("SDK init complete");
    }

    private static void Report(Action<NativeObject> call, string debugLine)
    {
        // A report before the start is dropped, not queued. The logger is fetched inside the guard
        // for each report, so a failure there is covered too.
        if (!isInitialized)
            DebugLog("Facebook not initialized");
        else if (
            VendorLibrary.Try(
                nameof(FacebookAnalytics),
                () => call(VendorLibrary.Instance(LoggerClass, "newLogger", NativeBridge.CurrentActivity))
            )
        )
            DebugLog(debugLine);
    }

    private static void DebugLog(string line)
    {
        if (isDebug)
            D.I?.Log($"[Facebook Analytics]{line}");
    }

    private sealed class StartListener() : NativeProxy(SdkClass + "$InitializeCallback")
    {
        /// <summary>
        /// Arrives after the Try around StartSdk has ended, so the activation needs a guard of its
        /// own.
        /// </summary>
        public void onInitialized() => MainThread.Post(() => VendorLibrary.Try(nameof(FacebookAnalytics), Activate));
    }
}
