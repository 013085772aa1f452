/*
 * Turns one-finger strokes into yaw about the view centre. UpdateImpl reads the touch and records
 * the stroke's direction and ground offset, and GetTargetPosition turns the position held from
 * that same update by the matching angle, so UpdateImpl has to run first in each frame. A second
 * finger, a start blocked by UI or a touch that is no longer held finishes the drag.
 */
namespace KAPH.Map;

/// <summary>Turns the camera about the view centre with one finger.</summary>
public class CameraDragRotate : CameraAction
{
    private Vector3 mTargetPosition;
    private Vector3 mDragMoveOffset;
    private float mDragDir;
    /// <summary>
    /// Decided when the touch begins and kept for the whole stroke, so a touch that was blocked at
    /// its start can't begin to turn the camera later on.
    /// </summary>
    private bool mCanDrag;

    public CameraDragRotate(CameraActionType type, float maxAngle)
        : base(type)
    {
        this.maxAngle = maxAngle;
        moveAxis = ownAxis = CameraMoveAxis.Horizontal;
    }

    public enum CameraState
    {
        Invalid,
        Dragging,
    }

    public CameraState state { get; private set; }

    public bool on
    {
        get;
        set => field = Switch(value);
    } = true;

    /// <summary>The greatest yaw either way, in degrees; 0 takes the setting's range.</summary>
    public float maxAngle { get; set; }

    /// <summary>Scales the turn by camera height.</summary>
    public Func<float, float>? rotateSpeedModifierCallback { get; set; }

    /// <summary>As <see cref="on"/>, but switching off also runs the finish.</summary>
    public void TurnOn(bool on)
    {
        this.on = on;
        if (!on)
            OnFinish();
    }

    /// <summary>Does nothing: the manager keeps the angle.</summary>
    public void ResetCurrentAngle() { }

    public override void UpdateImpl(Vector3 currentCameraPos)
    {
        (mTargetPosition, mDragMoveOffset) = (currentCameraPos, Vector3.Zero);
        if (MapTouchManager.touchCount == 2)
            OnFinish();
        if (!on || MapTouchManager.OnlyTouch is not { } touch)
            return;

        mDragDir = touch.lastPosition.X >= touch.position.X ? 1 : -1;
        mDragMoveOffset = CameraGeometry.GroundUnder(touch.position) - CameraGeometry.GroundUnder(touch.lastPosition);
        state = CameraState.Dragging;
        if (touch.state == MapTouchState.Touch)
            mCanDrag = !touch.blockUIDrag;
        else if (touch.state == MapTouchState.Touching && mCanDrag)
            enabled = true;
        else
            OnFinish();
    }

    public override Vector3 GetTargetPosition()
    {
        var height = mTargetPosition.Y;
        if (!on || state != CameraState.Dragging || !CameraGeometry.CanTurnAt(height))
            return mTargetPosition;
        // X gives only the sign; the size is the length of the whole ground offset. A finger
        // moving right has mDragDir -1, so a ground offset of (3, 0, 4) gives a stroke of 5
        // without a callback, or 10 if the callback returns 2.
        var stroke = -mDragDir * mDragMoveOffset.Length() * (rotateSpeedModifierCallback?.Invoke(height) ?? 1);
        return CameraGeometry.Turn(
            mTargetPosition,
            CameraGeometry.AngleOfArc(mTargetPosition, stroke),
            maxAngle == 0 ? MapCameraMgr.Setting.horizontalRotationRange : maxAngle
        );
    }

    public override void OnFinishImpl() =>
        (isFinished, state, mDragMoveOffset) = (true, CameraState.Invalid, Vector3.Zero);

    public override string GetDebugMessage() =>
        $"enabled: {enabled}\non: {on}\nstate: {state}\nblocked by UI: {!mCanDrag}\n";
}
