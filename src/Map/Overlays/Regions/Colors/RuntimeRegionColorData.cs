namespace KAPH.Map;

/// <summary>The colour and custom properties of one region of a <see cref="RuntimeRegionColorLayer"/>.</summary>
public sealed class RuntimeRegionColorData(int id, Color color)
{
    public int id = id;
    public Color color = color;
    public PropertyDatas properties = new();
}
