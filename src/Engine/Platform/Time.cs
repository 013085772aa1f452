namespace KAPH.Engine;

/// <summary>The frame's clocks, in seconds. All but <see cref="RealNow"/> stand still during a frame.</summary>
public static class Time
{
    /// <summary>The most that one frame moves scaled time, so that a stall does not make the game leap.</summary>
    public const float MaximumDelta = 1f / 3;

    public const float FixedDelta = 0.02f;

    private static double startedAt;
    private static double fixedNow;

    public static float Scale
    {
        get;
        set => field = MathF.Max(value, 0f);
    } = 1f;

    public static float Delta { get; private set; }

    public static float UnscaledDelta { get; private set; }

    public static float Now => (float)PreciseNow;

    public static float UnscaledNow => (float)PreciseUnscaledNow;

    public static double PreciseNow { get; private set; }

    public static double PreciseUnscaledNow { get; private set; }

    /// <summary>The host's clock since the engine started, read at this moment.</summary>
    public static float RealNow => (float)PreciseRealNow;

    public static double PreciseRealNow => FrameLoop.IsRunning ? FrameLoop.Host.Clock - startedAt : PreciseUnscaledNow;

    public static int FrameCount { get; private set; }

    internal static void Reset(double clock)
    {
        startedAt = clock;
        fixedNow = PreciseNow = PreciseUnscaledNow = 0;
        (Scale, Delta, UnscaledDelta, FrameCount) = (1f, 0f, 0f, 0);
    }

    internal static void BeginFrame(double clock)
    {
        var elapsed = clock - startedAt - PreciseUnscaledNow;
        var scaled = Math.Min(elapsed, MaximumDelta) * Scale;
        PreciseUnscaledNow += elapsed;
        PreciseNow += scaled;
        (UnscaledDelta, Delta) = ((float)elapsed, (float)scaled);
        FrameCount++;
    }

    internal static bool TakeFixedStep()
    {
        if (fixedNow + FixedDelta > PreciseNow)
            return false;
        fixedNow += FixedDelta;
        return true;
    }
}
