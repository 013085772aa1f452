/*
 * Blends from the camera's position at the time of the request to the target: StartMoving stores
 * both ends, GetTargetPosition advances the blend once a call, and OnFinishImpl reports the
 * arrival.
 */
namespace KAPH.Map;

/// <summary>Moves the camera to a position in one straight line.</summary>
public class CameraMoveStraightToTarget(CameraActionType type) : CameraAction(type)
{
    private Vector3 mStartPos;
    private Vector3 mEndPos;
    private MoveProgress progress;
    private MoveArrival arrival;

    public void StartMoving(
        Vector3 targetPos,
        float moveDuration,
        Curve? curve,
        Action? onCameraReachTarget,
        bool forceMoving,
        bool triggerCameraReachTargetCallbackWhenBeingInterrupted
    )
    {
        // An ignored request returns before arrival is replaced, so the running move keeps its own
        // callback.
        if (enabled && !forceMoving)
            return;
        arrival = arrival.Replace(onCameraReachTarget, triggerCameraReachTargetCallbackWhenBeingInterrupted);
        (mStartPos, mEndPos) = (MapCameraMgr.updatedCameraPosition, targetPos);
        (progress, enabled) = (new(moveDuration, curve), true);
    }

    public override void UpdateImpl(Vector3 currentCameraPos) { }

    public override Vector3 GetTargetPosition()
    {
        MapCameraMgr.UpdateRotateCenter();
        progress.Advance();
        // Ends that nearly coincide finish on the first call, whatever the duration.
        isFinished = progress.IsOver || mStartPos.IsNear(mEndPos);
        return progress.Blend(mStartPos, mEndPos);
    }

    public override void OnFinishImpl() => MoveArrival.Reach(ref arrival);
}
