namespace KAPH.Map;

/// <summary>The outline of a special area. A circle's diameter is the area's width.</summary>
public enum SpecialAreaShape
{
    Rectangle,
    Circle,
}
