namespace KAPH.Map;

/// <summary>The colour in which one region id of a <see cref="GridRegionSetting"/> is shown.</summary>
public sealed class GridRegionTemplate(Color32 color, byte type)
{
    public Color32 color = color;
    public byte type = type;
}
