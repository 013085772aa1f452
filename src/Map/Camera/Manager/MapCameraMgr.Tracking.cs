/*
 * Follows a moving target through the CameraFollowTarget action and swings to a close view of a
 * fixed point through CameraFocusToTarget. A follow is started once, fed with new positions by
 * UpdateFollowTarget and ended by StopFollowTarget. A focus that is accepted turns drag and zoom
 * off, and RestoreFocus turns them on again, so the two calls belong together.
 */
namespace KAPH.Map;

public static partial class MapCameraMgr
{
    /// <summary>Fires when another action, such as a drag, takes the camera off its target.</summary>
    public static event Action? CameraStopFollowTargetCallback;

    public static bool isCameraMovingToFocusedObject => Focus?.isMoving ?? false;

    /// <summary>
    /// Null when the action isn't found; the follow calls then do nothing and IsFollowing is false.
    /// </summary>
    private static CameraFollowTarget? Follow => GetGlobalAction<CameraFollowTarget>();
    private static CameraFocusToTarget? Focus => GetGlobalAction<CameraFocusToTarget>();
    /// <summary>
    /// Read at the time of each focus call, and null when there is no zoom-curve setting.
    /// </summary>
    private static Curve? FocusCurve => cameraZoomCurveSetting?.focusToTargetCurve;

    public static void StartFollowTarget(float x, float z, float catchDuration, float fixedCatchSpeed) =>
        Follow?.StartFollow(x, z, catchDuration, fixedCatchSpeed);

    public static void StartFollowTarget(
        float x,
        float y,
        float z,
        float catchDuration,
        float lookAtHeight,
        float fixedCatchSpeed
    ) => Follow?.StartFollow(x, y, z, catchDuration, lookAtHeight, fixedCatchSpeed);

    public static void StartFollowTargetWithHeightChange(
        float x,
        float y,
        float z,
        float targetHeight,
        float zoomDuration,
        float zoomDelayTime,
        Curve? zoomSpeedCurve,
        float catchDuration,
        float fixedCatchSpeed
    ) =>
        Follow?.StartFollowWithHeightChange(
            x,
            y,
            z,
            targetHeight,
            zoomDuration,
            zoomDelayTime,
            zoomSpeedCurve,
            catchDuration,
            fixedCatchSpeed
        );

    public static void UpdateFollowTarget(float x, float z) => Follow?.UpdateTarget(x, z);

    /// <summary>
    /// Passes the target's own height and lookAtHeight along, to match the StartFollowTarget form
    /// that takes both.
    /// </summary>
    public static void UpdateFollowTarget(float x, float y, float z, float lookAtHeight) =>
        Follow?.UpdateTarget(x, y, z, lookAtHeight);

    public static void StopFollowTarget() => Follow?.Cancel();

    public static bool IsFollowing() => Follow?.enabled ?? false;

    /// <summary>Swings to a close view of a ground point, and holds drag and zoom until <see cref="RestoreFocus"/>.</summary>
    public static void FocusToTarget(
        float lookAtX,
        float lookAtZ,
        float distanceToCamera,
        float viewAngle,
        Action? onCameraReachToTarget,
        float moveDuration
    )
    {
        // Gestures go off only if the action reports true. When it refuses, or is missing and the
        // result is null, they stay as they are, since no focus began that a later restore would
        // end.
        if (
            Focus?.Focus(lookAtX, lookAtZ, distanceToCamera, viewAngle, moveDuration, onCameraReachToTarget, FocusCurve)
            == true
        )
            EnableGestures(false);
    }

    /// <summary>As <see cref="FocusToTarget"/>, with the point ending at a place on the screen.</summary>
    public static void FocusToTargetScreenPoint(
        Vector3 worldPosBeforeFocus,
        Vector2 screenPosAfterFocus,
        float distanceToCamera,
        float viewAngle,
        Action? onCameraReachToTarget,
        float moveDuration
    )
    {
        // The same rule as in FocusToTarget: only an accepted focus takes the gestures away.
        if (
            Focus?.FocusOnScreen(
                worldPosBeforeFocus,
                screenPosAfterFocus,
                distanceToCamera,
                viewAngle,
                moveDuration,
                onCameraReachToTarget,
                FocusCurve
            ) == true
        )
            EnableGestures(false);
    }

    /// <summary>
    /// The work is left to a callback, so gestures come back when the action calls it and not as
    /// soon as this method returns.
    /// </summary>
    public static void RestoreFocus(Action? onCameraReachToTarget = null) =>
        Focus?.Restore(() =>
        {
            // Before the caller's callback, so that one which switches gestures off again, say by
            // starting a new focus, has the last word.
            EnableGestures(true);
            onCameraReachToTarget?.Invoke();
        });

    // The drag goes first: a bounce that it cuts short gives the zoom back.
    private static void EnableGestures(bool enable)
    {
        EnableCameraDrag(enable);
        EnableCameraZoom(enable);
    }
}
