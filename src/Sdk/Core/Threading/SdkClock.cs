namespace NORV;

/// <summary>The host's clocks in the SDK's units. Any thread may read them.</summary>
internal static class SdkClock
{
    public static DateTime UtcNow => DateTime.UtcNow;

    public static long UnixMillis => NorvGameTime.TicksToUtcTimestampMilliseconds(UtcNow);

    public static long UptimeMillis => (long)Math.Round(Time.PreciseRealNow * 1000);
}
