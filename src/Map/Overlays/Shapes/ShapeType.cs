namespace KAPH.Map;

/// <summary>The kind of a <see cref="ShapeData"/>.</summary>
public enum ShapeType
{
    Circle,
    Rectangle,
    Polygon,
}
