namespace KAPH.Map.config;

/// <summary>The picture that lies under the map.</summary>
public sealed class BackgroundSetting
{
    public Vector3 position = new(0, -2, 0);
    public Vector3 scale = Vector3.One;
    public string texturePath = "";
}
