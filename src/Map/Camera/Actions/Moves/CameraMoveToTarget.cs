/*
 * Runs a request in up to two phases, a glide and then a zoom, as one action. DoStartMoving stores
 * the request and both ends, the next UpdateImpl starts the clock and applies the border flag, and
 * GetTargetPosition then hands each frame to Glide or Zoom. Glide itself switches to the zoom when
 * the heights differ. Finish gives back the border flag and reports the arrival. Across a change
 * of setting, SaveState has to come before RestoreState, which reads the zoom time it stored.
 */
namespace KAPH.Map;

/// <summary>Glides at the present height to above a target, and then zooms to the target's height.</summary>
public class CameraMoveToTarget(CameraActionType type) : ZoomActionBase(type)
{
    private MoveState mMoveState;
    private State mState;
    private Vector3 mStartPos;
    private Vector3 mEndPos;

    // The end of the present phase.
    private Vector3 mMoveEndPos;
    /// <summary>
    /// Goes into the progress of both phases. mIsCurveMovement is separate, and picks how the zoom
    /// finds its position.
    /// </summary>
    private Curve? mMoveCurve;
    private bool mIsCurveMovement;
    private MoveProgress progress;
    private MoveArrival arrival;
    private BorderClampOverride borderClamp;

    public enum State
    {
        Idle,
        PrepareMoving,
        Moving,
    }

    /// <summary>Called when a move is requested while another one runs.</summary>
    public Action? reentranceCallback { get; set; }
    public bool isZooming { get; private set; }

    /// <param name="targetPos">The camera's last position, from which it looks at the given point.</param>
    public void StartMoving(
        Vector3 targetPos,
        float lookAtX,
        float lookAtZ,
        float moveDuration,
        float zoomDuration,
        Action? onCameraReachTarget,
        bool clampBorder,
        bool forceMoving,
        bool triggerCameraReachTargetCallbackWhenBeingInterrupted
    ) =>
        StartMovingByCurve(
            targetPos,
            lookAtX,
            lookAtZ,
            moveDuration,
            zoomDuration,
            null,
            onCameraReachTarget,
            clampBorder,
            forceMoving,
            triggerCameraReachTargetCallbackWhenBeingInterrupted
        );

    /// <inheritdoc cref="StartMoving"/>
    public void StartMovingByCurve(
        Vector3 targetPos,
        float lookAtX,
        float lookAtZ,
        float moveDuration,
        float zoomDuration,
        Curve? curve,
        Action? onCameraReachTarget,
        bool clampBorder,
        bool forceMoving,
        bool triggerCameraReachTargetCallbackWhenBeingInterrupted
    ) =>
        DoStartMoving(
            new MoveState(targetPos, lookAtX, lookAtZ, moveDuration, zoomDuration, onCameraReachTarget, clampBorder),
            curve,
            forceMoving,
            triggerCameraReachTargetCallbackWhenBeingInterrupted
        );

    /// <summary>Before a change of setting: takes the time that has passed off the zoom, unless it is to keep its length.</summary>
    public void SaveState(bool keepOriginalDuration)
    {
        // A zoom of 2 with 0.5 elapsed is stored as 1.5. The floor of 0 keeps a longer elapsed
        // time from making it negative.
        if (!keepOriginalDuration)
            mMoveState.zoomDuration = Math.Max(0, mMoveState.zoomDuration - progress.Elapsed);
    }

    /// <summary>After a change of setting: runs the last request again, without its glide.</summary>
    /// <param name="changeAngle">Aims anew, at the ground under the last target, with the camera's new angles.</param>
    public void RestoreState(bool changeAngle)
    {
        isFinished = true;
        // The arrival is dropped here so that it isn't reported early. The callback isn't lost:
        // the stored request still holds it, and DoStartMoving registers it again.
        Finish(restoreState: true);
        var target = mMoveState.targetPos;
        if (changeAngle)
            target = CameraGeometry.PositionAbove(target with { Y = 0 }, target.Y);
        DoStartMoving(
            mMoveState with
            {
                targetPos = target,
                moveDuration = 0,
            },
            null,
            forceMoving: true,
            tellWhenReplaced: false
        );
    }

    /// <param name="restoreState">Ends the move without reporting its arrival.</param>
    public void Finish(bool restoreState)
    {
        borderClamp.Lift();
        (mState, isZooming) = (State.Idle, false);
        if (restoreState)
            arrival = default;
        // Comes after the state has gone idle, because the callback may start another move. A
        // reset afterwards would wipe out that move's PrepareMoving, and the next UpdateImpl would
        // disable the action.
        MoveArrival.Reach(ref arrival);
    }

