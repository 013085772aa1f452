/*
 * Collects the machine's model, processor, memory, graphics, language and network state into one
 * DeviceFacts. Much of it comes from Linux's /sys, /proc and /etc files, which ReadText turns into
 * null when they are missing, empty or unreadable. The helpers pass that null along, so Read can
 * chain fallbacks with ?? and still give an answer on a system without those files.
 */
using System.Globalization;
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using static SDL.SDL3;

namespace KAPH.Desktop;

/// <summary>Asks the operating system about the machine. A number that it does not tell is 0.</summary>
public static class MachineFacts
{
    /// <summary>
    /// The cpufreq file counts in kilohertz, so 4200000 becomes 4200. When it is absent, the
    /// division yields null and the current "cpu MHz" is used instead, cut to a whole number.
    /// </summary>
    public static DeviceFacts Read(AppPackage package, GlDevice graphics) =>
        new()
        {
            Model =
                $"{ReadText("/sys/class/dmi/id/sys_vendor") ?? "Generic"} {ReadText("/sys/class/dmi/id/product_name") ?? "Desktop"}",
            Name = Environment.MachineName,
            UniqueId = UniqueId(package),
            ProcessorType = ProcessorField("model name") ?? RuntimeInformation.ProcessArchitecture.ToString(),
            ProcessorMegahertz = (int)(
                Number(ReadText("/sys/devices/system/cpu/cpu0/cpufreq/cpuinfo_max_freq")) / 1000
                ?? Number(ProcessorField("cpu MHz"))
                ?? 0
            ),
            MemoryMegabytes = SDL_GetSystemRAM(),
            GraphicsName = graphics.Name,
            GraphicsVendor = graphics.Vendor,
            GraphicsVersion = graphics.Version,
            // A driver that names no memory of its own draws in the system's.
            GraphicsMemoryMegabytes = graphics.MemoryMegabytes ?? SDL_GetSystemRAM(),
            Language = CultureInfo.CurrentUICulture.Name is { Length: > 0 } language ? language : "en-US",
            Reachability = ReadReachability(),
        };

    /// <summary>Loopback counts, because a desktop's servers may well be its own.</summary>
    internal static Reachability ReadReachability()
    {
        try
        {
            // Adapters of unknown status are kept, because some working ones, loopback on Linux
            // among them, report no clear state.
            var kinds = NetworkInterface
                .GetAllNetworkInterfaces()
                .Where(adapter => adapter.OperationalStatus is OperationalStatus.Up or OperationalStatus.Unknown)
                .Select(adapter => adapter.NetworkInterfaceType)
                .ToList();
            if (kinds.Count == 0)
                return Reachability.None;
            // Loopback goes only after the empty check, so a machine with nothing else up still
            // reports LocalNetwork and not None. The count is tested again below because
            // TrueForAll is true for an empty list.
            kinds.RemoveAll(kind => kind == NetworkInterfaceType.Loopback);
            return
                kinds.Count > 0
                && kinds.TrueForAll(kind => kind is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2)
                ? Reachability.MobileData
                : Reachability.LocalNetwork;
        }
        catch (NetworkInformationException)
        {
            // A sandbox may hide the adapters; a request will find out.
            return Reachability.LocalNetwork;
        }
    }

    // Keyed by the application, so that the machine's own id does not leave it.
    private static string UniqueId(AppPackage package)
    {
        // The machine's id is the HMAC key and the package identifier the message, so one machine
        // gives each application a different but stable id. Without the id file the machine's name
        // is the key, and renaming the machine then changes the result. Half of the 32-byte hash
        // is kept, as 32 hex digits.
        var machine = Encoding.UTF8.GetBytes(ReadText("/etc/machine-id") ?? Environment.MachineName);
        return Convert.ToHexStringLower(
            HMACSHA256.HashData(machine, Encoding.UTF8.GetBytes(package.Identifier)).AsSpan(0, 16)
        );
    }

    /// <summary>
    /// Splits each line at its first colon only, so a value that contains colons stays whole. The
    /// first match wins, which is the first processor listed; blank lines give a single empty part
    /// that matches no requested name.
    /// </summary>
    private static string? ProcessorField(string name) =>
        ReadText("/proc/cpuinfo")
            ?.Split('\n')
            .Select(line => line.Split(':', 2, StringSplitOptions.TrimEntries))
            .FirstOrDefault(pair => pair[0] == name)
            ?[^1];

    /// <summary>
    /// Null or unparsable text gives null and not 0, so that the caller's next fallback is tried.
    /// The invariant culture reads the kernel's decimal point whatever the user's locale.
    /// </summary>
    private static double? Number(string? text) =>
        double.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : null;

    private static string? ReadText(string path)
    {
        try
        {
            return File.Exists(path) && File.ReadAllText(path).Trim() is { Length: > 0 } text ? text : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
