using System.Diagnostics;

namespace KAPH.Map;

/// <summary>A stopwatch that reports seconds and resets when it is stopped.</summary>
public sealed class StopWatchWrapper
{
    private readonly Stopwatch mWatch = new();

    public void Start() => mWatch.Start();

    public double Stop()
    {
        var seconds = mWatch.Elapsed.TotalSeconds;
        mWatch.Reset();
        return seconds;
    }

    public double Stop(string text) => Stop();
}
