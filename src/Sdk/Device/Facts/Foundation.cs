/*
 * Answers questions about platform, locale, network and screen, and holds the helpers that the
 * other parts of the class share. Native reads start from Activity and go from object to object
 * with Follow, which throws as soon as a link is missing. The public methods wrap such a chain in
 * Guard, Text or Measure, which put a fallback, "" or -1 in place of the failure. DeviceInfo
 * gathers many facts into JSON and, through GetDefaultQuality, also renews
 * DefaultQualityCheckCode.
 */
using System.Globalization;
using NORV.Utils;
using static sdknorv.Runtime.Native.AndroidObject;

namespace NORV;

/// <summary>
/// The SDK's facts about the device and the application, read when asked. A fact that cannot be read has a fixed value
/// in its place; no failure reaches the caller.
/// </summary>
public static partial class Foundation
{
    /// <summary>
    /// Android 7.0, the first version whose configuration has a list of locales.
    /// </summary>
    private const int LocaleListApiLevel = 24;
    /// <summary>
    /// Lies outside the ranges of latitude and longitude, so it cannot be taken for a real
    /// position.
    /// </summary>
    private const float UnknownCoordinate = 9999f;

    public enum VPNConnectState
    {
        /// <summary>
        /// IsVPNConnected does not return this: a check that fails counts as Disconnected.
        /// </summary>
        Unknown,
        Disconnected,
        Connected,
    }

    public enum AndroidScreenAngle
    {
        /// <summary>
        /// The order follows Android's rotation constants 0 to 3, because GetAndroidScreenAngle
        /// casts the number directly.
        /// </summary>
        Angle_0,
        Angle_90,
        Angle_180,
        Angle_270,
    }

    /// <summary>
    /// Throws instead of giving null, so it belongs inside a guarded read.
    /// </summary>
    private static NativeObject Activity =>
        NativeBridge.CurrentActivity ?? throw new NativeException("There is no activity.");

    /// <summary>
    /// The dollar sign is Java's notation for the nested class VERSION.
    /// </summary>
    private static NativeClass BuildVersion => new("android.os.Build$VERSION");

    public static RuntimePlatform Platform() => Application.Platform;

    public static string PlatformName() =>
        Platform() switch
        {
            RuntimePlatform.Android => "ANDROID",
            RuntimePlatform.IOS => "IOS",
            RuntimePlatform.Windows => "Windows",
            _ => "",
        };

    /// <summary>The application's identifier; on Windows the one that the game gave for it, if any.</summary>
    public static string BundleIdentifier() =>
        Platform() == RuntimePlatform.Windows
        && V3SDKManager.Existing?.appInfo?.WindowsBundleId is { } windows
        && !string.IsNullOrWhiteSpace(windows)
            ? windows
            : Application.Identifier;

    public static string AppVersion() => Application.Version;

    public static string OSVersion() => Text(() => BuildVersion.GetStatic<string>("RELEASE"));

    /// <summary>
    /// Gives the same result as OSVersion.
    /// </summary>
    public static string OSVerison() => OSVersion();

    public static string GetOperatingSystem() => Device.OperatingSystem;

    public static string GetAndroidManufacturer() =>
        Text(() => new NativeClass("android.os.Build").GetStatic<string>("MANUFACTURER"));

    /// <summary>The link that started the application, or "".</summary>
    public static string GetURLScheme() =>
        Text(() => Activity.Follow("getIntent").Follow("getData").Call<string>("toString"));

    /// <summary>
    /// Takes the country of the first system locale, for example "DE" for German in Germany. A
    /// locale without a country gives "", as does a failure.
    /// </summary>
    public static string LocaleCountryCode() =>
        Text(() =>
        {
            var configuration = Activity.Follow("getResources").Follow("getConfiguration");
            // The version has to be checked before the call, since getLocales does not exist below
            // level 24. From there on, the first entry of the list is the preferred locale.
            var locale =
                BuildVersion.GetStatic<int>("SDK_INT") < LocaleListApiLevel
                    ? configuration.Get<NativeObject>("locale")
                    : configuration.Follow("getLocales").Follow("get", 0);
            return locale?.Call<string>("getCountry");
        });

    /// <summary>The ISO 639-1 code of the system language; "en" for a language outside <see cref="ZuIso639"/>.</summary>
    public static string LocaleLanguageCode() =>
        ZuIso639.MapLanuage.GetValueOrDefault(ZuIso639.FromTag(Device.Language), "en");

    public static float Latitude() => UnknownCoordinate;

    public static float Longitude() => UnknownCoordinate;

    public static float Altitude() => UnknownCoordinate;

    /// <summary>Always -1: not determined.</summary>
    public static int DeviceRootState() => -1;

    /// <summary>0 for none, 1 for mobile data, 2 for a local network.</summary>
    public static int CurrentNetworkReachability() => (int)Device.Reachability;

    /// <summary>
    /// These names differ from those of GetNetworkState, which gives "WIFI" where this gives "wifi"
    /// and a number for mobile data.
    /// </summary>
    public static string CurrentNetworkName() =>
        Device.Reachability switch
        {
            Reachability.MobileData => "wwan",
            Reachability.LocalNetwork => "wifi",
            _ => "",
        };

