namespace KAPH.Map.config;

/// <summary>A rectangular area.</summary>
public sealed class RectangleShapeData : ShapeData
{
    public Vector3 size;
}
