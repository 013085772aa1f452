/*
 * Turns move requests of many shapes into one call on the CameraMoveToTarget action. A target may
 * come as a camera position, a height, a zoom, a setting name or a place on the screen; an
 * overload converts its form and hands on, until the Vector3 form of MoveCameraToTargetByCurve
 * starts the action. That form also switches the collision check off, and OnCameraReachToTarget
 * switches it on again. MoveCameraToTarget2D stands apart: it drives an action of its own by
 * orthographic size and leaves the collision check alone.
 */
namespace KAPH.Map;

// These moves glide at the present height and then zoom. Durations are seconds. A request is dropped while the same
// kind of move runs, unless it is forced; the move that it replaces then reports arrival only if it asked to.
public static partial class MapCameraMgr
{
    /// <summary>Fires when a move has been requested.</summary>
    public static event Action? CameraMoveToTargetInvokeCallback;

    /// <summary>Fires on the move's first frame.</summary>
    public static event Action? CameraStartMoveToTargetCallback;

    /// <summary>Fires when a move or a straight move ends or is interrupted.</summary>
    public static event Action? CameraStopMoveToTargetCallback;

    public static bool isMovingToTarget { get; set; }

    /// <summary>A change of height or size up to this is not worth a zoom.</summary>
    public static float minDelta => 0.001f;

    /// <summary>
    /// Looked up afresh on each use, and null when no such action is found. Callers must allow for
    /// that, which is why requests and settings below then do nothing.
    /// </summary>
    private static CameraMoveToTarget? Move => GetGlobalAction<CameraMoveToTarget>();

    /// <summary>
    /// The 3D forms below all end here, so a step that must hold for each of them belongs in this
    /// body. targetPos is where the camera itself goes, while lookAtX and lookAtZ are the ground
    /// point in view there; the caller must pass a pair that agrees.
    /// </summary>
    public static void MoveCameraToTargetByCurve(
        Vector3 targetPos,
        float lookAtX,
        float lookAtZ,
        float moveDuration,
        float zoomDuration,
        Curve? moveCurve,
        Action? onCameraReachTarget = null,
        bool forceMoving = false,
        bool clampToBorder = true,
        bool triggerCameraReachTargetCallbackWhenBeingInterrupted = false
    )
    {
        // Without the action nothing starts: the collision check stays as it is, no event fires
        // and onCameraReachTarget is not called.
        if (Move is not { } move)
            return;
        // Here clampToBorder comes before forceMoving, the reverse of this method's own order.
        // Both are bool, so a swap would still compile.
        move.StartMovingByCurve(
            targetPos,
            lookAtX,
            lookAtZ,
            moveDuration,
            zoomDuration,
            moveCurve,
            onCameraReachTarget,
            clampToBorder,
            forceMoving,
            triggerCameraReachTargetCallbackWhenBeingInterrupted
        );
        // Must follow the start. A forced start can interrupt a running move, and if that ends
        // through OnCameraReachToTarget the check comes back on; switching it off afterwards
        // leaves it off for the new move.
        EnableCameraCollisionCheck(false);
        SetActionCallOrder(move);
        // No result of the start is looked at, so this also fires for a request that the action
        // drops. Subscribers can't take it as proof that a new move began.
        CameraMoveToTargetInvokeCallback?.Invoke();
    }

    /// <summary>
    /// Takes a zoom and converts it to a height, then to the camera position that views the point
    /// from that height. The look-at point is handed on unchanged, so that position and view centre
    /// stay a matching pair.
    /// </summary>
    public static void MoveCameraToTargetByCurve(
        float lookAtPosX,
        float lookAtPosZ,
        float zoom,
        float moveDuration,
        float zoomDuration,
        Curve? moveCurve,
        Action? onCameraReachTarget = null,
        bool forceMoving = false,
        bool clampToBorder = true,
        bool triggerCameraReachTargetCallbackWhenBeingInterrupted = false
    ) =>
        MoveCameraToTargetByCurve(
            PositionAbove(lookAtPosX, lookAtPosZ, HeightAt(zoom)),
            lookAtPosX,
            lookAtPosZ,
            moveDuration,
            zoomDuration,
            moveCurve,
            onCameraReachTarget,
            forceMoving,
            clampToBorder,
            triggerCameraReachTargetCallbackWhenBeingInterrupted
        );

