namespace KAPH.Map.config;

/// <summary>A polygonal area.</summary>
public sealed class PolygonShapeData : ShapeData
{
    public List<Vector3> vertices = [];
}
