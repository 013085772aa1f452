/*
 * Brings the camera to a point above a target and keeps it there, in stages that GetTargetPosition
 * picks between at each call. DoStartFollow, which the other starts lead to, fixes a catch speed.
 * CatchUp then steps towards mEndPos until it is near, and from there on mEndPos itself is
 * returned. If a target height was given, a delay and a change of height follow. The caller has to
 * report a moving target through UpdateTarget, since mEndPos changes nowhere else.
 */
namespace KAPH.Map;

/// <summary>Catches up with a moving target and stays on it, and may then change its height.</summary>
public class CameraFollowTarget(CameraActionType type) : CameraAction(type)
{
    private readonly Ticker mDelayTicker = new();
    private readonly Ticker mZoomTicker = new();
    private Vector3 mCurrentPos;
    private Vector3 mEndPos;
    private Vector3 mTargetPos;
    private Curve? mZoomSpeedCurve;
    private float mZoomDelayTime;
    private float mCatchSpeed;
    private float mLookAtHeight;
    private float mTargetHeight;
    private bool mIsFollowing;

    /// <inheritdoc cref="DoStartFollow"/>
    public void StartFollow(float x, float z, float catchDuration, float fixedCatchSpeed) =>
        StartFollow(x, 0, z, catchDuration, MapCameraMgr.updatedCameraPosition.Y, fixedCatchSpeed);

    /// <inheritdoc cref="DoStartFollow"/>
    public void StartFollow(
        float x,
        float y,
        float z,
        float catchDuration,
        float lookAtHeight,
        float fixedCatchSpeed
    ) => DoStartFollow(x, y, z, 0, 0, 0, null, catchDuration, lookAtHeight, fixedCatchSpeed);

    /// <inheritdoc cref="DoStartFollow"/>
    public void StartFollowWithHeightChange(
        float x,
        float y,
        float z,
        float targetHeight,
        float zoomDuration,
        float zoomDelayTime,
        Curve? zoomSpeedCurve,
        float catchDuration,
        float fixedCatchSpeed
    ) =>
        DoStartFollow(
            x,
            y,
            z,
            targetHeight,
            zoomDuration,
            zoomDelayTime,
            zoomSpeedCurve,
            catchDuration,
            MapCameraMgr.updatedCameraPosition.Y,
            fixedCatchSpeed
        );

    /// <param name="targetHeight">The height above the target to change to once it is caught; 0 for no change.</param>
    /// <param name="lookAtHeight">The camera's height above the target until then.</param>
    /// <param name="fixedCatchSpeed">Units a second; 0 takes the speed that arrives in the catch duration.</param>
    public void DoStartFollow(
        float x,
        float y,
        float z,
        float targetHeight,
        float zoomDuration,
        float zoomDelayTime,
        Curve? zoomSpeedCurve,
        float catchDuration,
        float lookAtHeight,
        float fixedCatchSpeed
    )
    {
        // Clears mIsFollowing from an earlier follow, which would otherwise skip the catching
        // stage.
        Cancel();
        (mTargetHeight, mZoomDelayTime, mZoomSpeedCurve) = (targetHeight, zoomDelayTime, zoomSpeedCurve);
        mZoomTicker.Start(zoomDuration);
        (mCurrentPos, mLookAtHeight, enabled) = (MapCameraMgr.updatedCameraPosition, lookAtHeight, true);
        // Has to come after enabled is set, or it returns early, and before the speed, which is
        // measured to the mEndPos it computes.
        UpdateTarget(x, y, z, lookAtHeight);
        // A distance of 30 and a duration of 2 give 15 units a second. It is not measured again,
        // so a target that moves away is caught later than that. With a fixed speed of 0 and no
        // positive duration, the speed is 0 and the catching stage is skipped.
        mCatchSpeed =
            fixedCatchSpeed == 0 && catchDuration > 0
                ? Vector3.Distance(mCurrentPos, mEndPos) / catchDuration
                : fixedCatchSpeed;
    }

    public void UpdateTarget(float x, float z) => UpdateTarget(x, 0, z, mLookAtHeight);

    /// <param name="lookAtHeight">0 keeps the present one.</param>
    public void UpdateTarget(float x, float y, float z, float lookAtHeight)
    {
        if (!enabled)
            return;
        mTargetPos = new Vector3(x, y, z);
        if (lookAtHeight != 0)
            mLookAtHeight = lookAtHeight;
        mEndPos = CameraGeometry.PositionAbove(mTargetPos, mLookAtHeight);
    }

    /// <summary>
    /// Later calls of UpdateTarget do nothing until the next start.
    /// </summary>
    public void Cancel()
    {
        (mIsFollowing, enabled, mCatchSpeed) = (false, false, 0);
        mDelayTicker.Restart();
    }

    public override void UpdateImpl(Vector3 currentCameraPos) => mCurrentPos = currentCameraPos;

    public override Vector3 GetTargetPosition()
    {
        MapCameraMgr.UpdateRotateCenter();
        if (!mIsFollowing && mCatchSpeed != 0)
            return CatchUp();
        // The zoom ticker advances only once the delay's Update returns true; until then the
        // camera keeps the look-at height.
        if (mTargetHeight == 0 || !mDelayTicker.Update(Time.Delta))
            return mEndPos;

        mZoomTicker.Update(Time.Delta);
        // Without a curve the percentage is used as it is: halfway from 20 to 10 the camera stands
        // 15 above the target.
        var progress = mZoomSpeedCurve?.Evaluate(mZoomTicker.percentage) ?? mZoomTicker.percentage;
        return CameraGeometry.PositionAbove(mTargetPos, Maths.Lerp(mLookAtHeight, mTargetHeight, progress));
    }

    public override void OnFinishImpl() => Cancel();

    private Vector3 CatchUp()
    {
        mCurrentPos = Vector3.MoveTowards(mCurrentPos, mEndPos, mCatchSpeed * Time.Delta);
        mIsFollowing = mCurrentPos.IsNear(mEndPos);
        // The delay counts from the catch, not from the start of the follow.
        if (mIsFollowing)
            mDelayTicker.Start(mZoomDelayTime);
        return mCurrentPos;
    }
}
