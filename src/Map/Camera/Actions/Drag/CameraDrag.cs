/*
 * Pans the camera with a single touch and then runs a glide or a bounce by itself, with state
 * saying which. UpdateImpl reads the touch and picks the state; if the action is left enabled,
 * GetTargetPosition advances that state and yields the position, so glides and bounces progress
 * there. On release a bounce is tried first, then a glide that slows in two phases, and otherwise
 * the action finishes. OnFinishImpl clears what a drag leaves behind, including flags held in
 * MapCameraMgr. OnTouchRightButton drives the Rotating state separately.
 */
namespace KAPH.Map;

/// <summary>
/// The one-finger pan: the ground follows the finger, glides on when it lifts, and springs back from beyond the
/// map's edge.
/// </summary>
public class CameraDrag : CameraAction
{
    private const float JitterPixels = 5;
    private const float SampleSeconds = 0.1f;
    private const float SlowSpeedShare = 0.01f;

    private readonly float mInertiaDuration;
    private readonly float mSlowTime;

    // The recent frames in which the finger moved, oldest first.
    private readonly Queue<TouchItem> mTouchies = new(100);
    private Vector3 mTargetPosition;
    private Vector3 mTouchStartWorldPos;
    private Vector3 mDragMoveOffset;
    private Vector3 mDragDir;
    private bool mCanDrag;
    private Rect mRange;

    /// <summary>
    /// Only a direction: the units per second are in mInertiaSpeed.
    /// </summary>
    private Vector3 mInertiaVelocity;
    private float mInertiaSpeed;
    private float mInertiaElapsedTime;

    private Vector3 mBounceStartPos;
    private Vector3 mBounceEndPos;
    private float mBounceSpeed;

    /// <param name="inertiaDuration">The seconds in which a glide slows to a hundredth of its speed.</param>
    /// <param name="endingDuration">The seconds from there to rest.</param>
    public CameraDrag(CameraActionType type, float inertiaDuration, float endingDuration)
        : base(type)
    {
        (mInertiaDuration, mSlowTime) = (inertiaDuration, endingDuration);
        moveAxis = ownAxis = CameraMoveAxis.Horizontal;
    }

    public enum CameraState
    {
        Invalid,
        Dragging,
        MovingByInertia,
        SlowMovement,
        BouncingBack,
        Rotating,
    }

    public CameraState state { get; private set; }

    public bool on
    {
        get;
        set => field = Switch(value);
    } = true;

    /// <summary>How far the view centre may be pulled off the map.</summary>
    public float bounceAreaRange { get; set; }
    public float bounceDuration { get; set; } = 0.3f;
    public float bounceMinimumSpeed { get; set; } = 50;

    /// <summary>Scales <see cref="OnRotate"/> by camera height.</summary>
    public Func<float, float>? rotateSpeedModifierCallback { get; set; }

    private bool ClampsRange => mRange is { Width: > 0, Height: > 0 };

    /// <summary>As <see cref="on"/>, but switching off also runs the finish.</summary>
    public void TurnOn(bool on)
    {
        this.on = on;
        if (!on)
            OnFinish();
    }

    /// <summary>Confines the dragged camera's own x and z. A rectangle without area lifts the limit.</summary>
    public void SetRange(Rect range) => mRange = range;

    public Rect GetRange() => mRange;

    /// <summary>Does nothing: the manager keeps the angle.</summary>
    public void ResetCurrentAngle() { }

    public override void UpdateImpl(Vector3 currentCameraPos)
    {
        (mTargetPosition, mDragMoveOffset) = (currentCameraPos, Vector3.Zero);
        // A second finger ends a drag, glide or bounce. A single finger is ignored during a
        // bounce, because FollowFinger would replace the state.
        if (MapTouchManager.touchCount == 2)
            OnFinish();
        else if (on && state != CameraState.BouncingBack && MapTouchManager.OnlyTouch is { } touch)
            FollowFinger(touch);
    }

