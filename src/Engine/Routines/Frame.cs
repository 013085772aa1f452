namespace KAPH.Engine;

/// <summary>Waits that end on the main thread and allocate nothing. A cancelled one throws in the next frame.</summary>
public static class Frame
{
    /// <summary>Until after the updates of the next frame.</summary>
    public static FrameAwaitable Next(CancellationToken token = default) => new() { Token = token };

    /// <summary>Until this frame has been drawn.</summary>
    public static FrameAwaitable End(CancellationToken token = default) => new() { AtEndOfFrame = true, Token = token };

    /// <summary>Scaled seconds; never less than one frame.</summary>
    public static FrameAwaitable Delay(float seconds, CancellationToken token = default) =>
        new() { Due = Time.PreciseNow + seconds, Token = token };

    /// <summary>Seconds that <see cref="Time.Scale"/> does not stretch; never less than one frame.</summary>
    public static FrameAwaitable RealDelay(float seconds, CancellationToken token = default) =>
        new()
        {
            Due = Time.PreciseUnscaledNow + seconds,
            IsUnscaled = true,
            Token = token,
        };

    /// <summary>Tests the condition now and then once a frame.</summary>
    public static FrameAwaitable Until(Func<bool> condition, CancellationToken token = default) =>
        new() { Condition = condition, Token = token };
}
