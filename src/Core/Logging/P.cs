using System.Diagnostics;

/// <summary>Marks the begin and end of a profiling section. The markers record nothing themselves.</summary>
public static class P
{
    [Conditional("PROFILER")]
    public static void B(string name) { }

    [Conditional("PROFILER")]
    public static void E() { }
}
