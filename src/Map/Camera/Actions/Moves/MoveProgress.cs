namespace KAPH.Map;

/// <summary>The clock of one timed phase of a camera move.</summary>
internal struct MoveProgress(float duration, Curve? curve = null)
{
    public float Elapsed { get; private set; }

    public readonly bool IsOver => Elapsed >= duration;

    /// <summary>From 0 to 1, shaped by the curve if there is one.</summary>
    public readonly float Value =>
        Utils.IsCurveEmpty(curve) || Maths.Approximately(duration, 0)
            ? Of(Elapsed, duration)
            : Maths.Clamp01(curve.Evaluate(Of(Elapsed, duration)));

    /// <summary>From 0 to 1; a phase without length is over at once.</summary>
    public static float Of(float elapsed, float duration) => duration > 0 ? Maths.Clamp01(elapsed / duration) : 1;

    public void Advance() => Elapsed += Time.Delta;

    /// <summary>The point between two others now, eased in and out.</summary>
    public readonly Vector3 Blend(Vector3 from, Vector3 to) => Vector3.Lerp(from, to, Maths.SmoothStep(0, 1, Value));
}