    /// <summary>
    /// The name is looked up in the active setting only. GetCameraZoom gives 0 for a name it
    /// doesn't find, and the move is then still requested, with zoom 0 as its target.
    /// </summary>
    public static void MoveCameraToTargetByCurve(
        float lookAtPosX,
        float lookAtPosZ,
        string cameraSettingName,
        float moveDuration,
        float zoomDuration,
        Curve? moveCurve,
        Action? onCameraReachTarget = null,
        bool forceMoving = false,
        bool clampToBorder = true,
        bool triggerCameraReachTargetCallbackWhenBeingInterrupted = false
    ) =>
        MoveCameraToTargetByCurve(
            lookAtPosX,
            lookAtPosZ,
            GetCameraZoom(cameraSettingName),
            moveDuration,
            zoomDuration,
            moveCurve,
            onCameraReachTarget,
            forceMoving,
            clampToBorder,
            triggerCameraReachTargetCallbackWhenBeingInterrupted
        );

    /// <summary>
    /// Glides without a zoom: the present height is turned into a zoom and, one overload on, back
    /// into a height, so the target height is the present one as far as the map's two conversions
    /// are inverse. The zoom duration is 0 because there is no change of height to spread over
    /// time.
    /// </summary>
    public static void MoveCameraToTargetByCurve(
        float x,
        float z,
        float duration,
        Curve? moveCurve,
        Action? onCameraReachTarget = null,
        bool forceMoving = false,
        bool clampToBorder = true,
        bool triggerCameraReachTargetCallbackWhenBeingInterrupted = false
    ) =>
        MoveCameraToTargetByCurve(
            x,
            z,
            CurrentMap.CalculateCameraZoom(updatedCameraPosition.Y),
            duration,
            0,
            moveCurve,
            onCameraReachTarget,
            forceMoving,
            clampToBorder,
            triggerCameraReachTargetCallbackWhenBeingInterrupted
        );

    /// <summary>
    /// The same move with no curve given; the null goes to the action as it is.
    /// </summary>
    public static void MoveCameraToTarget(
        Vector3 targetPos,
        float lookAtX,
        float lookAtZ,
        float moveDuration,
        float zoomDuration,
        Action? onCameraReachTarget = null,
        bool forceMoving = false,
        bool clampToBorder = true,
        bool triggerCameraReachTargetCallbackWhenBeingInterrupted = false
    ) =>
        MoveCameraToTargetByCurve(
            targetPos,
            lookAtX,
            lookAtZ,
            moveDuration,
            zoomDuration,
            null,
            onCameraReachTarget,
            forceMoving,
            clampToBorder,
            triggerCameraReachTargetCallbackWhenBeingInterrupted
        );

    /// <summary>
    /// For callers that know only where the camera should stand. The look-at point is found by
    /// following a view direction from targetPos.
    /// </summary>
    public static void MoveCameraToTarget(
        Vector3 targetPos,
        float moveDuration,
        float zoomDuration,
        Action? onCameraReachTarget = null,
        bool forceMoving = false,
        bool clampToBorder = true,
        bool triggerCameraReachTargetCallbackWhenBeingInterrupted = false
    )
    {
        // Uses the direction that the camera has at the call, so the point found is the true view
        // centre only if the camera arrives with the same pitch and yaw.
        var lookAt = CurrentMap.GetViewCenterFromCamera(Cameras.transform.Forward, targetPos);
        MoveCameraToTarget(
            targetPos,
            lookAt.X,
            lookAt.Z,
            moveDuration,
            zoomDuration,
            onCameraReachTarget,
            forceMoving,
            clampToBorder,
            triggerCameraReachTargetCallbackWhenBeingInterrupted
        );
    }

