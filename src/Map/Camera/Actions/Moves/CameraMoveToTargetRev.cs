/*
 * Runs the base class's zoom and then a timed glide. StartMoving sets both up at once, with no
 * preparing state, and GetTargetPosition works through them in turn. OnFinishImpl reports the
 * arrival.
 */
namespace KAPH.Map;

/// <summary>Zooms to a target's height, and then glides to the target.</summary>
public class CameraMoveToTargetRev(CameraActionType type) : ZoomActionBase(type)
{
    private Vector3 mStartPos;
    private Vector3 mEndPos;
    private Vector3 zoomEndPos;
    private float mZoomDuration;
    private bool mIsZooming;
    private MoveProgress progress;
    private MoveArrival arrival;

    public void StartMoving(
        Vector3 targetPos,
        float moveDuration,
        float zoomDuration,
        Action? onCameraReachTarget,
        Curve? curve,
        bool forceMoving,
        bool triggerCameraReachTargetCallbackWhenBeingInterrupted
    )
    {
        if (enabled && !forceMoving)
            return;
        arrival = arrival.Replace(onCameraReachTarget, triggerCameraReachTargetCallbackWhenBeingInterrupted);
        Init();
        MapCameraMgr.InvokeStartMovingRevCallback();
        (mStartPos, mEndPos, mZoomDuration) = (MapCameraMgr.updatedCameraPosition, targetPos, zoomDuration);
        (progress, enabled) = (new(moveDuration, curve), true);

        // Reads mZoomDuration, so that has to be stored first. With a duration of 0 there is no
        // zoom, and the glide blends the height along with the rest.
        mIsZooming = NeedZoomCamera(mStartPos, targetPos);
        if (!mIsZooming)
            return;
        // From height 30 to 10 with a direction whose Y is -0.5, this lies 40 units forward along
        // the line of sight.
        zoomEndPos = CalculateZoomEndPos(mStartPos, MapCameraMgr.Cameras.transform.Forward, targetPos.Y);
        AutoZoomToHeight(targetPos.Y, zoomDuration);
    }

    public bool NeedZoomCamera(Vector3 startPos, Vector3 targetPos) =>
        mZoomDuration != 0 && Math.Abs(targetPos.Y - startPos.Y) > MapCameraMgr.minDelta;

    /// <summary>The point of a line of sight at a height.</summary>
    public Vector3 CalculateZoomEndPos(Vector3 startPos, Vector3 cameraDir, float endY) =>
        startPos - cameraDir * ((startPos.Y - endY) / cameraDir.Y);

    public override void UpdateImpl(Vector3 currentCameraPos) { }

    public override Vector3 GetTargetPosition()
    {
        MapCameraMgr.UpdateRotateCenter();
        if (mIsZooming)
        {
            // The glide's time hasn't started yet: progress is advanced only once the zoom is
            // over, so moveDuration is left whole for the way from zoomEndPos.
            if (UpdateZooming())
                (mStartPos, mIsZooming) = (zoomEndPos, false);
            return GetCameraPos();
        }
        progress.Advance();
        isFinished = progress.IsOver || mStartPos.IsNear(mEndPos);
        return progress.Blend(mStartPos, mEndPos);
    }

    public override void OnFinishImpl() => MoveArrival.Reach(ref arrival);
}
