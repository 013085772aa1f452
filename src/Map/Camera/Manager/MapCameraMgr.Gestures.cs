/*
 * Passes the host's settings for dragging, pinching, the wheel and turning to the actions that
 * carry them out. Nearly all of this state lives in the actions themselves, found anew on each
 * call. Settings therefore have to be made after CreateActions has run: without the action a
 * setter has no effect and a getter returns a default.
 */
namespace KAPH.Map;

public static partial class MapCameraMgr
{
    /// <summary>
    /// A copy of the pinch's value, kept here because MoveCamera compares the camera's height with
    /// it on each move.
    /// </summary>
    private static float mZoomAlgorithmSwitchHeight;

    public static bool isDragging { get; internal set; }
    public static bool IsTwoTouchZooming { get; set; }

    /// <summary>Lets two fingers and the right button turn the camera beyond the setting's range.</summary>
    public static bool freeRotation { get; set; }

    /// <summary>
    /// Looked up on each use rather than stored, so no destroyed action is held on to.
    /// </summary>
    private static CameraDrag? Drag => GetGlobalAction<CameraDrag>();
    private static CameraDragRotate? DragRotate => GetGlobalAction<CameraDragRotate>();
    /// <summary>
    /// Null in a 2D game, as is the wheel below, because CreateActions adds other classes there.
    /// </summary>
    private static CameraZoomAndPan? Pinch => GetGlobalAction<CameraZoomAndPan>();
    private static CameraScroll? Wheel => GetGlobalAction<CameraScroll>();

    public static void EnableCameraDrag(bool enable)
    {
        if (Drag is not { } drag)
            return;
        // Logged before TurnOn, so that it shows the previous state.
        Log.Info($"EnableCameraDrag enable={enable},pre drag={drag.on}");
        drag.TurnOn(enable);
    }

    public static bool IsCameraDragEnabled() => Drag?.on ?? false;

    public static CameraDrag.CameraState GetCameraDragState() => Drag?.state ?? CameraDrag.CameraState.Invalid;

    /// <inheritdoc cref="CameraDrag.SetRange"/>
    public static void SetDragRange(float x, float y, float width, float height) =>
        Drag?.SetRange(new Rect(x, y, width, height));

    /// <summary>How far a drag may pull the view centre off the map before it springs back; 0 for not at all.</summary>
    public static void SetCameraDragBounceRange(float range) => Drag?.bounceAreaRange = range;

    public static void SetCameraDragBounceDuration(float duration) => Drag?.bounceDuration = duration;

    public static void SetCameraDragBounceMinimumSpeed(float speed) => Drag?.bounceMinimumSpeed = speed;

    /// <summary>
    /// Covers the pinch, the wheel and the Maya zoom, but not the curve zoom, which stays as it is.
    /// </summary>
    public static void EnableCameraZoom(bool enable)
    {
        Pinch?.on = enable;
        Wheel?.on = enable;
        GetGlobalAction<CameraMayaZoom>()?.on = enable;
    }

    /// <summary>
    /// Answers for the pinch alone, so it is also false where there is no such action.
    /// </summary>
    public static bool IsCameraZoomEnabled() => Pinch?.on ?? false;

    public static void EnableCameraZoomRotate(bool enable) => Pinch?.enableRotate = enable;

    /// <param name="callback">Scales the pinch by camera height.</param>
    public static void SetCameraZoomScrollRateModifyCallback(Func<float, float>? callback) =>
        Pinch?.SetScrollRateModifyCallback(callback);

    /// <param name="callback">Scales the wheel's step by camera height.</param>
    public static void SetCameraScrollScrollRateModifyCallback(Func<float, float>? callback) =>
        Wheel?.SetScrollRateModifyCallback(callback);

    /// <inheritdoc cref="CameraZoomAndPan.zoomAlgorithmSwitchHeight"/>
    public static void SetCameraZoomAlgorithmSwitchHeight(float height)
    {
        // Both copies must stay equal: MoveCamera uses this one to notice the crossing, and the
        // action has its own.
        mZoomAlgorithmSwitchHeight = height;
        Pinch?.zoomAlgorithmSwitchHeight = height;
    }

    /// <summary>
    /// Ignores the callback and changes nothing but the log.
    /// </summary>
    public static void SetCameraZoomRotateSpeedModifyCallback(Func<float, float>? callback) =>
        Log.Error("obsolete, use CameraZoomCurveSetting.horizontalRotationSpeedCurve instead");

    /// <summary>
    /// The action starts switched off with a maxAngle of 0, so a host that wants turning by drag
    /// sets both.
    /// </summary>
    public static void EnableCameraDragRotate(bool enable) => DragRotate?.TurnOn(enable);

    public static void SetCameraDragRotateMaxAngle(float maxAngle) => DragRotate?.maxAngle = maxAngle;

    public static float GetCameraDragRotateMaxAngle() => DragRotate?.maxAngle ?? 0;

    public static void SetCameraDragRotateSpeedModifyCallback(Func<float, float>? callback) =>
        DragRotate?.rotateSpeedModifierCallback = callback;

    public static void ResetCameraDragRotateCurrentAngle() => DragRotate?.ResetCurrentAngle();

    /// <summary>Starts turning the camera back to a yaw of 0.</summary>
    public static void RestoreCameraHorizontalRotation()
    {
        // Starts from the current yaw. MoveCamera calls this on each move outside the turning
        // heights, so Start also gets called while a turn is under way. Without an active setting
        // there is no speed, and nothing starts.
        if (mActiveCameraSetting is { } setting)
            mHorizontalRotationUpdater.Start(mUpdatedCameraYRotation, 0, setting.horizontalRotationRestoreSpeed);
    }

    /// <summary>
    /// Sets the wheel and the pinch together, so that both ways of zooming obey the same limit.
    /// </summary>
    internal static void SetScrollHeightLimit(bool hasLimit)
    {
        Wheel?.hasHeightLimit = hasLimit;
        Pinch?.hasHeightLimit = hasLimit;
    }
}
