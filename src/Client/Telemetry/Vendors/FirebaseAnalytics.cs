/*
 * Logs events and purchases to Firebase Analytics and fetches the app instance id. Init waits
 * through FirebaseGlobal for the dependencies and then stores the default app in mFirebaseApp,
 * which doubles as the ready flag. Trace methods end in LogEvent, which drops events while that
 * field is null and otherwise sends them in a guarded native call.
 */
using KAPHConfig;

namespace KAPH;

/// <summary>Reports events and purchases through the Firebase library, once its dependencies are known to be there.</summary>
public static class FirebaseAnalytics
{
    private const float InstanceIdSeconds = 2;

    /// <summary>
    /// Starts as true, so that an event traced before Init still leaves a log line.
    /// </summary>
    private static bool isDebug = true;
    private static NativeObject? mFirebaseApp;

    static FirebaseAnalytics() => RunStatics.RestoreOnStop(typeof(FirebaseAnalytics));

    /// <summary>
    /// Fetched anew at each use. Callers evaluate it inside their guarded action, so that a failure
    /// to get the instance is handled there.
    /// </summary>
    private static NativeObject Sdk =>
        VendorLibrary.Instance(
            "com.google.firebase.analytics.FirebaseAnalytics",
            "getInstance",
            NativeBridge.CurrentActivity
        );

    public static void Init(bool debugMode)
    {
        isDebug = debugMode;
        // Once the app is set, a further Init only updates the debug flag.
        if (mFirebaseApp is not null)
            DebugLog("InitFirebase mFirebaseApp != null Aready Init?");
        else if (SDKConfig.UseFirebaseAnalytics)
            FirebaseGlobal.WhenAvailable(() =>
            {
                // If this fails, mFirebaseApp stays null and later events are dropped.
                VendorLibrary.Try(nameof(FirebaseAnalytics), () => mFirebaseApp = FirebaseGlobal.DefaultApp);
                FirebaseCrashlytics.SetEnterGameTime();
            });
    }

    public static void TraceEvent(string name) => LogEvent(name);

    public static void TraceEvent(string name, string parameterName, double parameterValue) =>
        LogEvent(name, (parameterName, parameterValue));

    /// <summary>
    /// The currency and value come from the purchase, while the affiliation is fixed.
    /// </summary>
    public static void TraceEvent(string name, IPurchaseInfo info) =>
        LogEvent(name, ("affiliation", "gplay"), ("currency", info.Currency), ("value", info.Price));

    /// <summary>Logs the same purchase <paramref name="count"/> times.</summary>
    public static void TracePurchase(string eventName, string currency, float price, int count)
    {
        // The price is that of one event, not the total, so callers split it beforehand. A count
        // of zero or less logs nothing.
        for (var i = 0; i < count; i++)
            LogEvent(eventName, ("currency", currency), ("value", price), ("price", price));
    }

    /// <summary>Empty after any failure, and after two seconds without an answer.</summary>
    public static async Task<string> GetFirebaseInstanceID(CancellationToken cancellationToken = default)
    {
        // Answers at once instead of waiting for an Init that may still be under way.
        if (mFirebaseApp is null)
        {
            D.I?.Log("GetFirebaseId Error. mFirebaseApp is Null.");
            return "";
        }
        D.I?.Log("StartGetFireBaseId.");
        var id = "";
        try
        {
            // The native method returns a task object, not the id; Await turns it into something
            // that can be awaited.
            var request = VendorLibrary.Await<string>(() => Sdk.Call<NativeObject>("getAppInstanceId"));
            // A null answer becomes an empty string. A cancelled wait lands in the catch below, so
            // the caller sees an empty id and no exception.
            id = await request.WithinFrameTime(InstanceIdSeconds, cancellationToken) ?? "";
        }
        catch (Exception failure) when (failure is NativeException or OperationCanceledException)
        {
            D.Error($"Failed to get firebase instance ID: {failure.Message}");
        }
        D.I?.Log($"OnGetFireBaseId:{id}.");
        return id;
    }

    /// <summary>Does nothing: Android has no such measurement.</summary>
    public static void InitiateOnDeviceConversionMeasurementWithEmailAddress(string emailAddress) { }

    /// <summary>
    /// Prices and names keep their own types in the tuples; Bundle packs them for the native call.
    /// Nothing is queued for later when the app is missing.
    /// </summary>
    private static void LogEvent(string name, params (string, object?)[] parameters)
    {
        if (mFirebaseApp is null)
            DebugLog("The Firebase SDK is not safe to use here.");
        else
            VendorLibrary.Try(
                nameof(FirebaseAnalytics),
                () => Sdk.Call("logEvent", name, VendorLibrary.Bundle(parameters))
            );
    }

    private static void DebugLog(string line)
    {
        if (isDebug)
            D.I?.Log(line);
    }
}
