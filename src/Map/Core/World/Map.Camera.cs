namespace KAPH.Map;

public partial class Map
{
    /// <summary>The zoom that was set last, or -1.</summary>
    public float GetZoom() => LoadedData.zoom;

    public void SetZoom(float zoom)
    {
        LoadedData.zoom = zoom;
        ZoomChangeEvent?.Invoke(zoom);
        if (MapCameraMgr.MapCameraRoot is { } cameraRoot)
            CameraHeightChangeEvent?.Invoke(cameraRoot.Transform.Position.Y);
    }

    /// <summary>0 at the lowest camera, and one more for each level of detail.</summary>
    public float CalculateCameraZoom(float cameraHeight) => LoadedData.lodManager.GetZoom(cameraHeight);

    public float CalculateCameraHeightFromZoom(float zoom) => LoadedData.lodManager.GetCameraHeight(zoom);

    /// <summary>The active camera setting's field of view at a height; without a setting, the camera's own.</summary>
    public float GetCameraFOVAtHeight(float cameraHeight) =>
        MapCameraMgr.cameraSetting?.GetFOVAtHeight(cameraHeight) ?? LoadedCameras.fieldOfView;

    /// <summary>The least and greatest camera height, or zeros without an active camera setting.</summary>
    public Vector2 GetCameraMoveHeightRange() =>
        MapCameraMgr.cameraSetting is { } setting
            ? new(setting.cameraMinHeight, setting.cameraMaxHeight)
            : Vector2.Zero;

    /// <summary>Where a camera's view axis meets the ground. The axis must point downward.</summary>
    public Vector3 GetViewCenterFromCamera(Vector3 forward, Vector3 cameraPos) =>
        cameraPos + forward * (-cameraPos.Y / forward.Y);

    /// <summary>Where the camera, turned as it is now, must stand to look at a point from a height above it.</summary>
    public Vector3 CalculateCameraPositionFromLookAtPosition(float posX, float posZ, float cameraHeight, float posY = 0)
    {
        var pose = LoadedCameras.transform;
        return StandBack(new Vector3(posX, posY, posZ), pose.Forward, pose.EulerAngles.X, cameraHeight);
    }

    /// <summary>Where a camera of that pitch and yaw, in degrees, must stand to look at a point on the ground.</summary>
    public Vector3 CalculateCameraPositionFromLookAtPositionWithRotation(
        float posX,
        float posZ,
        float cameraHeight,
        float xRot,
        float yRot
    ) =>
        StandBack(
            new Vector3(posX, 0, posZ),
            Quaternion.Euler(xRot, yRot, 0).Rotate(Vector3.UnitZ),
            xRot,
            cameraHeight
        );

    public Vector3 FromScreenToWorldPosition(Vector2 screenPos, float planeHeight = 0) =>
        Utils.FromScreenToWorldPosition(screenPos, LoadedCameras.firstCamera, planeHeight);

    public Vector3 FromScreenCenterToWorldPosition()
    {
        var first = LoadedCameras.firstCamera;
        return FromScreenToWorldPosition(new Vector2(first.PixelWidth, first.PixelHeight) / 2);
    }

    private static Vector3 StandBack(Vector3 target, Vector3 forward, float pitch, float height) =>
        target - forward * (height / MathF.Sin(pitch * Maths.DegToRad));
}
