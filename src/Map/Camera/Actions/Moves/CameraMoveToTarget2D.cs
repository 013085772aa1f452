/*
 * Moves an orthographic camera level to a point, then changes its size while the position stands
 * still. DoStartMoving stores the request, the next UpdateImpl prepares it, and GetTargetPosition
 * runs both phases. The manager's isMovingToTarget is set with the request and cleared in
 * OnFinishImpl, which also calls the request's callback. SaveState shortens the stored zoom, so it
 * has to come before RestoreState to have an effect.
 */
namespace KAPH.Map;

/// <summary>Glides an orthographic camera to a place, and then zooms it to a size.</summary>
public class CameraMoveToTarget2D(CameraActionType type) : ZoomActionBase2D(type)
{
    private MoveState mMoveState;
    private State mState;
    private Vector3 mStartPos;
    private Vector3 mEndPos;
    private bool mIsZooming;
    private MoveProgress progress;
    private BorderClampOverride borderClamp;

    public enum State
    {
        Idle,
        PrepareMoving,
        Moving,
    }

    public void StartMoving(
        float targetX,
        float targetZ,
        float targetOrthoGraphicSize,
        float moveDuration,
        float zoomDuration,
        Action? onCameraReachTarget,
        bool clampBorder,
        bool forceMoving
    ) =>
        DoStartMoving(
            new MoveState(
                targetX,
                targetZ,
                targetOrthoGraphicSize,
                moveDuration,
                zoomDuration,
                onCameraReachTarget,
                clampBorder
            ),
            forceMoving
        );

    /// <inheritdoc cref="CameraMoveToTarget.SaveState"/>
    public void SaveState(bool keepOriginalDuration)
    {
        if (!keepOriginalDuration)
            mMoveState.zoomDuration = Math.Max(0, mMoveState.zoomDuration - progress.Elapsed);
    }

    /// <summary>Ends the move as if it had arrived, and runs its request again without the glide.</summary>
    public void RestoreState()
    {
        // Copied first, since the callback run by the finish may start a move of its own and
        // overwrite mMoveState.
        var request = mMoveState with { moveDuration = 0 };
        isFinished = true;
        OnFinish();
        DoStartMoving(request, forceMoving: true);
    }

    /// <summary>
    /// A zoomDuration of 0 means no zoom at all: the camera keeps its present size, whatever size
    /// was asked for.
    /// </summary>
    public bool NeedZoomCamera() =>
        mMoveState.zoomDuration != 0
        && Math.Abs(GetCurrentCameraOrthoSize() - mMoveState.targetOrthographicSize) > MapCameraMgr.minDelta;

    /// <summary>The point of a line of sight at the starting height.</summary>
    public Vector3 CalculateMoveEndPos(Vector3 endPos, Vector3 cameraDir, float startY) =>
        endPos - cameraDir * ((endPos.Y - startY) / cameraDir.Y);

    public override void UpdateImpl(Vector3 currentCameraPos)
    {
        if (mState == State.Idle)
            enabled = false;
        if (mState != State.PrepareMoving)
            return;
        MapCameraMgr.InvokeStartMovingCallback();
        (mState, mIsZooming, progress) = (State.Moving, false, new(mMoveState.moveDuration));
        Init();
        borderClamp.Apply(mMoveState.clampBorder);
    }

    public override Vector3 GetTargetPosition()
    {
        MapCameraMgr.UpdateRotateCenter();
        // Advanced during the zoom too, though UpdateZooming drives that, because SaveState reads
        // the elapsed time from here.
        progress.Advance();
        if (mIsZooming)
        {
            isFinished = UpdateZooming();
            return MapCameraMgr.updatedCameraPosition;
        }

        var position = progress.Blend(mStartPos, mEndPos);
        if (!progress.IsOver)
            return position;
        mIsZooming = NeedZoomCamera();
        isFinished = !mIsZooming;
        if (mIsZooming)
        {
            progress = new(mMoveState.zoomDuration);
            // The zoom is given the duration times 1000, so 0.5 goes in as 500, while progress has
            // it unscaled.
            AutoZoomToOrthoSize(mMoveState.targetOrthographicSize, mMoveState.zoomDuration * 1000);
        }
        return position;
    }

    public override void OnFinishImpl()
    {
        borderClamp.Lift();
        (mState, MapCameraMgr.isMovingToTarget) = (State.Idle, false);
        // Called last: a move started from the callback sets the state and isMovingToTarget
        // itself, and clearing them afterwards would undo that.
        mMoveState.cameraReachTargetCallback?.Invoke();
    }

    private void DoStartMoving(MoveState request, bool forceMoving)
    {
        if (MapCameraMgr.isMovingToTarget)
        {
            MapCameraMgr.EnableCameraDrag(true);
            MapCameraMgr.EnableCameraZoom(true);
        }
        if (enabled && !forceMoving)
            return;
        (mMoveState, mState, enabled, MapCameraMgr.isMovingToTarget) = (request, State.PrepareMoving, true, true);
        mStartPos = MapCameraMgr.updatedCameraPosition;
        // The height comes from the start, so the glide stays level: from (0, 50, 0) to X 30 and Z
        // 40 it ends at (30, 50, 40).
        mEndPos = new Vector3(request.targetX, mStartPos.Y, request.targetZ);
    }

    private record struct MoveState(
        float targetX,
        float targetZ,
        float targetOrthographicSize,
        float moveDuration,
        float zoomDuration,
        Action? cameraReachTargetCallback,
        bool clampBorder
    );
}
