namespace KAPH.Map;

/// <summary>The host's side of the map camera: it feeds <see cref="MapCameraMgr"/> and puts the root where that says.</summary>
/// <remarks>Make it once the manager has its root and the map is loaded.</remarks>
public sealed class MapCameraDriver : IDisposable
{
    private readonly IMapTouchManager touches;

    /// <param name="touches">The source that the map's configuration was given.</param>
    public MapCameraDriver(IMapTouchManager touches)
    {
        this.touches = touches;
        MapCameraMgr.currentMinimumHeight = MapCameraMgr.Setting.cameraMinHeight;
        MapCameraMgr.SetCameraPositionChangingListener(Place);
    }

    /// <summary>Call once a frame, before the map's own update.</summary>
    public void Update()
    {
        touches.Update();
        MapTouchManager.Update();
        MapCameraMgr.Update();
    }

    /// <summary>Cuts to a view of a ground point at once, as for the first frame of a map.</summary>
    public void LookAt(float x, float z, float height)
    {
        var viewCenter = new Vector3(x, 0, z);
        if (MapCameraMgr.hasCurveMovement && MapCameraMgr.enableCameraXAngleChange)
            MapCameraMgr.updatedCameraXRotation = CameraGeometry.PitchOf(
                viewCenter - MapCameraMgr.GetCurveMovementCameraPosition(x, z, height)
            );
        MapCameraMgr.ApplyRotation();
        Place(viewCenter, height, MapCameraMgr.CurrentMap.CalculateCameraZoom(height));
        MapCameraMgr.Reset();
        MapCameraMgr.forceUpdate = true;
        MapCameraMgr.Update();
    }

    public void Dispose() => MapCameraMgr.UnsetCameraPositionChangingListener();

    private static void Place(Vector3 viewCenter, float height, float zoom)
    {
        var map = MapCameraMgr.CurrentMap;
        MapCameraMgr.Root.Position = map.CalculateCameraPositionFromLookAtPosition(
            viewCenter.X,
            viewCenter.Z,
            height
        ) with
        {
            Y = height,
        };
        map.SetLookAtPosition(viewCenter);
        map.SetZoom(zoom);
    }
}
