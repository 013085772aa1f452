namespace KAPH.Map;

public static partial class MapCameraMgr
{
    /// <summary>Narrows the camera's range by the edge curves or offsets, so that the view stays over the map.</summary>
    public static bool clampBorder { get; set; }

    /// <summary>Keeps the view of a camera that looks straight down inside the map.</summary>
    public static bool enableClampTopDownView { get; set; }

    /// <summary>While false, neither height nor border is clamped.</summary>
    internal static bool clampPosition { get; set; } = true;

    /// <summary>The lowest height at which the camera may rest now.</summary>
    public static float currentMinimumHeight { get; set; }

    public static float currentMinimumHeightWithBouncing => currentMinimumHeight - GetBouncingHeight();

    /// <summary>The seconds that the camera takes to spring back up to its least height.</summary>
    public static float bouncingTime
    {
        get => CameraBounceController.bouncingTime;
        set => CameraBounceController.bouncingTime = value;
    }

    /// <summary>How far the view centre may be outside its range now.</summary>
    public static float bounceRange
    {
        get => BorderClamp?.GetBounceRange() ?? 0;
        set => BorderClamp?.SetBounceRange(value);
    }

    internal static float minOrthoSize => 20;
    internal static float maxOrthoSize => 2000;

    /// <summary>How far a zoom may dip below the least height.</summary>
    public static float GetBouncingHeight() =>
        mActiveCameraSetting is not { } setting ? 0
        : currentMinimumHeight < setting.cameraWorldMapMinHeight ? setting.bouncingHeightCity
        : setting.bouncingHeightWorld;

    public static void SetCameraMoveLookAtRange(
        float lookAtMinX,
        float lookAtMinZ,
        float lookAtMaxX,
        float lookAtMaxZ
    ) => BorderClamp?.SetLookAtRange(lookAtMinX, lookAtMinZ, lookAtMaxX, lookAtMaxZ);

    public static Rect GetCameraMoveLookAtRange() => BorderClamp?.GetLookAtRange() ?? Rect.Zero;

    public static void ClearCameraMoveLookAtRange() => BorderClamp?.ClearLookAtRange();

    public static void SetCameraZoomRange(float cameraMinHeight, float cameraMaxHeight) =>
        mActiveCameraSetting?.SetCustomCameraHeightRange(cameraMinHeight, cameraMaxHeight);

    public static void ClearCameraZoomRange() => mActiveCameraSetting?.ClearCustomCameraHeightRange();

    public static void SetCameraClampZOffset(float minOffset, float maxOffset) =>
        BorderClamp?.SetZOffset(minOffset, maxOffset);

    /// <summary>Replaces the edge curves. Null takes the one that the active setting names.</summary>
    public static void SetBorderClampConfig(BorderClampConfig? xClampConfig, BorderClampConfig? zClampConfig)
    {
        BorderClamp?.xClampConfig = xClampConfig ?? Load(mActiveCameraSetting?.xBorderClampConfigPath);
        BorderClamp?.zClampConfig = zClampConfig ?? Load(mActiveCameraSetting?.zBorderClampConfigPath);

        static BorderClampConfig? Load(string? path) =>
            string.IsNullOrEmpty(path) ? null : MapModuleResourceMgr.LoadResource<BorderClampConfig>(path);
    }

    public static void EnableCameraCollisionCheck(bool enable)
    {
        GetGlobalAction<CameraCollisionResolve>()?.EnableCollisionCheck(enable);
        GetGlobalAction<CameraCollisionResolveSphereCollider>()?.EnableCollisionCheck(enable);
    }

    public static void EnableCameraHeightAutoUpdate(bool enable) =>
        GetGlobalAction<CameraAutoUpdateHeight>()?.on = enable;

    internal static void SetAutoUpdateTargetHeight(float height, CameraAutoUpdateState state) =>
        GetGlobalAction<CameraAutoUpdateHeight>()?.SetMinimumHeight(height, state);

    internal static void ResetAutoUpdateTargetHeight() => GetGlobalAction<CameraAutoUpdateHeight>()?.ResetHeight();

    /// <inheritdoc cref="CameraHeightChange.StartMoving"/>
    internal static void EnableChangeCameraHeight(
        Vector3 targetCenter,
        float startDistance,
        Vector2 cameraHeightRange,
        Vector2 xzDistanceAndHeightRatioRange,
        Vector2 cameraRisingSpeedRange
    ) =>
        GetGlobalAction<CameraHeightChange>()
            ?.StartMoving(
                targetCenter,
                startDistance,
                cameraHeightRange,
                xzDistanceAndHeightRatioRange,
                cameraRisingSpeedRange
            );

    internal static void DisableChangeCameraHeight() => GetGlobalAction<CameraHeightChange>()?.StopMoving();

    internal static void SetCameraHeightChangeTargetHeight(float height) =>
        GetGlobalAction<CameraHeightChange>()?.SetTargetHeight(height);
}
