namespace KAPH.Map;

/// <summary>Raises the camera, and its least height with it, as the view leaves a centre such as a city.</summary>
public class CameraHeightChange : ZoomActionBase
{
    private Vector2 mTargetCenter;
    private Vector3 mCurrentCameraPos;
    private Vector2 mCameraHeightRange;
    private Vector2 mRisingSpeedRange;
    private Vector2 mXZDistanceAndHeightRatioRange;
    private float mStartDistance;
    private float mTargetHeight;

    public CameraHeightChange(CameraActionType type)
        : base(type) => ignoreAxis = true;

    private float MaxHeight => mCameraHeightRange.Y;

    /// <param name="startDistance">Within this distance of the centre, nothing rises.</param>
    /// <param name="cameraHeightRange">The least and the greatest height.</param>
    /// <param name="xzDistanceAndHeightRatioRange">The height gained per unit moved out, at the greatest and the least height.</param>
    /// <param name="cameraRisingSpeedRange">Units a second, at the greatest and the least height.</param>
    public void StartMoving(
        Vector3 center,
        float startDistance,
        Vector2 cameraHeightRange,
        Vector2 xzDistanceAndHeightRatioRange,
        Vector2 cameraRisingSpeedRange
    )
    {
        (mTargetCenter, mStartDistance, mCameraHeightRange) = (center.XZ, startDistance, cameraHeightRange);
        (mXZDistanceAndHeightRatioRange, mRisingSpeedRange) = (xzDistanceAndHeightRatioRange, cameraRisingSpeedRange);
        mTargetHeight = mCurrentCameraPos.Y;
        enabled = true;
    }

    public void SetTargetHeight(float height) => mTargetHeight = height;

    public void StopMoving() => isFinished = true;

    public override void UpdateImpl(Vector3 currentCameraPos)
    {
        mCurrentCameraPos = currentCameraPos;
        if (!enabled || currentCameraPos.Y >= MaxHeight)
            return;
        var distance = Vector2.Distance(CameraGeometry.ViewCenterFrom(currentCameraPos).XZ, mTargetCenter);
        var outward = distance - Vector2.Distance(CameraGeometry.ViewCenter.XZ, mTargetCenter);
        if (distance >= mStartDistance && outward > 0)
            mTargetHeight += AtPresentHeight(mXZDistanceAndHeightRatioRange) * outward;
    }

    public override Vector3 GetTargetPosition()
    {
        MapCameraMgr.UpdateRotateCenter();
        if (mCurrentCameraPos.Y >= MaxHeight)
            return mCurrentCameraPos;
        var height = Maths.MoveTowards(
            mCurrentCameraPos.Y,
            mTargetHeight,
            AtPresentHeight(mRisingSpeedRange) * Time.Delta
        );
        if (height >= MaxHeight)
            (height, isFinished) = (MaxHeight, true);
        MapCameraMgr.currentMinimumHeight = height;
        return CameraGeometry.PositionAbove(CameraGeometry.ViewCenterFrom(mCurrentCameraPos), height);
    }

    private float AtPresentHeight(Vector2 range) =>
        Maths.Lerp(range.X, range.Y, Maths.InverseLerp(MaxHeight, mCameraHeightRange.X, mCurrentCameraPos.Y));
}
