namespace KAPH.Map;

/// <summary>A new placement for one model of a <see cref="ComplexGridModelLayer"/>.</summary>
public sealed class ObjectTransformInfo
{
    public int objectID;
    public Vector3 position;
    public Vector3 scale;
    public Quaternion rotation;
}
