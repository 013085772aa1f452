namespace KAPH.Map.config;

/// <summary>A circular area.</summary>
public sealed class CircleShapeData : ShapeData
{
    public float radius;
}