    public override Vector3 GetTargetPosition()
    {
        var position = mTargetPosition;
        if (on)
        {
            // Set before the switch, because a glide or bounce that ends inside it calls OnFinish,
            // which sets isDragging to false; in the other order the flag would stay true.
            MapCameraMgr.isDragging = state != CameraState.Rotating;
            if (
                state is CameraState.MovingByInertia or CameraState.SlowMovement or CameraState.BouncingBack
                || (state == CameraState.Dragging && !mDragMoveOffset.IsNear(Vector3.Zero))
            )
                MapCameraMgr.UpdateRotateCenter();
            position = state switch
            {
                CameraState.Dragging => MapCameraMgr.updatedCameraPosition + mDragMoveOffset,
                CameraState.MovingByInertia => MovingByInertia(),
                CameraState.SlowMovement => SlowMovement(),
                CameraState.BouncingBack => Bounce(),
                CameraState.Rotating => OnRotate(position, 0, 0),
                _ => position,
            };
        }
        // Applied last, so that drags, glides and bounces all stay inside mRange; the height is
        // left alone.
        return ClampsRange ? Vector2.Clamp(position.XZ, mRange.Min, mRange.Max).ToXZ(position.Y) : position;
    }

    public override void OnFinishImpl()
    {
        // Tested before state is reset below. CheckBouncing switched zooming off, so a bounce that
        // ends here, at its goal or cut short, has to switch it on again.
        if (state == CameraState.BouncingBack)
        {
            MapCameraMgr.bounceRange = 0;
            MapCameraMgr.EnableCameraZoom(true);
        }
        isFinished = true;
        state = CameraState.Invalid;
        MapCameraMgr.isDragging = false;
        mInertiaElapsedTime = 0;
        mInertiaVelocity = mDragDir = mDragMoveOffset = Vector3.Zero;
    }

    /// <summary>For the host to call with the contact of a mouse's secondary button.</summary>
    public void OnTouchRightButton(IMapTouch touch)
    {
        if (touch.state == MapTouchState.Touch)
            Grab(touch);
        else if (touch.state == MapTouchState.Touching && mCanDrag)
            enabled = true;
        else
            OnFinish();
        // Comes last because OnFinish above sets the state to Invalid.
        if (touch.state != MapTouchState.Release)
            state = CameraState.Rotating;
    }

    /// <summary>Turns the camera about the view centre, and gives its new position.</summary>
    /// <param name="dragDir">1 or -1.</param>
    /// <param name="offset">The length of the stroke in world units.</param>
    public Vector3 OnRotate(Vector3 currentCameraPos, float dragDir, float offset) =>
        CameraGeometry.CanTurnAt(currentCameraPos.Y) && !Input.IsHeld(Key.LeftAlt)
            ? CameraGeometry.TurnByStroke(
                currentCameraPos,
                offset * dragDir * (rotateSpeedModifierCallback?.Invoke(currentCameraPos.Y) ?? 1)
            )
            : currentCameraPos;

    public override string GetDebugMessage() =>
        $"enabled: {enabled}\non: {on}\nstate: {state}\nclamp range: {ClampsRange}\nblocked by UI: {!mCanDrag}\n";

    private void FollowFinger(IMapTouch touch)
    {
        var now = CameraGeometry.GroundUnder(touch.position);
        // Previous ground point minus the present one: a finger that goes from x 10 to x 12 gives
        // -2, and moving the camera by -2 lets the ground follow the finger.
        mDragMoveOffset = (CameraGeometry.GroundUnder(touch.lastPosition) - now) with { Y = 0 };
        DropOldSamples();
        switch (touch.state)
        {
            case MapTouchState.Touch:
                (state, mTouchStartWorldPos) = (CameraState.Dragging, now);
                Grab(touch);
                break;
            case MapTouchState.Touching:
                state = CameraState.Dragging;
                // Moves of 5 pixels or less on both axes leave no sample. A finger that rests
                // before lifting therefore lets its samples expire, and no glide follows.
                if (Vector2.Abs(touch.position - touch.lastPosition) is { X: > JitterPixels } or { Y: > JitterPixels })
                {
                    mDragDir = (mTouchStartWorldPos - now).Normalized;
                    mTouchies.Enqueue(new TouchItem(mDragMoveOffset.Length(), Time.PreciseNow));
                }
                // mCanDrag was fixed when the finger went down, so a touch that began blocked by
                // the UI stays blocked to its end.
                if (mCanDrag)
                    enabled = true;
                else
                    OnFinish();
                if (bounceAreaRange != 0)
                    MapCameraMgr.bounceRange = bounceAreaRange;
                break;
            // The guard does the work: CheckBouncing or StartGlide sets up its motion and returns
            // true, and StartGlide is tried only if there is no bounce. The finish runs when
            // neither starts.
            case MapTouchState.Release when !CheckBouncing(mTargetPosition) && !StartGlide():
                OnFinish();
                break;
        }
    }

