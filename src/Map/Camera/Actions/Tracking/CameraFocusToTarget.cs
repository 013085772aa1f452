namespace KAPH.Map;

/// <summary>Swings the camera to a close view of a point, and later back. Clamps and curve movement rest in between.</summary>
public class CameraFocusToTarget(CameraActionType type) : CameraAction(type)
{
    private Data mFocusData;
    private Data mRestoreData;
    private float pitchBeforeFocus;
    private float mMoveDuration;
    private Curve? mMoveCurve;
    private Action? mCameraReachTarget;
    private bool mEnableCameraXAngleChange;
    private MoveProgress progress;

    /// <summary>Whether the camera is at a focus, or on its way to one.</summary>
    public bool isFocusing { get; private set; }
    public bool isMoving { get; private set; }

    /// <param name="viewAngle">The pitch at the focus, in degrees.</param>
    /// <returns>False during a swing, and while a focus is held.</returns>
    public bool Focus(
        float lookAtX,
        float lookAtZ,
        float distanceToCamera,
        float viewAngle,
        float moveDuration,
        Action? onCameraReachTarget,
        Curve? curve
    )
    {
        var lookAt = new Vector3(lookAtX, 0, lookAtZ);
        return StartFocus(
            new Pose(CalculateMoveEndPos(lookAt, distanceToCamera, viewAngle), lookAt),
            moveDuration,
            onCameraReachTarget,
            curve
        );
    }

    /// <summary>As <see cref="Focus"/>, for a point that may be above the ground and is to show at a given pixel.</summary>
    public bool FocusOnScreen(
        Vector3 worldPosBeforeFocus,
        Vector2 screenPosAfterFocus,
        float distanceToCamera,
        float viewAngle,
        float moveDuration,
        Action? onCameraReachTarget,
        Curve? curve
    )
    {
        var centered = CalculateMoveEndPos(worldPosBeforeFocus, distanceToCamera, viewAngle);
        return StartFocus(
            CalculateFinalPos(centered, screenPosAfterFocus, viewAngle, worldPosBeforeFocus.Y),
            moveDuration,
            onCameraReachTarget,
            curve
        );
    }

    /// <summary>Swings back. A camera that has been moved meanwhile only gets its distance and pitch back.</summary>
    /// <returns>False during a swing, and without a focus.</returns>
    public bool Restore(Action? onCameraReachTarget)
    {
        if (enabled || !isFocusing)
            return false;
        var (before, focus) = mFocusData;
        var now = Pose.Current;
        mRestoreData = StandsAt(focus.Position)
            ? new Data(focus, before)
            : new Data(
                now,
                now with
                {
                    Position = CalculateMoveEndPos(
                        now.ViewCenter,
                        Vector3.Distance(before.Position, before.ViewCenter),
                        pitchBeforeFocus
                    ),
                }
            );
        isFocusing = false;
        DoStartMoving(onCameraReachTarget);
        return true;
    }

    public override void UpdateImpl(Vector3 currentCameraPos)
    {
        if (!isMoving)
            enabled = false;
    }

    public override Vector3 GetTargetPosition()
    {
        MapCameraMgr.UpdateRotateCenter();
        progress.Advance();
        isFinished = progress.IsOver;
        var (start, end) = isFocusing ? mFocusData : mRestoreData;
        var position = Vector3.Lerp(start.Position, end.Position, progress.Value);
        MapCameraMgr.updatedCameraXRotation = CameraGeometry.PitchOf(
            Vector3.Lerp(start.ViewCenter, end.ViewCenter, progress.Value) - position
        );
        return position;
    }

    public override void OnFinishImpl()
    {
        isMoving = false;
        if (!isFocusing)
        {
            MapCameraMgr.enableCameraXAngleChangeOnly = mEnableCameraXAngleChange;
            MapCameraMgr.clampPosition = true;
        }
        mCameraReachTarget?.Invoke();
    }

    // The root is placed from the reported view centre, which rounds its position by a few units in the last place.
    private static bool StandsAt(Vector3 position) =>
        Vector3.Distance(MapCameraMgr.updatedCameraPosition, position) <= 1e-5f * Math.Max(position.Length(), 1);

    private static Vector3 CalculateMoveEndPos(Vector3 lookAt, float distance, float viewAngle) =>
        lookAt - CameraGeometry.Direction(viewAngle) * distance;

    // Borrows the first camera to see what the focus would show, and leaves it as it was.
    private static Pose CalculateFinalPos(Vector3 centered, Vector2 screenPos, float viewAngle, float lookAtHeight)
    {
        var camera = CameraGeometry.FirstCamera;
        var probe = camera.Transform;
        var saved = (probe.LocalPosition, probe.LocalRotation, camera.FieldOfView);
        probe.Position = centered;
        probe.Rotation = Quaternion.Euler(viewAngle, MapCameraMgr.updatedCameraYRotation, 0);
        camera.FieldOfView = MapCameraMgr.CurrentMap.GetCameraFOVAtHeight(centered.Y);

        var middle = CameraGeometry.ScreenCenter;
        probe.Position +=
            CameraGeometry.GroundUnder(middle, lookAtHeight) - CameraGeometry.GroundUnder(screenPos, lookAtHeight);
        var end = new Pose(probe.Position, CameraGeometry.GroundUnder(middle));
        (probe.LocalPosition, probe.LocalRotation, camera.FieldOfView) = saved;
        return end;
    }

    private bool StartFocus(Pose end, float moveDuration, Action? onCameraReachTarget, Curve? curve)
    {
        if (enabled || isFocusing)
            return false;
        (mFocusData, pitchBeforeFocus) = (new Data(Pose.Current, end), MapCameraMgr.updatedCameraXRotation);
        (mMoveDuration, mMoveCurve, isFocusing) = (moveDuration, curve, true);
        mEnableCameraXAngleChange = MapCameraMgr.enableCameraXAngleChange;
        DoStartMoving(onCameraReachTarget);
        return true;
    }

    private void DoStartMoving(Action? onCameraReachTarget)
    {
        MapCameraMgr.enableCameraXAngleChangeOnly = MapCameraMgr.clampPosition = false;
        (mCameraReachTarget, progress) = (onCameraReachTarget, new(mMoveDuration, mMoveCurve));
        enabled = isMoving = true;
    }

    private readonly record struct Pose(Vector3 Position, Vector3 ViewCenter)
    {
        public static Pose Current => new(MapCameraMgr.updatedCameraPosition, CameraGeometry.ViewCenter);
    }

    /// <summary>One swing.</summary>
    private readonly record struct Data(Pose Start, Pose End);
}
