namespace KAPH.Map;

/// <summary>A named camera height with the field of view that belongs to it.</summary>
public sealed class CameraHeightSetting
{
    public string? name;

    /// <summary>From the camera to the ground along its view axis.</summary>
    public float viewDistance;
    public float cameraHeight;

    /// <summary>Vertical, in degrees.</summary>
    public float fov;

    /// <summary>View distance times field of view, which grows in step with the ground that the camera sees.</summary>
    public float dxf;

    internal static CameraHeightSetting Create(string? name, float height, float fov, float pitch)
    {
        var distance = Utils.HeightToViewDistance(pitch, height);
        return new()
        {
            name = name,
            cameraHeight = height,
            fov = fov,
            viewDistance = distance,
            dxf = fov * distance,
        };
    }
}
