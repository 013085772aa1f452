namespace KAPH.Engine;

/// <summary>Where a layer is: its state, and the one that is blending in. Times are seconds, and count on through loops.</summary>
internal record struct Playhead(BoundState? State, float Time)
{
    public BoundState? Next;
    public float NextTime;
    public float Elapsed;
    public float Duration;

    /// <summary>The share of the next state in the pose.</summary>
    public readonly float Blend => Next is null ? 0 : Maths.Clamp01(Elapsed / Duration);
}
