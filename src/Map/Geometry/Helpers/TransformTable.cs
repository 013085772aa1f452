namespace KAPH.Map;

/// <summary>The scales and rotations that the objects of a layer share by index.</summary>
public class TransformTable(Vector3[] scalings, Quaternion[] rotations)
{
    public Vector3[] scalings { get; } = scalings;
    public Quaternion[] rotations { get; } = rotations;

    public Vector3 GetScale(int index) => scalings[index];

    public Quaternion GetRotation(int index) => rotations[index];
}
