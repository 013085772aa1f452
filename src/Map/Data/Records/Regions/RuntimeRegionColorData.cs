namespace KAPH.Map.config;

/// <summary>The colour of a region.</summary>
public sealed class RuntimeRegionColorData(int id, Color color)
{
    public int id = id;
    public Color color = color;
}
