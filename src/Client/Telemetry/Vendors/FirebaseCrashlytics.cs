/*
 * Forwards player and server details, timings, log lines and exceptions to the native crash
 * reporter. Init has to come first: it waits for the shared check in FirebaseGlobal and then sets
 * the flag that Send tests. The setters hand their values to Send, directly or through SetKey, and
 * Send looks up the library's instance and runs the call under VendorLibrary.Try.
 */
using System.Globalization;

namespace KAPH;

/// <summary>Adds context to crash reports. What is set before the library is ready is dropped.</summary>
public static class FirebaseCrashlytics
{
    private static bool isReady;
    /// <summary>
    /// Players 7 and 9 give "7$9$". It grows inside the call that Send runs, so an ID given before
    /// the library is ready is missing from later values too.
    /// </summary>
    private static string allLoginPlayers = "";

    static FirebaseCrashlytics() => RunStatics.RestoreOnStop(typeof(FirebaseCrashlytics));

    private static string TimeAndMemory
    {
        get
        {
            long reserved = GC.GetGCMemoryInfo().TotalCommittedBytes,
                allocated = GC.GetTotalMemory(false);
            // Shifting by 20 turns bytes into whole mebibytes: 5242880 becomes 5. The committed
            // size dates from the last collection but the allocated size is current, so their
            // difference can be negative and is held at 0.
            return $"EventTS:{Time.RealNow} , useMemory:{(reserved + allocated) >> 20}M , unUseMemory{Math.Max(reserved - allocated, 0) >> 20}M";
        }
    }

    /// <param name="onInit">Called on the main thread, and only if the library can be used.</param>
    public static void Init(Action? onInit)
    {
        isReady = false;
        FirebaseGlobal.WhenAvailable(() =>
        {
            // Set before onInit runs, so that what onInit sends gets through.
            isReady = true;
            onInit?.Invoke();
            D.I?.Log("Firebase Crashlytics initialized");
        });
    }

    public static void SetUserID(string userID) => Send(sdk => sdk.Call("setUserId", userID));

    public static void SetPlayerID(long playerID) =>
        SetKey("player_id", playerID.ToString(CultureInfo.InvariantCulture));

    public static void SetServerID(long serverID) =>
        SetKey("server_id", serverID.ToString(CultureInfo.InvariantCulture));

    public static void SetGameQuality(GameQuality.RenderQuality quality) => SetKey("quality", quality.ToString());

    /// <summary>Adds to the list of all who have signed in during this run.</summary>
    public static void SetLoginPlayerID(long playerID) =>
        Send(sdk => sdk.Call("setCustomKey", "all_login_player", allLoginPlayers += $"{playerID}$"));

    public static void SetHotfixVer(string ver) => SetKey("hotfix", ver);

    public static void SetEnterGameTime() => SetKey("enter_ts", TimeAndMemory);

    public static void SetEnterLoginSuccessTs() => SetKey("login_ts", TimeAndMemory);

    public static void SetResumeTime(long ts) => SetKey("resume_ts", $"PauseTs:{ts} , {TimeAndMemory}");

    public static void Log(string message) => Send(sdk => sdk.Call("log", message));

    public static void LogException(Exception e) => Send(sdk => sdk.Call("recordException", e));

    private static void SetKey(string key, string value) => Send(sdk => sdk.Call("setCustomKey", key, value));

    /// <summary>
    /// Try logs a NativeException, from the lookup or the call; other exceptions reach the caller.
    /// </summary>
    private static void Send(Action<NativeObject> call)
    {
        D.I?.Log($"IsFirebaseDependenciesDoen={isReady}");
        if (isReady)
            VendorLibrary.Try(
                nameof(FirebaseCrashlytics),
                () => call(VendorLibrary.Instance("com.google.firebase.crashlytics.FirebaseCrashlytics"))
            );
    }
}
