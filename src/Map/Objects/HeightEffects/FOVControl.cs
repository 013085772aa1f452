namespace KAPH.Map;

/// <summary>Sets the field of view of the map's cameras from their height.</summary>
public class FOVControl : Component
{
    private const float DefaultFOV = 15;

    public FOVConfig? config;

    private float mLastCameraHeight;

    public float GetFOV(float cameraHeight) => config?.GetFOV(cameraHeight) ?? DefaultFOV;

    /// <summary>Call after the camera has moved.</summary>
    public void UpdateFOV()
    {
        if (config == null || Map.currentMap?.camera is not { } cameras)
            return;
        var height = cameras.transform.Position.Y;
        if (Maths.Approximately(height, mLastCameraHeight))
            return;
        mLastCameraHeight = height;
        cameras.fieldOfView = config.GetFOV(height);
    }
}
