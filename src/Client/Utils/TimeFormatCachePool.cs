/*
 * Caches formatted durations so that a text asked for again and again is not rebuilt each time.
 * Texts are grouped by the set of fragments that they show, and a group is searched from its start
 * for one that would read the same. SCommon calls TryGet first and Add after a miss; Add builds a
 * TimeFormat, whose constructor has SCommon write the text. A hit renews the entry's access time,
 * and TryGet drops entries left unused for too long. The state is static and has no lock, so calls
 * must not overlap on different threads.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace KAPH;

/// <summary>Keeps the duration texts that were used in the last few seconds.</summary>
public static class TimeFormatCachePool
{
    /// <summary>
    /// Lists are kept when their last entry goes; only Clear removes the groups themselves.
    /// </summary>
    private static readonly Dictionary<TimeSpanComparer, List<TimeFormat>> m_TimeFormats = [];
    private static int m_LastCleanFrameIndex;

    /// <summary>
    /// Subscribes once, when the class is first used, so that no text outlives the frame loop.
    /// </summary>
    static TimeFormatCachePool() => FrameLoop.Stopped += Clear;

    /// <summary>The fragments that a text shows.</summary>
    [Flags]
    public enum TimeSpanComparer
    {
        None = 0,
        Day = 4,
        Hour = 8,
        Minute = 16,
        Second = 32,
        All = Day | Hour | Minute | Second,
    }

    /// <summary>
    /// GetTimeSpanComparer hands out its limited number of places in this order, so the larger
    /// fragments must come first.
    /// </summary>
    private static ReadOnlySpan<TimeSpanComparer> LargestFirst =>
        [TimeSpanComparer.Day, TimeSpanComparer.Hour, TimeSpanComparer.Minute, TimeSpanComparer.Second];

    /// <summary>The first call of a frame also drops the stale texts among those that it looks through.</summary>
    public static bool TryGet(
        TimeSpan timeSpan,
        [NotNullWhen(true)] out string? timeFormat,
        int segmentCount,
        bool showHtml,
        float size
    )
    {
        // The frame is marked before the lookup, so a first call that finds no group uses up that
        // frame's cleaning.
        var isFirstOfFrame = m_LastCleanFrameIndex != Time.FrameCount;
        m_LastCleanFrameIndex = Time.FrameCount;
        var shown = TimeFormat.GetTimeSpanComparer(timeSpan, segmentCount);
        timeFormat = null;
        if (!m_TimeFormats.TryGetValue(shown, out var entries))
            return false;
        // The search comes before the cleaning, so that a stale entry which is asked for again is
        // renewed and survives.
        timeFormat = Use(entries, timeSpan, shown, showHtml, size);
        // Cleans this one group; stale texts in others stay until a frame's first call looks
        // there, or until Clear.
        if (isFirstOfFrame)
            entries.RemoveAll(static entry => entry.Expired());
        return !Common.IsEmpty(timeFormat);
    }

    /// <summary>The cached text, or a new one that is then cached.</summary>
    public static string Add(TimeSpan timeSpan, int segmentCount, bool showHtml, float size)
    {
        var shown = TimeFormat.GetTimeSpanComparer(timeSpan, segmentCount);
        if (!m_TimeFormats.TryGetValue(shown, out var entries))
            m_TimeFormats[shown] = entries = [];
        // Searches again, so that a call to Add without TryGet before it does not store a
        // duplicate.
        if (Use(entries, timeSpan, shown, showHtml, size) is { } cached)
            return cached;
        entries.Add(new TimeFormat(timeSpan, segmentCount, showHtml, size));
        return entries[^1].format;
    }

    public static void Clear() => m_TimeFormats.Clear();

    /// <summary>
    /// Gives the part and not the total: 90 minutes are 1 hour and 30 minutes. The parts of a
    /// negative duration are zero or negative.
    /// </summary>
    internal static int ValueOf(TimeSpan duration, TimeSpanComparer fragment) =>
        fragment switch
        {
            TimeSpanComparer.Day => duration.Days,
            TimeSpanComparer.Hour => duration.Hours,
            TimeSpanComparer.Minute => duration.Minutes,
            _ => duration.Seconds,
        };

    private static string? Use(
        List<TimeFormat> entries,
        TimeSpan timeSpan,
        TimeSpanComparer shown,
        bool showHtml,
        float size
    )
    {
        // The entries are structs, so the loop takes them by reference: on a copy, the new access
        // time from Access would be lost. The list must not grow or shrink while the span is in
        // use.
        foreach (ref var entry in CollectionsMarshal.AsSpan(entries))
        {
            if (entry.IsMatch(timeSpan, shown, showHtml, size))
                return entry.Access();
        }
        return null;
    }

    /// <summary>One cached text.</summary>
    public struct TimeFormat(TimeSpan timeSpan, int segmentCount, bool showHtml, float size)
    {
        /// <summary>Seconds without use after which a text may be dropped.</summary>
        public const float LiveTime = 3;

        public TimeSpan timeSpan = timeSpan;
        /// <summary>
        /// Written once here, for the exact duration given, and then shared by the durations that
        /// IsMatch accepts.
        /// </summary>
        public readonly string format = SCommon.FormatTimeStringWithFragmentCount(
            timeSpan,
            segmentCount,
            showHtml,
            size
        );
        public readonly TimeSpanComparer comparer = GetTimeSpanComparer(timeSpan, segmentCount);
        public readonly bool showHtml = showHtml;
        public readonly float size = size;
        public float accessTime = Time.Now;

        /// <summary>The largest non-zero fragments, or the seconds alone when there are none.</summary>
        public static TimeSpanComparer GetTimeSpanComparer(TimeSpan timeSpan, int segmentCount)
        {
            var shown = TimeSpanComparer.None;
            foreach (var fragment in LargestFirst)
            {
                // The count goes down only for a fragment above zero, as the left test runs first:
                // 1 day, 0 hours, 5 minutes and 7 seconds with a count of 2 give day and minute.
                if (ValueOf(timeSpan, fragment) > 0 && segmentCount-- > 0)
                    shown |= fragment;
            }
            // Zero and negative durations end here, as does a count of zero, so a text has at
            // least one fragment.
            return shown == TimeSpanComparer.None ? TimeSpanComparer.Second : shown;
        }

        public string Access()
        {
            accessTime = Time.Now;
            return format;
        }

        /// <summary>
        /// An entry last used exactly LiveTime ago is still kept.
        /// </summary>
        public readonly bool Expired() => Time.Now - accessTime > LiveTime;

        /// <summary>Fragments that are not shown are not compared.</summary>
        public readonly bool IsMatch(TimeSpan timeSpan, TimeSpanComparer comparer, bool showHtml, float size)
        {
            // The segment count need not be compared, because the text depends on it only through
            // the fragments chosen.
            if (comparer != this.comparer || showHtml != this.showHtml || !Maths.Approximately(size, this.size))
                return false;
            foreach (var fragment in LargestFirst)
            {
                // With day and hour shown, 2 days 3 hours 10 minutes and 2 days 3 hours 50 minutes
                // match and share one text.
                if ((comparer & fragment) != 0 && ValueOf(timeSpan, fragment) != ValueOf(this.timeSpan, fragment))
                    return false;
            }
            return true;
        }
    }
}
