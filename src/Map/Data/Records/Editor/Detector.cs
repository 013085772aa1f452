namespace KAPH.Map.config;

/// <summary>A typed marker of the collision layer.</summary>
public sealed class Detector(Vector3 pos, int type)
{
    public Vector3 position = pos;
    public int type = type;
}
