using System.Globalization;

namespace KAPH.Desktop.Android;

/// <summary>The machine's and the process's memory, from the kernel's own figures where it publishes them.</summary>
internal sealed class ActivityManager
{
    public void GetMemoryInfo(MemoryInfo info)
    {
        info.TotalMem = Device.MemoryMegabytes * 1024L * 1024;
        info.AvailMem =
            Kibibytes("/proc/meminfo", "MemAvailable") * 1024
            ?? Math.Max(info.TotalMem - GC.GetGCMemoryInfo().MemoryLoadBytes, 0);
    }

    /// <summary>As on Android, a process learns of no other than itself.</summary>
    public ProcessMemory[] GetProcessMemoryInfo(int[] processIds) =>
        [.. processIds.Where(id => id == Environment.ProcessId).Select(_ => new ProcessMemory())];

    private static long? Kibibytes(string file, string field) =>
        File.Exists(file)
        && File.ReadLines(file).FirstOrDefault(line => line.StartsWith(field + ':', StringComparison.Ordinal))
            is { } row
            ? long.Parse(row.Split(' ', '\t')[^2], CultureInfo.InvariantCulture)
            : null;

    /// <summary>In bytes.</summary>
    internal sealed class MemoryInfo
    {
        public long TotalMem { get; set; }

        public long AvailMem { get; set; }
    }

    internal sealed class ProcessMemory
    {
        /// <summary>In KiB.</summary>
        public int GetTotalPrivateDirty() =>
            (int)(Kibibytes("/proc/self/smaps_rollup", "Private_Dirty") ?? Environment.WorkingSet / 1024);
    }
}