    /// <summary>
    /// The third number is a zoom here, but a duration in the form with three numbers and a height
    /// in MoveCameraToTargetByHeight. All are float, so the compiler won't catch a mix-up.
    /// </summary>
    public static void MoveCameraToTarget(
        float lookAtPosX,
        float lookAtPosZ,
        float zoom,
        float moveDuration,
        float zoomDuration,
        Action? onCameraReachTarget = null,
        bool forceMoving = false,
        bool clampToBorder = true,
        bool triggerCameraReachTargetCallbackWhenBeingInterrupted = false
    ) =>
        MoveCameraToTargetByCurve(
            lookAtPosX,
            lookAtPosZ,
            zoom,
            moveDuration,
            zoomDuration,
            null,
            onCameraReachTarget,
            forceMoving,
            clampToBorder,
            triggerCameraReachTargetCallbackWhenBeingInterrupted
        );

    /// <summary>
    /// Goes through the curve form that takes a name, so an unknown name leads to zoom 0 here too.
    /// </summary>
    public static void MoveCameraToTarget(
        float lookAtPosX,
        float lookAtPosZ,
        string cameraSettingName,
        float moveDuration,
        float zoomDuration,
        Action? onCameraReachTarget = null,
        bool forceMoving = false,
        bool clampToBorder = true,
        bool triggerCameraReachTargetCallbackWhenBeingInterrupted = false
    ) =>
        MoveCameraToTargetByCurve(
            lookAtPosX,
            lookAtPosZ,
            cameraSettingName,
            moveDuration,
            zoomDuration,
            null,
            onCameraReachTarget,
            forceMoving,
            clampToBorder,
            triggerCameraReachTargetCallbackWhenBeingInterrupted
        );

    /// <summary>
    /// Glides at the present height. Unlike the curve form with one duration, it passes the height
    /// straight on and needs no conversion to a zoom and back.
    /// </summary>
    public static void MoveCameraToTarget(
        float x,
        float z,
        float duration,
        Action? onCameraReachTarget = null,
        bool forceMoving = false,
        bool clampToBorder = true,
        bool triggerCameraReachTargetCallbackWhenBeingInterrupted = false
    ) =>
        MoveCameraToTargetByHeight(
            x,
            z,
            updatedCameraPosition.Y,
            duration,
            0,
            onCameraReachTarget,
            forceMoving,
            clampToBorder,
            triggerCameraReachTargetCallbackWhenBeingInterrupted
        );

    /// <summary>
    /// Skips the zoom conversion: cameraHeight is used as given, and no range is applied to it
    /// here. PositionAbove supplies the camera position that goes with the look-at point.
    /// </summary>
    public static void MoveCameraToTargetByHeight(
        float lookAtPosX,
        float lookAtPosZ,
        float cameraHeight,
        float moveDuration,
        float zoomDuration,
        Action? onCameraReachTarget = null,
        bool forceMoving = false,
        bool clampToBorder = true,
        bool triggerCameraReachTargetCallbackWhenBeingInterrupted = false
    ) =>
        MoveCameraToTarget(
            PositionAbove(lookAtPosX, lookAtPosZ, cameraHeight),
            lookAtPosX,
            lookAtPosZ,
            moveDuration,
            zoomDuration,
            onCameraReachTarget,
            forceMoving,
            clampToBorder,
            triggerCameraReachTargetCallbackWhenBeingInterrupted
        );

    /// <summary>Moves at the present height until a ground point shows at a place on the screen.</summary>
    public static void MoveCameraToTargetScreenPoint(
        float lookAtX,
        float lookAtZ,
        Vector2 screenPosAfterMove,
        float duration,
        Action? onCameraReachTarget = null,
        bool forceMoving = false,
        bool clampToBorder = true,
        bool triggerCameraReachTargetCallbackWhenBeingInterrupted = false
    )
    {
        // The step from the ground under the wanted screen place to the ground under the screen
        // centre. If the centre shows (0, 0) and the wanted place shows (30, 10), the shift is
        // (-30, -10). To bring the point (100, 50) there, the camera must look at (70, 40), which
        // leaves the point 30 and 10 away from the centre, as wanted.
        var shift =
            CameraGeometry.GroundUnder(CameraGeometry.ScreenCenter) - CameraGeometry.GroundUnder(screenPosAfterMove);
        // The shift was measured with the present pose and holds only while height and angles stay
        // the same, hence the overload that keeps the height. A form that zooms would leave the
        // point somewhere else on the screen.
        MoveCameraToTarget(
            lookAtX + shift.X,
            lookAtZ + shift.Z,
            duration,
            onCameraReachTarget,
            forceMoving,
            clampToBorder,
            triggerCameraReachTargetCallbackWhenBeingInterrupted
        );
    }

