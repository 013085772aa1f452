namespace KAPH.Map.config;

/// <summary>Where and how finely the map editor paints a terrain's mask.</summary>
public sealed class TexturePaintingSetting
{
    public float tileSize = 1260;
    public Vector3 paintTileRangeMin = new(-270, 0, -270);
    public Vector3 paintTileRangeMax = new(12330, 0, 12330);
    public int maskTextureResolution = 512;
    public string maskTexturePropertyName = "_BaseMap";
}
