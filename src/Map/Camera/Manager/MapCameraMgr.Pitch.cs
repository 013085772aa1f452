/*
 * Links the camera's pitch to its height through CameraCurveMovementController, which holds the
 * curves and does the sums. The main switch, enableCameraXAngleChange, loads the curves from
 * cameraZoomCurveSetting or clears them, so that setting should be in place before the switch is
 * turned on. The other members ask the controller for a pose or start a curve zoom.
 */
namespace KAPH.Map;

public static partial class MapCameraMgr
{
    /// <summary>
    /// Written by both properties below; only the first of them also changes the curves.
    /// </summary>
    private static bool mEnableCameraXAngleChange;

    /// <summary>Whether the pitch follows the height, along the curves of the map's zoom-curve setting.</summary>
    public static bool enableCameraXAngleChange
    {
        get => mEnableCameraXAngleChange;
        set
        {
            // Set before the curves change, so the flag already has its new value while the
            // controller takes them.
            mEnableCameraXAngleChange = value;
            // Off clears both curves and heights. On without a zoom-curve setting changes the flag
            // alone, and the controller keeps what it had.
            if (!value)
                SetCameraXAngleChangeParameter(null, null, 0, 0);
            else if (cameraZoomCurveSetting is { } curves)
                SetCameraXAngleChangeParameter(
                    curves.forwardDistanceCurveBelow,
                    curves.forwardDistanceCurveAbove,
                    curves.curveMovementSplitHeight,
                    curves.curveMovementMaxHeight
                );
        }
    }

    /// <summary>Switches curve movement and leaves its curves and the pose alone.</summary>
    internal static bool enableCameraXAngleChangeOnly
    {
        // Write-only. It suits a short pause, since switching back on needs no reload.
        set => mEnableCameraXAngleChange = value;
    }

    /// <summary>
    /// One curve is enough, and without a setting the answer is false. The on/off flag plays no
    /// part.
    /// </summary>
    internal static bool hasCurveMovement =>
        cameraZoomCurveSetting is { forwardDistanceCurveAbove: not null } or { forwardDistanceCurveBelow: not null };

    public static void SetCameraXAngleChangeParameter(Curve? forwardDistanceCurve, float maxCurveMovementHeight) =>
        CameraCurveMovementController.SetCameraXAngleChangeParameter(forwardDistanceCurve, maxCurveMovementHeight);

    public static void SetCameraXAngleChangeParameter(
        Curve? forwardDistanceCurveBelow,
        Curve? forwardDistanceCurveAbove,
        float curveMovementSplitHeight,
        float curveMovementMaxHeight
    ) =>
        CameraCurveMovementController.SetCameraXAngleChangeParameter(
            forwardDistanceCurveBelow,
            forwardDistanceCurveAbove,
            curveMovementSplitHeight,
            curveMovementMaxHeight
        );

    /// <summary>
    /// Only works out a position; the camera is not moved here.
    /// </summary>
    public static Vector3 GetCurveMovementCameraPosition(float lookAtX, float lookAtZ, float cameraHeight) =>
        CameraCurveMovementController.GetCameraPositionFromLookAtPosition(lookAtX, lookAtZ, cameraHeight);

    /// <summary>Gives the root the pitch that curve movement has at a height, without moving it.</summary>
    public static void UpdateCameraXRotation(float cameraHeight)
    {
        // The yaw is left as it was. ApplyRotation then passes the stored angles on, so the store
        // must come first.
        updatedCameraXRotation = CameraCurveMovementController.CalculateCameraXRotation(cameraHeight);
        ApplyRotation();
    }

    /// <inheritdoc cref="CameraCurveZoom.StartZooming"/>
    public static void StartCurveZoom(
        float zDistance,
        float targetHeight,
        float targetAngle,
        float duration,
        Action? onReachTarget = null
    ) =>
        GetGlobalAction<CameraCurveZoom>()?.StartZooming(zDistance, targetHeight, targetAngle, duration, onReachTarget);
}
