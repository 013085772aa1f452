namespace KAPH.Map;

/// <summary>A scripted zoom that changes the height and the pitch together.</summary>
public class CameraCurveZoom(CameraActionType type) : CameraAction(type)
{
    private Vector3 mStartPos;
    private Vector3 mEndPos;
    private float startAngle;
    private float mEndAngle;
    private float mDuration;
    private float mTime;
    private Action? mOnReachTarget;

    /// <summary>Moves along z to a height, and eases the pitch to an angle. Ignored while such a zoom runs.</summary>
    public void StartZooming(
        float zDistance,
        float targetHeight,
        float targetAngle,
        float duration,
        Action? onReachTarget
    )
    {
        if (enabled)
            return;
        mStartPos = MapCameraMgr.updatedCameraPosition;
        mEndPos = new Vector3(mStartPos.X, targetHeight, mStartPos.Z + zDistance);
        (startAngle, mEndAngle) = (MapCameraMgr.Root.EulerAngles.X, targetAngle);
        (mTime, mDuration, mOnReachTarget, enabled) = (0, duration, onReachTarget, true);
    }

    public override void UpdateImpl(Vector3 currentCameraPos) { }

    public override Vector3 GetTargetPosition()
    {
        var progress = MoveProgress.Of(mTime += Time.Delta, mDuration);
        isFinished = progress >= 1;
        MapCameraMgr.updatedCameraXRotation = Maths.SmoothStep(startAngle, mEndAngle, progress);
        MapCameraMgr.UpdateRotateCenter();
        return Vector3.Lerp(mStartPos, mEndPos, progress);
    }

    public override void OnFinishImpl() => mOnReachTarget?.Invoke();
}
