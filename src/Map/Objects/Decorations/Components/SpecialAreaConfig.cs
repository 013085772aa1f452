namespace KAPH.Map;

/// <summary>Marks a model as the centre of a special area, for an exporter.</summary>
public sealed class SpecialAreaConfig : Component
{
    public int id;
    public SpecialAreaShape shape;
    public float width;
    public float height;
}
