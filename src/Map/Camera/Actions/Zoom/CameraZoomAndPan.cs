/*
 * Sorts the strokes of two fingers in each frame into a pan, a turn or a pinch, in that order of
 * preference. UpdateImpl compares the strokes and lets OnMove, OnRotate or OnZoom work out a
 * position, which GetTargetPosition then returns. mState remembers the gesture under way, so that
 * a frame in which one finger rests does not change a pan or a turn into something else. When the
 * pair is gone or the action is off, EndGesture finishes it and allows bouncing again.
 */
namespace KAPH.Map;

/// <summary>The two-finger gestures: pinch to zoom, move together to pan, and one up with one down to turn.</summary>
public class CameraZoomAndPan : ZoomActionBase
{
    private const float MaxPanAngle = 45;
    private const float MaxTurnStrokeAngle = 30;

    /// <summary>
    /// Set to the camera's own position at each update, so that a frame without a gesture step asks
    /// for no movement.
    /// </summary>
    private Vector3 mTargetPosition;
    private float mFirstTwoTouchDist;
    private float mLastTwoTouchDist;
    private State mState;
    private float mDragDir = 1;
    /// <summary>
    /// Changes only when UpdateImpl handles a height pass with a rate callback set; until then a
    /// pinch zooms by ratio.
    /// </summary>
    private bool mUseOldZoomMethod = true;
    private bool mPassHeight;
    private Func<float, float>? mScrollRateModifyCallback;

    public CameraZoomAndPan(CameraActionType type)
        : base(type) => Init();

    public enum State
    {
        Idle,
        Moving,
        Rotating,
    }

    public bool on
    {
        get;
        set => field = Switch(value);
    } = true;

    public bool isTwoTouchZooming
    {
        get;
        private set => MapCameraMgr.IsTwoTouchZooming = field = value;
    }

    public bool enableRotate { get; set; }

    /// <summary>Kept in step with the wheel's; the pinch does not read it.</summary>
    public bool hasHeightLimit { get; set; }

    /// <summary>
    /// With a rate callback, a pinch above this height zooms by a fixed amount a pixel, and not in proportion to the
    /// fingers' spread.
    /// </summary>
    public float zoomAlgorithmSwitchHeight { get; set; } = 500;

    public override bool canBounce => true;

    public void SetScrollRateModifyCallback(Func<float, float>? callback) => mScrollRateModifyCallback = callback;

    public void ResetDragDir() => mDragDir = 0;

    public void OnCameraHeightPassZoomAlgorithmChangeHeight() => mPassHeight = true;

    public override void OnCameraSettingChange(MapCameraSetting newSetting) => Reset();

    public override string GetDebugMessage() => $"on: {on}\nenabled: {enabled}\n";

    public override void UpdateImpl(Vector3 currentCameraPos)
    {
        mTargetPosition = currentCameraPos;
        if (!on || TouchPair.Current is not { } touches)
        {
            EndGesture();
            return;
        }
        // The pinch starts again from the present spread, so that the method chosen here does not
        // build on the other's baseline. Without a callback the flag stays set until there is one.
        if (mPassHeight && mScrollRateModifyCallback is not null)
        {
            InitZooming(touches.Distance);
            (mPassHeight, enabled) = (false, true);
            mUseOldZoomMethod = currentCameraPos.Y <= zoomAlgorithmSwitchHeight;
        }
        if (touches.IsLanding)
            return;

        var (first, second) = touches;
        var (firstStroke, secondStroke) = (TouchPair.StrokeOf(first), TouchPair.StrokeOf(second));
        var onlyOneMoved = TouchPair.HasMoved(first) != TouchPair.HasMoved(second);
        // A finger that rests for a frame would otherwise let the rotation fall through to a zoom.
        if (onlyOneMoved && mState == State.Rotating)
            return;
        // With one finger at rest a pan goes on, but none begins. Strokes of (0, 10) and (3, 9)
        // are about 18 degrees apart and pan; (10, 0) and (-10, 0) do not. As this is tested
        // before IsTurning, strokes that line up end a turn.
        if (
            onlyOneMoved
                ? mState == State.Moving
                : GeometricAlgorithm.GetAngleBetween(firstStroke, secondStroke) <= MaxPanAngle
        )
        {
            ResetDragDir();
            Enter(State.Moving, OnMove(first, second));
        }
        else if (!onlyOneMoved && IsTurning(touches))
        {
            // The finger that moved farther sets the size of the turn.
            var offset = Utils.CalculateWorldDistance(Math.Max(firstStroke.Length(), secondStroke.Length()));
            Enter(State.Rotating, OnRotate(currentCameraPos, mDragDir, offset));
        }
        else
        {
            // Enter clears this flag, so a pinch after a pan or a turn measures from the present
            // spread and does not jump by what changed meanwhile.
            if (!isTwoTouchZooming)
                InitZooming(touches.Distance);
            OnZoom(first, second);
        }
    }

