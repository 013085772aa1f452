/*
 * Keeps two independent clocks, one for the game and one for the play-time rules, each as a pair
 * of server seconds and the uptime at which they arrived. An update replaces a pair; a read adds
 * the uptime elapsed since then, so later changes to the device's clock do not move a clock that
 * is set. Text updates go through Parse and then the numeric overloads, which ignore values below
 * 1. The remaining methods convert between Unix timestamps and DateTime.
 */
using System.Globalization;
using NORV.Utils;

namespace NORV;

/// <summary>
/// Clocks that follow the server: set from its replies, they advance with the uptime counter, which the player cannot
/// change. Until a clock is set it reads the device's time. Times are Unix seconds unless a name says otherwise.
/// </summary>
public static class NorvGameTime
{
    private static Reading server = Reading.Unset;
    private static Reading antiAddiction = Reading.Unset;

    /// <summary>
    /// Both clocks return to the device's time when the SDK's lifetime ends, so a later run does
    /// not continue from an earlier run's server time.
    /// </summary>
    static NorvGameTime() => SdkLifetime.Ended += () => server = antiAddiction = Reading.Unset;

    public static long Time
    {
        get
        {
            // The pair is read once, and before the uptime. In the other order, an update between
            // the two reads could store a higher uptime than the one in hand, and At would give
            // null although the clock is set.
            var (reading, uptime) = (server, GetSystemUptime());
            if (reading.At(uptime) is { } seconds)
            {
                LogUtil.I?.Log(
                    $"Return norv game time with calculate.uptime={uptime} updateUpTimeMillSec={reading.Uptime} serverTimestampSec={reading.Seconds}"
                );
                return seconds;
            }
            var local = GetUtcTimestamp();
            LogUtil.I?.Log(
                $"Return norv game time with local time.uptime={uptime} updateUpTimeMillSec={reading.Uptime}"
                    + $" serverTimestampSec={reading.Seconds} localTime={local}"
            );
            return local;
        }
    }

    /// <summary>The clock of the play-time rules for minors.</summary>
    public static long AntiTime
    {
        get
        {
            var (reading, uptime) = (antiAddiction, GetSystemUptime());
            if (reading.At(uptime) is { } seconds)
                return seconds;
            var local = GetUtcTimestamp();
            LogUtil.I?.Log(
                $"Return norv game ANTI time with local time.uptime={uptime} antiUpdateUpTimeMillSec={reading.Uptime}"
                    + $" antiServerTimeStampSec={reading.Seconds} localTime={local}"
            );
            return local;
        }
    }

    public static long LocalTime => GetLocalTimestamp();

    public static void UpdateTime(long serverTimestampSec)
    {
        // A rejected value leaves the previous reading in force and fires no event.
        if (serverTimestampSec < 1)
        {
            LogUtil.I?.Log("Fail update game time while sec invalid. " + serverTimestampSec);
            return;
        }
        // Stored before the event below is fired, so a listener that reads Time already gets the
        // new clock.
        server = new(serverTimestampSec, GetSystemUptime());
        LogUtil.I?.Log(
            $"Update game time: {GetUtcTimestamp()} serverTimestampSec={serverTimestampSec} updateUpTimeMillSec={server.Uptime}"
        );
        V3SDKManager.Instance.FireEvent(V3SDKManager.V3EventType.NorvGameTimeUpdated, [serverTimestampSec]);
    }

    public static void UpdateTime(string? serverTimestampSecText)
    {
        if (
            Parse(
                serverTimestampSecText,
                "Fail update game time while sec text invalid. ",
                "Exception update game time.e="
            ) is
            { } seconds
        )
            UpdateTime(seconds);
    }

    /// <summary>
    /// Moves only the play-time clock: Time is unaffected and no event is fired.
    /// </summary>
    public static void UpdateAntiTime(long serverAntiTimestampSec)
    {
        if (serverAntiTimestampSec < 1)
        {
            LogUtil.I?.Log("Fail update game ANTI time while sec invalid. " + serverAntiTimestampSec);
            return;
        }
        antiAddiction = new(serverAntiTimestampSec, GetSystemUptime());
        LogUtil.I?.Log(
            $"Update game ANTI time: {GetUtcTimestamp()} serverAntiTimestampSec={serverAntiTimestampSec} antiUpdateUpTimeMillSec={antiAddiction.Uptime}"
        );
    }

    public static void UpdateAntiTime(string? serverAntiTimestampSecText)
    {
        if (
            Parse(
                serverAntiTimestampSecText,
                "Fail update game ANTI time while sec text invalid. ",
                "Exception update game ANTI time.e="
            ) is
            { } seconds
        )
            UpdateAntiTime(seconds);
    }

    public static long GetUtcTimestamp() => TicksToUtcTimestamp(SdkClock.UtcNow);

    /// <summary>
    /// The same UTC seconds as GetUtcTimestamp, with no time-zone offset added.
    /// </summary>
    public static long GetLocalTimestamp() => GetUtcTimestamp();

    /// <summary>Milliseconds on a counter that only moves forward.</summary>
    public static long GetSystemUptime() => SdkClock.UptimeMillis;

    public static DateTime UnixTimestampToDateTime(long timestamp) => DateTime.UnixEpoch.AddSeconds(timestamp);

    public static DateTime UnixTimestampMillisecondsToDateTime(long timestamp) =>
        DateTime.UnixEpoch + TimeSpan.FromMilliseconds(timestamp);

    /// <summary>
    /// A DateTime of unspecified kind is taken as local time and converted. Fractions of a second
    /// are cut off towards the epoch.
    /// </summary>
    internal static long TicksToUtcTimestamp(DateTime time) =>
        (time.ToUniversalTime() - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerSecond;

    /// <summary>Takes the time as it stands, without a time-zone conversion.</summary>
    internal static long TicksToUtcTimestampMilliseconds(DateTime time) =>
        (time - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerMillisecond;

    /// <summary>
    /// Gives null, after logging, for anything but a whole number of at least 1: "0" and blank text
    /// take the first log, while "1.5" and numbers too large for a long throw and take the second.
    /// Surrounding spaces are accepted.
    /// </summary>
    private static long? Parse(string? text, string invalidLog, string exceptionLog)
    {
        try
        {
            if (
                !string.IsNullOrWhiteSpace(text)
                && long.Parse(text, CultureInfo.InvariantCulture) is >= 1 and var seconds
            )
                return seconds;
            LogUtil.I?.Log(invalidLog + text);
        }
        catch (Exception failure) when (failure is FormatException or OverflowException)
        {
            LogUtil.I?.Log($"{exceptionLog}{failure} {text}");
        }
        return null;
    }

    // One immutable pair, so that no thread sees the seconds of one update with the uptime of another.
    private sealed record Reading(long Seconds, long Uptime)
    {
        public static readonly Reading Unset = new(0, 0);

        /// <summary>
        /// Uptime is in milliseconds and the division drops the remainder: a reading of 1000 s
        /// taken at uptime 5000 gives 1002 at uptime 7999. An uptime below the stored one gives
        /// null, so the caller falls back to the device's time.
        /// </summary>
        public long? At(long uptime) => Seconds < 1 || uptime < Uptime ? null : Seconds + (uptime - Uptime) / 1000;
    }
}
