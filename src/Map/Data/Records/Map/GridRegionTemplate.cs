namespace KAPH.Map.config;

/// <summary>A kind of grid region.</summary>
public sealed class GridRegionTemplate(Color32 color, byte type)
{
    public Color32 color = color;
    public byte type = type;
}
