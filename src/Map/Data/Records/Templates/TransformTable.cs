namespace KAPH.Map.config;

/// <summary>The scalings and rotations that the children of tile templates refer to by index.</summary>
public sealed class TransformTable
{
    public Vector3[] scalings = [];
    public Quaternion[] rotations = [];
}
