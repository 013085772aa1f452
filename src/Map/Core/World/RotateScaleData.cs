namespace KAPH.Map;

/// <summary>A scale and a rotation, for the gameplay module's own tables.</summary>
public sealed class RotateScaleData(
    float scaleX,
    float scaleY,
    float scaleZ,
    float rotationX,
    float rotationY,
    float rotationZ,
    float rotationW
)
{
    public Vector3 scale = new(scaleX, scaleY, scaleZ);
    public Quaternion rotation = new(rotationX, rotationY, rotationZ, rotationW);
}
