namespace KAPH.Map;

/// <summary>A value on its way to another in real time: it speeds up for most of the way, and then settles.</summary>
internal struct TimedZoom
{
    private const float Turn = 0.7f;

    private long startTime;
    private long endTime;
    private float from;
    private float to;

    public bool IsRunning { get; private set; }

    private static long Now => (long)(Time.PreciseRealNow * 1000);

    /// <summary>Ignored while it runs.</summary>
    public void Start(float from, float to, float milliseconds)
    {
        if (IsRunning)
            return;
        (this.from, this.to, startTime, IsRunning) = (from, to, Now, true);
        endTime = startTime + (long)milliseconds;
    }

    /// <summary>The value now. Reading the last one ends the zoom.</summary>
    public float Step()
    {
        var now = Now;
        IsRunning = now < endTime;
        if (!IsRunning)
            return to;
        var t = (float)(now - startTime) / (endTime - startTime);
        return Maths.Lerp(from, to, t < Turn ? t * t / Turn : Turn + MathF.Sqrt((t - Turn) * (1 - Turn)));
    }
}
