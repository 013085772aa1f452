/*
 * Starts the CameraMoveToTargetRev action from a look-at point plus a height, a zoom or a setting
 * name. Names become zooms and zooms become heights as a request passes down the overloads, and
 * MoveCameraToTargetRevHeightByCurve, where they all end, turns the height into a camera position.
 * The helpers PositionAbove and HeightAt are shared with the forward moves, but the events are
 * separate. Unlike the 3D forward moves, these requests offer no choice about border clamping and
 * don't switch the collision check.
 */
namespace KAPH.Map;

// These moves zoom first and then glide.
public static partial class MapCameraMgr
{
    /// <summary>
    /// Fires once the request has been handed to the action, whether or not the action took it up.
    /// </summary>
    public static event Action? CameraMoveToTargetRevInvokeCallback;
    public static event Action? CameraStartMoveToTargetRevCallback;

    /// <summary>Fires when a reverse move ends or is interrupted.</summary>
    public static event Action? CameraStopMoveToTargetRevCallback;

    /// <summary>
    /// The one place that starts the action. Steps meant for all reverse moves belong here.
    /// </summary>
    public static void MoveCameraToTargetRevHeightByCurve(
        float lookAtPosX,
        float lookAtPosZ,
        float cameraHeight,
        float moveDuration,
        float zoomDuration,
        Curve? curve,
        Action? onCameraReachTarget = null,
        bool forceMoving = false,
        bool triggerCameraReachTargetCallbackWhenBeingInterrupted = false
    )
    {
        // With no such action the request ends here: no event, and no call to onCameraReachTarget.
        if (GetGlobalAction<CameraMoveToTargetRev>() is not { } move)
            return;
        // The callback goes before the curve here, the other way round from this method's
        // parameters. The look-at point isn't passed on; the action gets only the camera position
        // worked out from it.
        move.StartMoving(
            PositionAbove(lookAtPosX, lookAtPosZ, cameraHeight),
            moveDuration,
            zoomDuration,
            onCameraReachTarget,
            curve,
            forceMoving,
            triggerCameraReachTargetCallbackWhenBeingInterrupted
        );
        SetActionCallOrder(move);
        CameraMoveToTargetRevInvokeCallback?.Invoke();
    }

    /// <summary>
    /// cameraHeight is taken as it is, with no zoom conversion, and no curve is given.
    /// </summary>
    public static void MoveCameraToTargetRevHeight(
        float lookAtPosX,
        float lookAtPosZ,
        float cameraHeight,
        float moveDuration,
        float zoomDuration,
        Action? onCameraReachTarget = null,
        bool forceMoving = false,
        bool triggerCameraReachTargetCallbackWhenBeingInterrupted = false
    ) =>
        MoveCameraToTargetRevHeightByCurve(
            lookAtPosX,
            lookAtPosZ,
            cameraHeight,
            moveDuration,
            zoomDuration,
            null,
            onCameraReachTarget,
            forceMoving,
            triggerCameraReachTargetCallbackWhenBeingInterrupted
        );

    /// <summary>
    /// The third number is a zoom, where the RevHeight forms expect a height. Both are float, so
    /// only the method's name tells them apart.
    /// </summary>
    public static void MoveCameraToTargetRevByCurve(
        float lookAtPosX,
        float lookAtPosZ,
        float zoom,
        float moveDuration,
        float zoomDuration,
        Curve? curve,
        Action? onCameraReachTarget = null,
        bool forceMoving = false,
        bool triggerCameraReachTargetCallbackWhenBeingInterrupted = false
    ) =>
        MoveCameraToTargetRevHeightByCurve(
            lookAtPosX,
            lookAtPosZ,
            HeightAt(zoom),
            moveDuration,
            zoomDuration,
            curve,
            onCameraReachTarget,
            forceMoving,
            triggerCameraReachTargetCallbackWhenBeingInterrupted
        );

    /// <summary>
    /// A name that the active setting lacks gives zoom 0, and the move is requested all the same.
    /// </summary>
    public static void MoveCameraToTargetRevByCurve(
        float lookAtPosX,
        float lookAtPosZ,
        string cameraSettingName,
        float moveDuration,
        float zoomDuration,
        Curve? curve,
        Action? onCameraReachTarget = null,
        bool forceMoving = false,
        bool triggerCameraReachTargetCallbackWhenBeingInterrupted = false
    ) =>
        MoveCameraToTargetRevByCurve(
            lookAtPosX,
            lookAtPosZ,
            GetCameraZoom(cameraSettingName),
            moveDuration,
            zoomDuration,
            curve,
            onCameraReachTarget,
            forceMoving,
            triggerCameraReachTargetCallbackWhenBeingInterrupted
        );

    /// <summary>
    /// Leaves the curve null and otherwise matches the zoom form of MoveCameraToTargetRevByCurve.
    /// </summary>
    public static void MoveCameraToTargetRev(
        float lookAtPosX,
        float lookAtPosZ,
        float zoom,
        float moveDuration,
        float zoomDuration,
        Action? onCameraReachTarget = null,
        bool forceMoving = false,
        bool triggerCameraReachTargetCallbackWhenBeingInterrupted = false
    ) =>
        MoveCameraToTargetRevByCurve(
            lookAtPosX,
            lookAtPosZ,
            zoom,
            moveDuration,
            zoomDuration,
            null,
            onCameraReachTarget,
            forceMoving,
            triggerCameraReachTargetCallbackWhenBeingInterrupted
        );

    /// <summary>
    /// Resolves the name at the moment of the call; a later change of the active setting doesn't
    /// alter the target height already passed on.
    /// </summary>
    public static void MoveCameraToTargetRev(
        float lookAtPosX,
        float lookAtPosZ,
        string cameraSettingName,
        float moveDuration,
        float zoomDuration,
        Action? onCameraReachTarget = null,
        bool forceMoving = false,
        bool triggerCameraReachTargetCallbackWhenBeingInterrupted = false
    ) =>
        MoveCameraToTargetRevByCurve(
            lookAtPosX,
            lookAtPosZ,
            cameraSettingName,
            moveDuration,
            zoomDuration,
            null,
            onCameraReachTarget,
            forceMoving,
            triggerCameraReachTargetCallbackWhenBeingInterrupted
        );

    /// <summary>
    /// Lets code outside this class raise the event, which C# otherwise forbids.
    /// </summary>
    internal static void InvokeStartMovingRevCallback() => CameraStartMoveToTargetRevCallback?.Invoke();
}