    /// <summary>"WIFI", "NoNetwork", or the number of the mobile network's type.</summary>
    public static string GetNetworkState() =>
        Device.Reachability switch
        {
            Reachability.LocalNetwork => "WIFI",
            Reachability.None => "NoNetwork",
            _ => Digits(Guard(() => Service("phone").Call<int>("getNetworkType"), -1)),
        };

    /// <summary>
    /// Asks a helper class in Java. The third argument of Guard words the log line for a failure,
    /// after which false leads to Disconnected.
    /// </summary>
    public static VPNConnectState IsVPNConnected() =>
        Guard(
            () => new NativeClass("com.norv.sdk.utils.NorvNetworkUtil").CallStatic<bool>("isVPNConnected", Activity),
            false,
            failure => "Android VPN status check failed: " + failure
        )
            ? VPNConnectState.Connected
            : VPNConnectState.Disconnected;

    public static int ScreenWidth() => Screen.Width;

    public static int ScreenHeight() => Screen.Height;

    public static Rect ScreenSafeArea() => Screen.SafeArea;

    public static float ScreenSafeAreaMinX() => Screen.SafeArea.XMin;

    public static float ScreenSafeAreaMinY() => Screen.SafeArea.YMin;

    public static float ScreenSafeAreaMaxX() => Screen.SafeArea.XMax;

    public static float ScreenSafeAreaMaxY() => Screen.SafeArea.YMax;

    public static ScreenOrientation CurrentScreenOrientation() => Screen.Orientation;

    /// <summary>
    /// The height in pixels, or 0 when it cannot be read.
    /// </summary>
    public static int GetAndroidStatusBarHeight() =>
        Guard(
            () =>
            {
                var resources = Activity.Follow("getResources");
                // Android has no public constant for this size, so it is looked up by name. An id
                // of 0 means that there is no such resource, and asking for its size would throw.
                var id = resources.Call<int>("getIdentifier", "status_bar_height", "dimen", "android");
                return id > 0 ? resources.Call<int>("getDimensionPixelSize", id) : 0;
            },
            0
        );

    /// <summary>
    /// When the display cannot be read the result is Angle_0, the same as for a device in its
    /// natural position.
    /// </summary>
    public static AndroidScreenAngle GetAndroidScreenAngle() =>
        (AndroidScreenAngle)Guard(() => Service("window").Follow("getDefaultDisplay").Call<int>("getRotation"), 0);

    /// <summary>A summary of the device as one line of JSON, all of whose values are texts.</summary>
    public static string DeviceInfo() =>
        PlainJSON.Serialize(
            new Dictionary<string, string>
            {
                ["model"] = GetDeviceModel(),
                ["memory"] = Digits(GetMemorySize()),
                ["os"] = GetOperatingSystem(),
                ["CPUCou"] = GetProcessorCount(),
                ["CPUFre"] = GetProcessorFrequency(),
                ["CPUTyp"] = GetProcessorType(),
                ["GPUNam"] = GetGPUName(),
                ["GPUMem"] = GetGPUMemorySize(),
                ["GPUTyp"] = GetGPUType(),
                ["GPUVersion"] = GraphicsDeviceVersion(),
                ["GameDefaultQuality"] = GetDefaultQuality().ToString(),
                ["network"] = GetNetworkState(),
            }
        );

    /// <summary>
    /// Takes a long so that int values fit too. The invariant culture keeps the form of the minus
    /// sign fixed, as in "-1" for a failed reading.
    /// </summary>
    private static string Digits(long number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Makes a null result and a failed read the same to the caller: both give "".
    /// </summary>
    private static string Text(Func<string?> read) => Guard(read, null) ?? "";

    /// <summary>
    /// Throws when Android has no service of that name, so it too must run inside a guarded read.
    /// </summary>
    private static NativeObject Service(string name) => Activity.Follow("getSystemService", name);

    /// <summary>
    /// Stops a chain at its first null and names the method responsible. When the application was
    /// started without a link, for example, getData gives null, this throws, and GetURLScheme
    /// returns "".
    /// </summary>
    private static NativeObject Follow(this NativeObject target, string method, params object?[] arguments) =>
        target.Call<NativeObject>(method, arguments) ?? throw new NativeException($"{method} gave nothing.");

    /// <returns>-1, with an error line, when the reading fails.</returns>
    private static T Measure<T>(Func<T> read, [System.Runtime.CompilerServices.CallerMemberName] string fact = "")
        where T : ISignedNumber<T>
    {
        // Catches NativeException and nothing else, so code passed in here should signal a missing
        // value with that type, as GetBattery does for a scale of 0.
        try
        {
            return read();
        }
        catch (NativeException failure)
        {
            // The compiler fills fact with the name of the calling method, so the line says which
            // reading failed.
            LogUtil.I?.LogError($"ZuFoundation error : {fact} error -> {failure}");
            // Generic math gives -1 in the caller's own type, which lets int, long and double
            // readings share this method.
            return T.NegativeOne;
        }
    }
}
