namespace KAPH.Map.config;

/// <summary>The map's default camera.</summary>
public sealed class Camera
{
    public Vector3 position = new(0, 50, 0);
    /// <summary>
    /// A turn of pi/4 radians, that is 45 degrees, about the x axis.
    /// </summary>
    public Quaternion rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4);
    public bool orthographic;
    public float verticalFov = 51;
    public float orthongonalSize;
}
