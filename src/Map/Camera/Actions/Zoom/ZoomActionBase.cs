namespace KAPH.Map;

/// <summary>
/// The base of the actions that slide a perspective camera along its line of sight. A zoom is measured as VDF, view
/// distance times field of view, so it stays even while the field of view changes with the height.
/// </summary>
public abstract class ZoomActionBase : CameraAction
{
    private TimedZoom autoZoom;
    private float mZoomStartVDF;
    private float mZoomCurrentVDF;
    private float mZoomStartHeight;
    private float mCameraViewDistance;
    private Vector3 mCameraPos;

    protected ZoomActionBase(CameraActionType type)
        : base(type) { }

    private static Vector3 SettingForward => CameraGeometry.Direction(MapCameraMgr.Setting.rotationXAngle);

    /// <inheritdoc cref="Utils.FromScreenToWorldPosition"/>
    public static Vector3 FromScreenToWorldPosition(Vector3 screenPos, Camera camera) =>
        Utils.FromScreenToWorldPosition(screenPos.XY, camera);

    /// <summary>Drops any zoom under way.</summary>
    public void Init()
    {
        autoZoom = default;
        mZoomStartVDF = mZoomCurrentVDF = 0;
        ReadCamera();
    }

    /// <summary>Makes the camera's present pose the one that rates are measured from.</summary>
    public void Reset()
    {
        ReadCamera();
        mZoomStartVDF = mZoomCurrentVDF = GetCurrentCameraVDF();
        mZoomStartHeight = mCameraPos.Y;
    }

    /// <summary>Where the zoom has put the camera.</summary>
    public Vector3 GetCameraPos() => mCameraPos;

    public float GetCurrentCameraVDF() => mCameraViewDistance * MapCameraMgr.Cameras.fieldOfView;

    public void CalculateCameraPositionFromViewPosition(Camera camera, Vector3 pos, bool useOriginalForward) =>
        mCameraPos = pos - (useOriginalForward ? SettingForward : camera.Transform.Forward) * mCameraViewDistance;

    /// <summary>Zooms about the view centre, wherever on the screen the gesture is.</summary>
    /// <param name="scrollRate">Above 1 moves away from the pose of the last <see cref="Reset"/>, below 1 closer.</param>
    public void TouchZoomed(float centerX, float centerY, float scrollRate)
    {
        if (autoZoom.IsRunning)
            return;
        var center = CameraGeometry.ViewCenter;
        if (!MapCameraMgr.hasCurveMovement)
        {
            PlaceAt(mZoomStartVDF * scrollRate, useOriginalForward: false);
            return;
        }

        mCameraPos = MapCameraMgr.GetCurveMovementCameraPosition(center.X, center.Z, mZoomStartHeight * scrollRate);
        // With the old pitch the new position looks at another point, which the border clamp would then keep.
        if (MapCameraMgr.enableCameraXAngleChange)
            MapCameraMgr.updatedCameraXRotation = CameraGeometry.PitchOf(center - mCameraPos);
    }

    /// <summary>As <see cref="TouchZoomed"/>, by an amount of VDF.</summary>
    public void TouchZoomedAccumulate(float centerX, float centerY, float deltaScrollRate)
    {
        if (!autoZoom.IsRunning)
            PlaceAt(mZoomCurrentVDF += deltaScrollRate, useOriginalForward: false);
    }

    /// <inheritdoc cref="SetCameraVDFCurve"/>
    public void SetCameraVDF(float vdf, float interpolateTime) => SetCameraVDFCurve(vdf, interpolateTime);

    /// <inheritdoc cref="SetCameraVDFCurve"/>
    public void AutoZoomToVDF(float targetVDF, float duration) => SetCameraVDFCurve(targetVDF, duration);

    /// <summary>Starts a zoom that takes so many milliseconds of real time, unless one is running.</summary>
    public void SetCameraVDFCurve(float vdf, float interpolateTime)
    {
        autoZoom.Start(GetCurrentCameraVDF(), vdf, interpolateTime);
        MapCameraMgr.ResetAutoUpdateTargetHeight();
    }

    /// <summary>Advances the timed zoom.</summary>
    /// <returns>Whether it has just ended.</returns>
    public bool UpdateZooming()
    {
        if (!autoZoom.IsRunning)
            return false;
        PlaceAt(autoZoom.Step(), useOriginalForward: true);
        return !autoZoom.IsRunning;
    }

    private protected void AutoZoomToHeight(float height, float seconds) =>
        AutoZoomToVDF(MapCameraMgr.Setting.GetCameraDXFFromHeight(height), seconds * 1000);

    private void ReadCamera()
    {
        mCameraPos = MapCameraMgr.updatedCameraPosition;
        mCameraViewDistance = Map.currentMap is null ? 0 : Vector3.Distance(mCameraPos, CameraGeometry.ViewCenter);
    }

    private void PlaceAt(float vdf, bool useOriginalForward)
    {
        if (!MapCameraMgr.Setting.GetDistFovByVDF(vdf, out var distance, out _))
            return;
        mCameraViewDistance = distance;
        CalculateCameraPositionFromViewPosition(
            CameraGeometry.FirstCamera,
            CameraGeometry.ViewCenter with
            {
                Y = 0,
            },
            useOriginalForward
        );
    }
}
