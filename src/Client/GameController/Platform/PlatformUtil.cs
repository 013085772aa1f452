using System.Collections;
using System.Globalization;
using KAPH.Android;
using NORV;

namespace KAPH;

/// <summary>Readings of the device, and the platform's ways to restart, quit and open the store. A failed reading is -1.</summary>
public static partial class PlatformUtil
{
    private static string? m_CpuInfoHardware;

    internal static bool IsAndroid => Application.Platform == RuntimePlatform.Android;

    internal static bool IsIOS => Application.Platform == RuntimePlatform.IOS;

    public static string GetPlatformName() =>
        IsAndroid ? "ANDROID"
        : IsIOS ? "IOS"
        : "";

    public static int GetPublishChannelCode() =>
        IsAndroid ? 2
        : IsIOS ? 1
        : 0;

    public static int GetDeviceState() => 0;

    public static string GetIDFA() => "";

    public static string GetIDFV() => "";

    public static string GetNetworkType() => Foundation.CurrentNetworkName();

    /// <summary>In MiB.</summary>
    public static float GetTotalMemorySize() => Foundation.GetMemorySize();

    /// <inheritdoc cref="GetTotalMemorySize"/>
    public static float GetUnusedMemory() => Foundation.GetUnusedMemory();

    /// <inheritdoc cref="GetTotalMemorySize"/>
    public static float GetCurrentAppUsedMemory() => Foundation.GetCurrentAppUsedMemory();

    /// <summary>In degrees Celsius.</summary>
    public static float GetBatteryTemperature() => (float)Foundation.GetBatteryTemperature();

    /// <inheritdoc cref="GetBatteryTemperature"/>
    public static float GetCPUTemperature() => ToCelsius(Foundation.GetCPUTemperature().FirstOrDefault());

    public static string GetCpuHardware() =>
        m_CpuInfoHardware ??= ReadCpuHardware() is { Length: > 0 } hardware ? hardware : Device.ProcessorType;

    /// <summary>Ends once the permission is granted; while it is refused, it waits until it is stopped.</summary>
    public static IEnumerator RequestPermission(string permission)
    {
        const int granted = 0;
        Activity.Call("requestPermissions", new[] { permission }, 0);
        while (Activity.Call<int>("checkSelfPermission", permission) != granted)
            yield return Wait.EndOfFrame;
    }

    /// <summary>Ends the process, with an alarm set to start it again in a second.</summary>
    public static void RestartApp()
    {
        if (!IsAndroid)
            return;
        const int singleTop = 0x20000000,
            updateCurrent = 0x8000000,
            wallClock = 1,
            delay = 1000;
        var intent = PackageManager.Call<NativeObject>("getLaunchIntentForPackage", Application.Identifier)!;
        intent.Call("setFlags", singleTop);
        var pending = new NativeClass("android.app.PendingIntent").CallStatic<NativeObject>(
            "getActivity",
            Activity,
            0,
            intent,
            updateCurrent
        );
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        Activity.Call<NativeObject>("getSystemService", "alarm")!.Call("set", wallClock, now + delay, pending);
        Log.Error($"alarm_manager set time {now}{delay}");
        Activity.Call("finish");
        QuitGame();
    }

    /// <summary>Starts the application again as a new task and ends this process.</summary>
    public static void RestartGame()
    {
        if (!IsAndroid)
            return;
        const int newTask = 0x10000000;
        var intent = new NativeObject("android.content.Intent", Activity, Activity.Call<NativeObject>("getClass"));
        intent.Call("addFlags", newTask);
        Activity.Call("startActivity", intent);
        new NativeClass("java.lang.System").CallStatic("exit", 0);
    }

    public static void QuitGame()
    {
        if (!IsAndroid)
            return;
        var process = new NativeClass("android.os.Process");
        process.CallStatic("killProcess", process.CallStatic<int>("myPid"));
    }

    /// <summary>Sensors report thousandths, thousands or degrees.</summary>
    internal static float ToCelsius(string? reading) =>
        float.TryParse(reading, CultureInfo.InvariantCulture, out var value)
            ? value switch
            {
                < 1 => value * 1000,
                > 100 => value * 0.001f,
                _ => value,
            }
            : -1;

    private static NativeObject Activity =>
        AndroidUtility.GetCurrentActivity() ?? throw new InvalidOperationException("There is no current activity.");

    private static NativeObject PackageManager => Activity.Call<NativeObject>("getPackageManager")!;

    private static string? ReadCpuHardware()
    {
        try
        {
            return File.ReadLines("/proc/cpuinfo")
                .LastOrDefault(line => line.StartsWith("Hardware", StringComparison.OrdinalIgnoreCase))
                ?.Split(':')[^1]
                .Trim();
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[PlatformUtil] Read '/proc/cpuinfo' failed, e = {failure.Message}");
            return null;
        }
    }
}