    public override Vector3 GetTargetPosition()
    {
        // A height at or below the minimum is not recorded as the one to hold.
        if (mTargetPosition.Y > MapCameraMgr.currentMinimumHeight)
            MapCameraMgr.SetCameraHeightChangeTargetHeight(mTargetPosition.Y);
        return mTargetPosition;
    }

    /// <param name="touchDelta">The pixels between the fingers.</param>
    public void InitZooming(float touchDelta)
    {
        isTwoTouchZooming = true;
        mFirstTwoTouchDist = mLastTwoTouchDist = touchDelta;
        // Leaving Moving lets a single moving finger count as a pinch; it would otherwise go on
        // panning.
        mState = State.Idle;
        ResetDragDir();
        Reset();
    }

    public void OnZoom(IMapTouch touch0, IMapTouch touch1)
    {
        var touches = new TouchPair(touch0, touch1);
        if (mFirstTwoTouchDist <= 0 || !touches.HasPinchedSince(mLastTwoTouchDist))
            return;
        var center = touches.Center;
        // The first way passes the ratio of the first spread to the last step's. The second passes
        // the pixels since that step times the rate: from 200 to 210 at a rate of 0.01 gives -0.1,
        // negative when the fingers spread.
        if (mUseOldZoomMethod)
            TouchZoomed(center.X, center.Y, mFirstTwoTouchDist / mLastTwoTouchDist);
        else
            TouchZoomedAccumulate(
                center.X,
                center.Y,
                (mLastTwoTouchDist - touches.Distance) * (mScrollRateModifyCallback?.Invoke(mTargetPosition.Y) ?? 1)
            );
        MapCameraMgr.ResetAutoUpdateTargetHeight();
        (enabled, mState, mLastTwoTouchDist, mTargetPosition) = (true, State.Idle, touches.Distance, GetCameraPos());
    }

    /// <summary>The position that keeps the ground under the fingers. Curve movement allows no such pan.</summary>
    public Vector3 OnMove(IMapTouch touch0, IMapTouch touch1)
    {
        var position = MapCameraMgr.Cameras.transform.Position;
        if (MapCameraMgr.enableCameraXAngleChange)
            return position;
        MapCameraMgr.UpdateRotateCenter();
        // Each pull runs against its finger, and the camera takes their mean: -2 and -4 along an
        // axis move it by -3.
        return position + (Pull(touch0) + Pull(touch1)) / 2;

        static Vector3 Pull(IMapTouch touch) =>
            CameraGeometry.GroundUnder(touch.lastPosition) - CameraGeometry.GroundUnder(touch.position);
    }

    /// <inheritdoc cref="CameraDrag.OnRotate"/>
    public Vector3 OnRotate(Vector3 currentCameraPos, float dragDir, float offset)
    {
        var speed = MapCameraMgr.cameraZoomCurveSetting?.horizontalRotationSpeedCurve;
        return CameraGeometry.TurnByStroke(
            currentCameraPos,
            offset * dragDir * (Utils.IsCurveEmpty(speed) ? 1 : speed.Evaluate(currentCameraPos.Y))
        );
    }

    private void Enter(State state, Vector3 position) =>
        (mState, mTargetPosition, enabled, isTwoTouchZooming) = (state, position, true, false);

    private void EndGesture()
    {
        mState = State.Idle;
        // Both are tested because a pan or a turn sets enabled but clears isTwoTouchZooming.
        if (!isTwoTouchZooming && !enabled)
            return;
        (isTwoTouchZooming, isFinished) = (false, true);
        MapCameraMgr.enableBouncing = true;
    }

    // Also picks the direction. A turn that has begun goes on, however the fingers then curve.
    private bool IsTurning(TouchPair touches)
    {
        if (
            !enableRotate
            || MapCameraMgr.Setting.horizontalRotationRange <= 0
            || !CameraGeometry.CanTurnAt(mTargetPosition.Y)
        )
            return false;
        var (right, left) =
            touches.First.position.X >= touches.Second.position.X
                ? (touches.First, touches.Second)
                : (touches.Second, touches.First);
        // The right finger going up while the left goes down gives 1, and the reverse gives -1.
        var direction = Math.Sign(TouchPair.StrokeOf(right).Y);
        if (!Heads(right, direction) || !Heads(left, -direction))
            return mState == State.Rotating;
        mDragDir = direction;
        return true;

        static bool Heads(IMapTouch touch, int up) =>
            GeometricAlgorithm.GetAngleBetween(TouchPair.StrokeOf(touch), new Vector2(0, up)) <= MaxTurnStrokeAngle;
    }
}
