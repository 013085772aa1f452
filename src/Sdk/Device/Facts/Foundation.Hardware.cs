/*
 * Reads processor, graphics, memory, battery and temperature facts, and derives a default render
 * quality from them. Plain properties come from Device; memory and battery are asked of Android
 * inside Measure, which turns a NativeException into -1. GetDefaultQuality combines these readings
 * and leaves its reasons in DefaultQualityCheckCode, which each call overwrites. Temperature files
 * are tried one by one, and those that give no line are dropped.
 */
namespace NORV;

public static partial class Foundation
{
    private const long BytesPerMebibyte = 1024 * 1024;

    /// <summary>
    /// Candidate paths, which differ between devices. All are tried, and the results keep this
    /// order but do not say which file they came from.
    /// </summary>
    private static readonly string[] TemperatureFiles =
    [
        "/sys/devices/system/cpu/cpu0/cpufreq/cpu_temp",
        "/sys/devices/system/cpu/cpu0/cpufreq/FakeShmoo_cpu_temp",
        "/sys/class/thermal/thermal_zone1/temp",
        "/sys/class/i2c-adapter/i2c-4/4-004c/temperature",
        "/sys/devices/platform/tegra-i2c.3/i2c-4/4-004c/temperature",
        "/sys/devices/platform/omap/omap_temp_sensor.0/temperature",
        "/sys/devices/platform/tegra_tmon/temp1_input",
        "/sys/kernel/debug/tegra_thermal/temp_tj",
        "/sys/devices/platform/s5p-tmu/temperature",
        "/sys/class/thermal/thermal_zone0/temp",
        "/sys/devices/virtual/thermal/thermal_zone0/temp",
        "/sys/class/hwmon/hwmon0/device/temp1_input",
        "/sys/devices/virtual/thermal/thermal_zone1/temp",
        "/sys/devices/platform/s5p-tmu/curr_temp",
    ];

    public enum RenderQuality
    {
        /// <summary>
        /// The order matters: GetDefaultQuality casts 0, 1 or 2 to this type.
        /// </summary>
        LowQuality,
        MediumQuality,
        HighQuality,
    }

    /// <summary>
    /// Why the last <see cref="GetDefaultQuality"/> decided as it did. The low byte is the processor: 1 few cores, 2 slow,
    /// 3 medium, 4 fast. 0x100 is unknown and 0x200 little memory, 0x10000 times the graphics chip's penalty, and
    /// 0x100000 or 0x200000 little or medium graphics memory.
    /// </summary>
    public static uint DefaultQualityCheckCode { get; private set; }

    public static string GetDeviceModel() => Device.Model;

    public static string DeviceName() => Device.Name;

    public static string GetProcessorType() => Device.ProcessorType;

    public static string GetProcessorCount() => Digits(Device.ProcessorCount);

    public static string GetProcessorFrequency() => Digits(Device.ProcessorMegahertz);

    public static string GetGPUName() => Device.GraphicsName;

    public static string GetGPUType() => Device.GraphicsInterface;

    public static string GetGPUMemorySize() => Digits(Device.GraphicsMemoryMegabytes);

    public static string GraphicsDeviceVersion() => Device.GraphicsVersion;

    /// <summary>In MiB, or -1.</summary>
    public static long GetMemorySize() => Measure(() => MemoryInfo("totalMem"));

    /// <summary>In MiB, or -1.</summary>
    public static long GetUnusedMemory() => Measure(() => MemoryInfo("availMem"));

    /// <summary>The process's private dirty memory in MiB, or -1.</summary>
    public static int GetCurrentAppUsedMemory() =>
        Measure(() =>
        {
            // The Java method takes an array of process ids and returns one record per id, hence
            // one element here and the first record below. Android counts private dirty memory in
            // KiB, so dividing by 1024 gives whole MiB.
            int[] self = [new NativeClass("android.os.Process").CallStatic<int>("myPid")];
            return Service("activity").Call<NativeObject[]>("getProcessMemoryInfo", self) is [var memory, ..]
                ? memory.Call<int>("getTotalPrivateDirty") / 1024
                : throw new NativeException("The process has no memory record.");
        });

    /// <summary>The charge from 0 to 1, or -1.</summary>
    public static double GetBattery() =>
        Measure(() =>
            Battery("scale") is > 0 and var scale
                ? (double)Battery("level") / scale
                : throw new NativeException("The battery has no scale.")
        );