    private void Grab(IMapTouch touch)
    {
        mInertiaVelocity = Vector3.Zero;
        mCanDrag = !touch.blockUIDrag;
        mTouchies.Clear();
    }

    private void DropOldSamples()
    {
        while (mTouchies.TryPeek(out var oldest) && oldest.timeStamp < Time.PreciseNow - SampleSeconds)
            mTouchies.Dequeue();
    }

    private bool StartGlide()
    {
        // Needs two samples and some elapsed time, which also avoids dividing by zero. Three
        // samples of 2 units each, the oldest 0.06 s old, give a speed of 6 / 0.06 = 100.
        if (mTouchies.Count < 2 || (float)(Time.PreciseNow - mTouchies.Peek().timeStamp) is not (> 0 and var seconds))
            return false;
        var distance = 0f;
        foreach (var sample in mTouchies)
            distance += sample.movedDistance;
        (mInertiaVelocity, mInertiaSpeed, mInertiaElapsedTime) = (mDragDir, distance / seconds, 0);
        // enabled is not set here; the glide relies on the drag having left it true.
        state = CameraState.MovingByInertia;
        return true;
    }

    private Vector3 MovingByInertia()
    {
        var progress = Advance(mInertiaDuration);
        // The clock restarts for the slow phase, which begins at the hundredth of the speed where
        // this one ends, so the speed does not jump.
        if (progress >= 1)
            (state, mInertiaElapsedTime) = (CameraState.SlowMovement, 0);
        return Glide(Utils.EaseOutExpo(1, SlowSpeedShare, progress));
    }

    private Vector3 SlowMovement()
    {
        var progress = Advance(mSlowTime);
        // Computed before OnFinish, which zeroes mInertiaVelocity and would lose the last step.
        var position = Glide(Utils.EaseOutQuad(SlowSpeedShare, 0, progress));
        if (progress >= 1)
            OnFinish();
        return position;
    }

    private float Advance(float duration) => MoveProgress.Of(mInertiaElapsedTime += Time.Delta, duration);

    private Vector3 Glide(float speedShare) =>
        MapCameraMgr.updatedCameraPosition + mInertiaVelocity * (mInertiaSpeed * speedShare * Time.Delta);

    private bool CheckBouncing(Vector3 cameraPos)
    {
        var map = MapCameraMgr.CurrentMap;
        var lookAt = CameraGeometry.ViewCenterFrom(cameraPos).XZ;
        // The view centre is tested, not the camera: on a map spanning 0 to 100, a centre at x 110
        // gives 100, and the bounce heads for the place that looks at that point from the same
        // height.
        var inside = Vector2.Clamp(lookAt, map.origin.XZ, map.origin.XZ + new Vector2(map.mapWidth, map.mapHeight));
        if (inside == lookAt || MapCameraMgr.bounceRange == 0)
        {
            MapCameraMgr.bounceRange = 0;
            return false;
        }

        (mBounceStartPos, mBounceEndPos) = (cameraPos, CameraGeometry.PositionAbove(inside.ToXZ(), cameraPos.Y));
        // With the defaults, 30 units give 100 units per second and take 0.3 s; 6 units would give
        // 20, so the minimum of 50 applies.
        mBounceSpeed = Math.Max(bounceMinimumSpeed, Vector3.Distance(mBounceStartPos, mBounceEndPos) / bounceDuration);
        state = CameraState.BouncingBack;
        enabled = true;
        MapCameraMgr.EnableCameraZoom(false);
        return true;
    }

    private Vector3 Bounce()
    {
        // Arrival is noticed on the step after it happens. OnFinish leaves the bounce fields
        // alone, so the position below still holds.
        if (mBounceStartPos.IsNear(mBounceEndPos))
            OnFinish();
        return mBounceStartPos = Vector3.MoveTowards(mBounceStartPos, mBounceEndPos, mBounceSpeed * Time.Delta);
    }

    private readonly record struct TouchItem(float movedDistance, double timeStamp);
}
