namespace KAPH.Map;

/// <summary>Puts the camera at a position in the next frame.</summary>
public class CameraMoveToTargetInstantly(CameraActionType type) : ZoomActionBase(type)
{
    private Vector3 mEndPos;
    private Action? mCameraReachTarget;

    /// <summary>Ignored while an earlier jump waits for its frame.</summary>
    public void MoveTo(Vector3 targetPos, Action? onCameraReachTarget)
    {
        if (enabled)
            return;
        Reset();
        (mEndPos, mCameraReachTarget, enabled) = (targetPos, onCameraReachTarget, true);
    }

    public override void UpdateImpl(Vector3 currentCameraPos) { }

    public override Vector3 GetTargetPosition()
    {
        isFinished = true;
        MapCameraMgr.UpdateRotateCenter();
        return mEndPos;
    }

    public override void OnFinishImpl() => mCameraReachTarget?.Invoke();
}
