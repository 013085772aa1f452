/*
 * Starts camera moves that go straight to a place, jump there, drift along a direction or shake
 * the view. The overloads turn a look-at point, with a height or a setting's name, into a camera
 * position and end in the one that takes a Vector3. That one hands the target to its action, and
 * the movement itself comes from later calls of Update. If the action is not in the list, the call
 * does nothing.
 */
namespace KAPH.Map;

public static partial class MapCameraMgr
{
    public static void MoveCameraStraightToTarget(
        Vector3 targetPosition,
        float moveDuration,
        Action? onCameraReachTarget = null,
        Curve? curve = null,
        bool forceMoving = false,
        bool triggerCameraReachTargetCallbackWhenBeingInterrupted = false
    )
    {
        // Without the action the callback is dropped too, so a caller must not wait for it.
        if (GetGlobalAction<CameraMoveStraightToTarget>() is not { } move)
            return;
        move.StartMoving(
            targetPosition,
            moveDuration,
            curve,
            onCameraReachTarget,
            forceMoving,
            triggerCameraReachTargetCallbackWhenBeingInterrupted
        );
        // Comes after the check for the action, so a call that starts no move leaves the collision
        // check as it was.
        EnableCameraCollisionCheck(false);
        SetActionCallOrder(move);
    }

    /// <summary>
    /// The camera position is worked out once, at the call; turning the camera during the move does
    /// not change the target.
    /// </summary>
    public static void MoveCameraStraightToTarget(
        float lookAtX,
        float lookAtZ,
        float cameraHeight,
        float moveDuration,
        Action? onCameraReachTarget = null,
        Curve? curve = null,
        bool forceMoving = false,
        bool triggerCameraReachTargetCallbackWhenBeingInterrupted = false
    ) =>
        MoveCameraStraightToTarget(
            PositionAbove(lookAtX, lookAtZ, cameraHeight),
            moveDuration,
            onCameraReachTarget,
            curve,
            forceMoving,
            triggerCameraReachTargetCallbackWhenBeingInterrupted
        );

    /// <summary>
    /// Goes from the setting's name to its zoom, from there to a height, and then through the
    /// overload above.
    /// </summary>
    public static void MoveCameraStraightToTarget(
        float lookAtX,
        float lookAtZ,
        string cameraSettingName,
        float moveDuration,
        Action? onCameraReachTarget = null,
        Curve? curve = null,
        bool forceMoving = false,
        bool triggerCameraReachTargetCallbackWhenBeingInterrupted = false
    ) =>
        MoveCameraStraightToTarget(
            lookAtX,
            lookAtZ,
            HeightAt(GetCameraZoom(cameraSettingName)),
            moveDuration,
            onCameraReachTarget,
            curve,
            forceMoving,
            triggerCameraReachTargetCallbackWhenBeingInterrupted
        );

    /// <summary>Puts the camera at a position in the next <see cref="Update"/>.</summary>
    public static void MoveCameraToTargetInstantly(Vector3 targetPos, Action? onCameraReachTarget = null)
    {
        if (GetGlobalAction<CameraMoveToTargetInstantly>() is not { } move)
            return;
        SetActionCallOrder(move);
        move.MoveTo(targetPos, onCameraReachTarget);
    }

    /// <summary>Takes the camera's own x and z, not those that it looks at.</summary>
    public static void MoveCameraToTargetInstantly(float x, float z, Action? onCameraReachTarget = null) =>
        MoveCameraToTargetInstantly(new Vector3(x, updatedCameraPosition.Y, z), onCameraReachTarget);

    /// <summary>
    /// Keeps the height of updatedCameraPosition, which between frames is the one wanted before
    /// clamping and may differ from the root's.
    /// </summary>
    public static void MoveCameraToTargetLookAtInstantly(
        float lookAtX,
        float lookAtZ,
        Action? onCameraReachToTarget = null
    ) => MoveCameraToTargetInstantly(PositionAbove(lookAtX, lookAtZ, updatedCameraPosition.Y), onCameraReachToTarget);

    /// <summary>
    /// Resets the yaw only; the pitch stays. The rotation changes at once, the position in the next
    /// Update.
    /// </summary>
    public static void MoveCameraToTargetInstantlyAndResetRotation(float lookAtX, float lookAtZ)
    {
        updatedCameraYRotation = Setting.rotationYAngle;
        // Needed before the next frame: ReadPose takes the angles from those last applied, so a
        // yaw that was only set would be lost. The position below is worked out with the same
        // angles, which keeps the look-at point in the centre.
        ApplyRotation();
        MoveCameraToTargetInstantly(
            CurrentMap.CalculateCameraPositionFromLookAtPositionWithRotation(
                lookAtX,
                lookAtZ,
                updatedCameraPosition.Y,
                updatedCameraXRotation,
                updatedCameraYRotation
            )
        );
    }

    /// <summary>Drifts the camera along a direction until <see cref="StopDirMove"/>.</summary>
    public static void EnableDirMove(Vector3 dir)
    {
        // A second call while the camera drifts just changes the direction.
        if (GetGlobalAction<CameraMoveByDir>() is { } move)
            (move.dir, move.enabled) = (dir, true);
    }

    /// <summary>
    /// Clears enabled directly and does not go through Stop, so no OnFinish is called from here.
    /// </summary>
    public static void StopDirMove() => GetGlobalAction<CameraMoveByDir>()?.enabled = false;

    /// <summary>Both curves run from 0 at the start of the shake to 1 at its end.</summary>
    public static void Shake(float duration, Curve rangeCurve, Curve speedCurve) =>
        GetLocalAction<CameraShake>()?.StartShaking(duration, rangeCurve, speedCurve);

    /// <summary>
    /// Takes a fixed range and speed where the other overload takes curves over the shake's time.
    /// </summary>
    public static void Shake(float duration, float range, float speed) =>
        GetLocalAction<CameraShake>()?.StartShaking(duration, range, speed);
}
