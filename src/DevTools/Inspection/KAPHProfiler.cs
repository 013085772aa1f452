namespace KAPH;

/// <summary>The entry points of a sampling profiler that modules may call. This build records nothing.</summary>
public class KAPHProfiler
{
    public enum ERecordingStatus
    {
        None,
        Recording,
        Tailing,
    }

    public static void DoInit(string? logPath) { }

    public static void DoStartRecord(string? samplePattern) { }

    public static void DoEndRecord() { }

    /// <summary>The totals of one named sample, in bytes, calls and milliseconds.</summary>
    public class ProfileSample
    {
        public string m_pName = "";
        public double m_pGcAlloc;
        public double m_pCalls;
        public double m_pTimes;

        public string GetFormatedTimes() => $"{m_pTimes:f2}ms";

        public string GetFormatedGcSize() =>
            m_pGcAlloc switch
            {
                > 1 << 30 => $"{m_pGcAlloc / (1 << 30):f2}GB",
                > 1 << 20 => $"{m_pGcAlloc / (1 << 20):f2}MB",
                > 1 << 10 => $"{m_pGcAlloc / (1 << 10):f2}KB",
                _ => $"{m_pGcAlloc:f2}B",
            };
    }
}