    public bool NeedZoomCamera(Vector3 startPos, Vector3 targetPos) => !Maths.Approximately(startPos.Y, targetPos.Y);

    /// <summary>The position at the starting height that looks at the target.</summary>
    public Vector3 CalculateMoveEndPos(float lookAtX, float lookAtZ, Vector3 cameraDir, float startY) =>
        new Vector3(lookAtX, 0, lookAtZ)
        - cameraDir * Utils.HeightToViewDistance(MapCameraMgr.updatedCameraXRotation, startY);

    public override void UpdateImpl(Vector3 currentCameraPos)
    {
        if (mState == State.Idle)
            enabled = false;
        // Passed once for each request. The progress is made below, not in StartMoving, so time
        // spent waiting for the first update isn't taken off the glide.
        if (mState != State.PrepareMoving)
            return;
        MapCameraMgr.InvokeStartMovingCallback();
        (mState, isZooming, progress) = (State.Moving, false, new(mMoveState.moveDuration, mMoveCurve));
        Init();
        borderClamp.Apply(mMoveState.clampBorder);
    }

    public override Vector3 GetTargetPosition()
    {
        // Only the glide carries the view across the ground; the zoom stays on the look-at point.
        if (!isZooming)
            MapCameraMgr.UpdateRotateCenter();
        if (mStartPos.IsNear(mEndPos))
        {
            isFinished = true;
            return mEndPos;
        }
        progress.Advance();
        return isZooming ? Zoom() : Glide();
    }

    public override void OnFinishImpl() => Finish(restoreState: false);

    private void DoStartMoving(MoveState request, Curve? curve, bool forceMoving, bool tellWhenReplaced)
    {
        if (MapCameraMgr.isMovingToTarget)
        {
            MapCameraMgr.EnableCameraDrag(true);
            MapCameraMgr.EnableCameraZoom(true);
            borderClamp.Lift();
            // Comes before the forceMoving check, so a request that is then ignored is reported as
            // well.
            reentranceCallback?.Invoke();
        }
        if (enabled && !forceMoving)
            return;

        arrival = arrival.Replace(request.cameraReachTargetCallback, tellWhenReplaced);
        (mMoveState, mMoveCurve, mState, enabled) = (request, curve, State.PrepareMoving, true);
        mIsCurveMovement = MapCameraMgr.hasCurveMovement;
        (mStartPos, mEndPos) = (MapCameraMgr.updatedCameraPosition, request.targetPos);
        // With a height difference the glide ends at the starting height, already looking at the
        // target point. From height 30 to 10, it stays at 30 and leaves the drop to the zoom.
        mMoveEndPos = NeedZoomCamera(mStartPos, mEndPos)
            ? CalculateMoveEndPos(request.lookAtX, request.lookAtZ, MapCameraMgr.Cameras.transform.Forward, mStartPos.Y)
            : mEndPos;
    }

    private Vector3 Glide()
    {
        var position = progress.Blend(mStartPos, mMoveEndPos);
        if (!progress.IsOver)
            return position;
        // The glide's last position is still returned in this frame; the zoom begins with the next
        // call.
        isZooming = NeedZoomCamera(mStartPos, mEndPos);
        isFinished = !isZooming;
        if (isZooming)
        {
            (mStartPos, mMoveEndPos, progress) = (mMoveEndPos, mEndPos, new(mMoveState.zoomDuration, mMoveCurve));
            if (!mIsCurveMovement)
                AutoZoomToHeight(mEndPos.Y, mMoveState.zoomDuration);
        }
        return position;
    }

    private Vector3 Zoom()
    {
        // With curve movement, only the height of the blend is used, and the manager works out the
        // position from it and the look-at point. Otherwise the zoom base keeps the time, and
        // UpdateZooming has to run before GetCameraPos is read.
        isFinished = mIsCurveMovement ? progress.IsOver : UpdateZooming();
        return mIsCurveMovement
            ? MapCameraMgr.GetCurveMovementCameraPosition(
                mMoveState.lookAtX,
                mMoveState.lookAtZ,
                progress.Blend(mStartPos, mMoveEndPos).Y
            )
            : GetCameraPos();
    }

    private record struct MoveState(
        Vector3 targetPos,
        float lookAtX,
        float lookAtZ,
        float moveDuration,
        float zoomDuration,
        Action? cameraReachTargetCallback,
        bool clampBorder
    );
}
