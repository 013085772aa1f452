using System.Diagnostics;

namespace KAPH.Bench;

/// <summary>Time and allocation of an action, after it has been warmed up.</summary>
public static class Measure
{
    /// <summary>Bytes allocated on this thread by one call, on average.</summary>
    public static double Bytes(Action action, int calls = 200)
    {
        WarmUp(action);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < calls; i++)
            action();
        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / calls;
    }

    /// <summary>The median time of one call.</summary>
    public static double Milliseconds(Action action, int calls = 21)
    {
        WarmUp(action);
        return Percentile(Enumerable.Range(0, calls).Select(_ => Once(action)), 50);
    }

    /// <summary>The milliseconds of a single, cold call.</summary>
    public static double Once(Action action)
    {
        var start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public static double Percentile(IEnumerable<double> samples, double percent)
    {
        var sorted = samples.Order().ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * percent / 100) - 1, 0, sorted.Length - 1)];
    }

    // Long enough for pools to fill and for the compiler to reach its last tier.
    private static void WarmUp(Action action)
    {
        var start = Stopwatch.GetTimestamp();
        for (var calls = 0; calls < 3 || Stopwatch.GetElapsedTime(start).TotalMilliseconds < 400; calls++)
            action();
    }
}
