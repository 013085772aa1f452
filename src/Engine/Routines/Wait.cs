namespace KAPH.Engine;

/// <summary>
/// What a routine yields in order to wait. It may also yield null (one frame), another iterator (run in place), a
/// <see cref="Routine"/>, a <see cref="Task"/> or an <see cref="AsyncOperation"/>. A wait holds no state and can be reused.
/// </summary>
public sealed class Wait
{
    private Wait() { }

    /// <summary>Until this frame has been drawn.</summary>
    public static Wait EndOfFrame { get; } = new();

    internal float Duration { get; private init; }
    internal bool IsUnscaled { get; private init; }
    internal Func<bool>? Condition { get; private init; }

    public static Wait Seconds(float seconds) => new() { Duration = seconds };

    /// <summary>Seconds that <see cref="Time.Scale"/> does not stretch.</summary>
    public static Wait RealSeconds(float seconds) => new() { Duration = seconds, IsUnscaled = true };

    /// <summary>Goes on at once when the condition already holds.</summary>
    public static Wait Until(Func<bool> condition) => new() { Condition = condition };
}
