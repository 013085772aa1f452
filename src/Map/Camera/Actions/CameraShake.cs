/*
 * Steers an offset towards random points on a horizontal circle, taking a new point whenever one
 * is reached. StartShaking sets range and speed, as constants or as curves over the duration, and
 * UpdateImpl then advances the offset each frame for GetTargetPosition to report. When the time is
 * up the target becomes zero, so the offset travels back at the current speed before the action
 * disables itself.
 */
namespace KAPH.Map;

/// <summary>Wobbles the cameras about their root for a while.</summary>
public class CameraShake(CameraActionType type) : CameraAction(type)
{
    private float mTime;
    private float mDuration;
    private float mRange;
    private float mSpeed;
    private Curve? mRangeCurve;
    private Curve? mSpeedCurve;
    private Vector3 mCurrentOffset;
    private Vector3 mTargetOffset;
    private ShakeState mState;

    private enum ShakeState
    {
        Shaking,
        Ending,
        End,
    }

    public void StartShaking(float duration, float range, float speed) =>
        StartShakingImpl(duration, range, speed, null, null);

    public void StartShaking(float duration, Curve rangeCurve, Curve speedCurve) =>
        StartShakingImpl(duration, 0, 0, rangeCurve, speedCurve);

    /// <summary>
    /// Time, range and curves are stored before GetOffset is called, since it reads them to size
    /// the first target.
    /// </summary>
    public void StartShakingImpl(float duration, float range, float speed, Curve? rangeCurve, Curve? speedCurve)
    {
        (mTime, mDuration) = (0, duration);
        (mRange, mRangeCurve, mSpeed, mSpeedCurve) = (range, rangeCurve, speed, speedCurve);
        (mCurrentOffset, mTargetOffset) = (Vector3.Zero, GetOffset());
        mState = ShakeState.Shaking;
        enabled = true;
    }

    public float GetRange() => ValueNow(mRangeCurve, mRange);

    public float GetSpeed() => ValueNow(mSpeedCurve, mSpeed);

    /// <summary>A random point on the horizontal circle of the present range.</summary>
    public Vector3 GetOffset()
    {
        var (sin, cos) = MathF.SinCos(Random.Shared.Next(360) * Maths.DegToRad);
        return new Vector3(sin, 0, cos) * GetRange();
    }

    public override void UpdateImpl(Vector3 currentCameraPos)
    {
        // The step that reaches zero leaves the action enabled, so the zero offset is still read;
        // only the next step disables it.
        if (mState == ShakeState.End)
            enabled = false;
        if (!enabled)
            return;

        mTime += Time.Delta;
        if (mTime >= mDuration)
            (mState, mTargetOffset) = (ShakeState.Ending, Vector3.Zero);
        mCurrentOffset = Vector3.MoveTowards(mCurrentOffset, mTargetOffset, GetSpeed() * Time.Delta);
        if (!mCurrentOffset.IsNear(mTargetOffset))
            return;
        if (mState == ShakeState.Ending)
            mState = ShakeState.End;
        else
            mTargetOffset = GetOffset();
    }

    /// <summary>An offset from the root, not a place in the world.</summary>
    public override Vector3 GetTargetPosition() => mCurrentOffset;

    /// <summary>
    /// A curve is read at the elapsed share: 0.5 s of 2 s gives 0.25. The share can pass 1 while
    /// the offset returns. A zero duration gives 0 and avoids the division.
    /// </summary>
    private float ValueNow(Curve? curve, float constant) =>
        mDuration == 0 ? 0 : curve?.Evaluate(mTime / mDuration) ?? constant;
}
