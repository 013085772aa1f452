using KAPH.Localization;

namespace KAPH;

// A time stamp counts from 1970 on the clock that produced it: no conversion here applies a time-zone offset.
public static partial class Common
{
    public const long UTC_1970_TICK = 621355968000000000;

    public static readonly DateTime UTC_1970 = new(UTC_1970_TICK, DateTimeKind.Unspecified);

    private const long SecondsPerDay = TimeSpan.SecondsPerDay;

    /// <summary>A second, a minute, an hour, a day, a month and a year, in seconds.</summary>
    private static ReadOnlySpan<long> OfflineUnits =>
        [1, 60, 3600, SecondsPerDay, 30 * SecondsPerDay, 360 * SecondsPerDay];

    /// <summary>In milliseconds.</summary>
    public static long GetUtcTime() => GetUtcTimestamp();

    /// <summary>In milliseconds.</summary>
    public static long GetUtcTimestamp() => ToUTCTimestamp(DateTime.UtcNow);

    /// <summary>The local wall clock, in milliseconds.</summary>
    public static long GetLocalTimestamp() => ToUTCTimestamp(DateTime.Now);

    /// <summary>In milliseconds.</summary>
    public static long ToUTCTimestamp(DateTime dateTime) => TicksToUTCTimestamp(dateTime.Ticks);

    /// <param name="seconds">Ticks, despite the name.</param>
    public static long TicksToUTCTimestamp(long seconds) => (seconds - UTC_1970_TICK) / TimeSpan.TicksPerMillisecond;

    public static long TotalSeconds(DateTime dateTime) => (dateTime.Ticks - UTC_1970_TICK) / TimeSpan.TicksPerSecond;

    public static string GetFormatUTCTime() => DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.ffffff", Invariant);

    /// <param name="lTimestamp">In milliseconds.</param>
    public static DateTime ConvertUnixTimeStampToDateTime(long lTimestamp) =>
        DateTime.SpecifyKind(UTC_1970.AddMilliseconds(lTimestamp), DateTimeKind.Local);

    public static DateTime ConvertUnixTimeStampToDateTime(string strTimestamp) =>
        ConvertUnixTimeStampToDateTime(long.Parse(strTimestamp, Invariant));

    /// <param name="timestamp">In seconds.</param>
    public static DateTime ConvertUtcTimeStampToDateTime(long timestamp) => UTC_1970.AddSeconds(timestamp);

    /// <param name="timestamp">In seconds.</param>
    public static DateTime UnixTimestampToDateTime(long timestamp) => DateTime.UnixEpoch.AddSeconds(timestamp);

    /// <summary>A duration in seconds as a count of its largest unit.</summary>
    /// <param name="localKey">From entry 1 on, the keys of the texts for seconds, minutes, hours, days, months and years.</param>
    public static string FormatOfflineTime(long time, string[] localKey)
    {
        var unit = OfflineUnits.Length - 1;
        while (unit > 0 && time < OfflineUnits[unit])
            unit--;
        return LocalizationMgr.Format(localKey[unit + 1], time / OfflineUnits[unit]);
    }

    public static int DisplayKeyFromOfflineTime(long time) => OfflineMarker(time).DisplayKey;

    public static string DisplayPathFromOfflineTime(long time) =>
        $"Assets/Trevik/Dunmo/Res/UI/Sprite/Alliance/UI_Alliance_Member_Mark_Offline0{OfflineMarker(time).Number}.png";

    private static (int DisplayKey, int Number) OfflineMarker(long seconds) =>
        seconds switch
        {
            < SecondsPerDay => (15110357, 1),
            < 3 * SecondsPerDay => (15110354, 2),
            < 7 * SecondsPerDay => (15110355, 3),
            _ => (15110356, 4),
        };
}
