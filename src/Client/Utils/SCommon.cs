/*
 * Turns durations into localized text. GetFormatTime and FormatTimeString go through
 * TimeFormatCachePool, which calls back into FormatTimeStringWithFragmentCount for a text that it
 * does not hold; the other public methods write their text anew on each call. New text comes from
 * Format, which lets the pool's TimeFormat choose the fragments, so cached and uncached texts
 * follow the same choice.
 */
using System.Globalization;
using System.Text;
using KAPH.Localization;
using Fragments = KAPH.TimeFormatCachePool.TimeSpanComparer;

namespace KAPH;

/// <summary>Writes a duration as its largest non-zero fragments, each a number and a localized unit word.</summary>
public class SCommon
{
    private const int DefaultFragmentCount = 2;

    /// <summary>
    /// The text is written in this order, so it must run from the largest unit to the smallest.
    /// </summary>
    private static readonly (Fragments Fragment, string Key)[] Units =
    [
        (Fragments.Day, "LC_MENU_time_day"),
        (Fragments.Hour, "LC_MENU_time_hour"),
        (Fragments.Minute, "LC_MENU_time_minute"),
        (Fragments.Second, "LC_MENU_time_second"),
    ];

    /// <param name="timestamp">A duration in milliseconds.</param>
    public static string GetFormatTime(long timestamp) => FormatTimeString(timestamp / 1000, showHtml: true, 20);

    /// <summary>Two fragments, cached for a countdown that asks every frame.</summary>
    /// <param name="time">In seconds.</param>
    /// <param name="showHtml">Wraps each unit word in a size tag.</param>
    public static string FormatTimeString(long time, bool showHtml, float size)
    {
        var duration = TimeSpan.FromSeconds(time);
        // A miss in TryGet has stored nothing; Add makes the text and keeps it for the next call.
        return TimeFormatCachePool.TryGet(duration, out var text, DefaultFragmentCount, showHtml, size)
            ? text
            : TimeFormatCachePool.Add(duration, DefaultFragmentCount, showHtml, size);
    }

    /// <summary>
    /// The cast cuts off the fraction of a second and does not round: 59.9 is shown as 59.
    /// </summary>
    public static string FormatTimeStringWithFragmentCount(
        float time,
        int showFragmentCount,
        bool showHtml,
        float size
    ) => FormatTimeStringWithFragmentCount(TimeSpan.FromSeconds((long)time), showFragmentCount, showHtml, size);

    /// <summary>
    /// The constructor of TimeFormat calls this for the text that it caches, so this must not go
    /// through FormatTimeString, or the two would call each other without end.
    /// </summary>
    public static string FormatTimeStringWithFragmentCount(
        TimeSpan timeSpan,
        int showFragmentCount,
        bool showHtml,
        float size
    ) => Format(timeSpan, showFragmentCount, "D2", showHtml, size);

    /// <summary>Two fragments whose numbers are not padded.</summary>
    public static string FormatTimeD1String(float time, bool showHtml, float size) =>
        Format(TimeSpan.FromSeconds((long)time), DefaultFragmentCount, "D1", showHtml, size);

    /// <summary>
    /// With two fragments, 3605 seconds show hours and seconds, as the zero minutes are passed
    /// over: 01 and 05 with "D2", 1 and 5 with "D1".
    /// </summary>
    private static string Format(TimeSpan duration, int fragmentCount, string digits, bool showHtml, float size)
    {
        var shown = TimeFormatCachePool.TimeFormat.GetTimeSpanComparer(duration, fragmentCount);
        var text = new StringBuilder();
        foreach (var (fragment, key) in Units.Where(unit => shown.HasFlag(unit.Fragment)))
        {
            text.Append(TimeFormatCachePool.ValueOf(duration, fragment).ToString(digits, CultureInfo.InvariantCulture));
            if (showHtml)
                text.Append(CultureInfo.InvariantCulture, $"<size= {size}>{LocalizationMgr.Get(key)}</size>");
            else
                text.Append(LocalizationMgr.Get(key));
        }
        return text.ToString();
    }
}