    /// <summary>Android's battery status code, or -1.</summary>
    public static int GetBatteryStatus() => Measure(() => Battery("status"));

    /// <summary>In degrees Celsius, or -1.</summary>
    public static double GetBatteryTemperature() => Measure(() => Battery("temperature") / 10.0);

    /// <summary>The first line of each temperature file that can be read, unparsed: their units differ.</summary>
    public static string[] GetCPUTemperature() =>
        [.. TemperatureFiles.Select(FirstLine).Where(line => line.Length > 0)];

    /// <summary>
    /// Starts from the processor's speed, subtracts a penalty for weak graphics chips and caps the
    /// result by graphics memory. Few cores, a slow processor or little memory settle it early as
    /// low quality.
    /// </summary>
    public static RenderQuality GetDefaultQuality()
    {
        // Set before the first return, so that a device with up to three cores leaves the code 1
        // and no other bits.
        DefaultQualityCheckCode = 1;
        if (Device.ProcessorCount <= 3)
            return RenderQuality.LowQuality;

        // Both bounds are inclusive: 1800 MHz gives 0, 2200 gives 1 and 2201 gives 2. A frequency
        // reported as 0 counts as slow.
        var quality = Device.ProcessorMegahertz switch
        {
            <= 1800 => 0,
            <= 2200 => 1,
            _ => 2,
        };
        var memory = GetMemorySize();
        // A failed reading is -1 and does not count as little memory; it sets 0x100 below but does
        // not lower the quality.
        var hasLittleMemory = memory is > 0 and <= 1000;
        // Adding 2 puts the speed classes at 2, 3 and 4, since 1 already stands for few cores.
        DefaultQualityCheckCode = (uint)(2 + quality) | (memory <= 0 ? 0x100u : 0) | (hasLittleMemory ? 0x200u : 0);
        // Returning here leaves the graphics bits unset, whatever the graphics chip is.
        if (quality == 0 || hasLittleMemory)
            return RenderQuality.LowQuality;

        // The chip's name has to be in one of the lists; a name in neither has no penalty.
        var penalty =
            GraphicsChips.VeryWeak.Contains(Device.GraphicsName) ? 2
            : GraphicsChips.Weak.Contains(Device.GraphicsName) ? 1
            : 0;
        // The ceiling is the best quality that the graphics memory permits. Up to 512 MB it is 0,
        // so even a fast processor ends at low quality.
        var (ceiling, memoryBit) = Device.GraphicsMemoryMegabytes switch
        {
            <= 512 => (0, 0x100000),
            <= 1024 => (1, 0x200000),
            _ => (2, 0),
        };
        DefaultQualityCheckCode |= (uint)((penalty * 0x10000) | memoryBit);
        // With 2400 MHz, 4096 MiB, a chip from the Weak list and 1024 MB of graphics memory,
        // quality 2 less penalty 1 is 1, within the ceiling of 1: MediumQuality, with the code
        // 0x210004. The lower bound catches 1 - 2 = -1.
        return (RenderQuality)Math.Clamp(quality - penalty, 0, ceiling);
    }

    /// <summary>
    /// Android fills the object passed to getMemoryInfo, so the field is read after that call.
    /// Failures are left to Measure in the callers.
    /// </summary>
    private static long MemoryInfo(string field)
    {
        var info = new NativeObject("android.app.ActivityManager$MemoryInfo");
        Service("activity").Call("getMemoryInfo", info);
        return info.Get<long>(field) / BytesPerMebibyte;
    }

    // Registering no receiver only reads the last battery broadcast.
    private static int Battery(string extra) =>
        Activity
            .Follow(
                "registerReceiver",
                null,
                new NativeObject("android.content.IntentFilter", "android.intent.action.BATTERY_CHANGED")
            )
            .Call<int>("getIntExtra", extra, 0);

    private static string FirstLine(string path)
    {
        try
        {
            // ReadLines is lazy, so no more than the first line is taken. A missing or empty file
            // gives "", which the caller filters out.
            return File.Exists(path) ? File.ReadLines(path).FirstOrDefault("") : "";
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // A file may exist and still be closed to the application, which is an expected case
            // and is not logged.
            return "";
        }
    }
}
