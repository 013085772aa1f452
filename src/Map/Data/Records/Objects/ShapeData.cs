namespace KAPH.Map.config;

/// <summary>An area of the shape layer.</summary>
public class ShapeData : MapObjectData
{
    public int customID;
    public int customType;
    public Color color;
    public PropertyDatas? properties;
    public bool createdFromPrefab;
    public List<Vector3>? randomPoints;
}