    /// <summary>Despite its name, this form glides and then zooms.</summary>
    public static void MoveCameraStraightToTarget(
        float lookAtX,
        float lookAtZ,
        string cameraSettingName,
        float moveDuration,
        float zoomDuration,
        Action? onCameraReachTarget,
        bool clampToBorder
    ) =>
        MoveCameraToTarget(
            lookAtX,
            lookAtZ,
            cameraSettingName,
            moveDuration,
            zoomDuration,
            onCameraReachTarget,
            false,
            clampToBorder
        );

    /// <summary>
    /// The target is a ground point and an orthographic size; no height or camera position is
    /// worked out. There is no option to report arrival on interruption, and this method neither
    /// raises the invoke event nor touches the collision check.
    /// </summary>
    public static void MoveCameraToTarget2D(
        float targetX,
        float targetZ,
        float targetOrthographicSize,
        float moveDuration,
        float zoomDuration,
        Action? onCameraReachTarget = null,
        bool forceMoving = false,
        bool clampToBorder = true
    )
    {
        // As in the 3D form, a missing action drops the request without calling
        // onCameraReachTarget.
        if (GetGlobalAction<CameraMoveToTarget2D>() is not { } move)
            return;
        // The last two arguments again stand in the opposite order to this method's parameters:
        // clamp first, then force.
        move.StartMoving(
            targetX,
            targetZ,
            targetOrthographicSize,
            moveDuration,
            zoomDuration,
            onCameraReachTarget,
            clampToBorder,
            forceMoving
        );
        SetActionCallOrder(move);
    }

    /// <inheritdoc cref="CameraMoveToTarget.SaveState"/>
    public static void SaveMoveToTargetState(bool keepOriginalDuration) => Move?.SaveState(keepOriginalDuration);

    /// <inheritdoc cref="CameraMoveToTarget.RestoreState"/>
    public static void RestoreMoveToTargetState(bool angleChanged) => Move?.RestoreState(angleChanged);

    /// <summary>
    /// Holds one callback, not a list: a later call replaces the earlier one, and null removes it.
    /// It is kept on the action, so it isn't tied to a single request.
    /// </summary>
    public static void SetCameraMovingToTargetReentranceCallback(Action? callback) =>
        Move?.reentranceCallback = callback;

    /// <summary>
    /// A switch on the action itself and not part of a request, so it keeps its value until it is
    /// set again.
    /// </summary>
    public static void BlockOtherActionsWhenCameraMoveToTarget(bool block) => Move?.blockOtherActions = block;

    /// <summary>
    /// C# lets an event be raised only from within the class that declares it, so code outside
    /// needs this method to announce the first frame.
    /// </summary>
    internal static void InvokeStartMovingCallback() => CameraStartMoveToTargetCallback?.Invoke();

    /// <summary>
    /// The counterpart of the steps in MoveCameraToTargetByCurve that follow the start.
    /// </summary>
    private static void OnCameraReachToTarget()
    {
        // Comes before the event on purpose of order: a subscriber may start another move, which
        // switches the check off. Were this line last, it would switch the check on again during
        // that new move.
        EnableCameraCollisionCheck(true);
        CameraStopMoveToTargetCallback?.Invoke();
    }

    /// <summary>
    /// Depends on the current map, so one zoom can stand for different heights on different maps.
    /// The reverse moves use it too.
    /// </summary>
    private static float HeightAt(float zoom) => CurrentMap.CalculateCameraHeightFromZoom(zoom);

    /// <summary>
    /// Gives the place from which the camera sees the point at its view centre. For a tilted camera
    /// that is off to one side of the point, not straight over it.
    /// </summary>
    private static Vector3 PositionAbove(float lookAtX, float lookAtZ, float height) =>
        CurrentMap.CalculateCameraPositionFromLookAtPosition(lookAtX, lookAtZ, height);
}
