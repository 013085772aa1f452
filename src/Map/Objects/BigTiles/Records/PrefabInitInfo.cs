namespace KAPH.Map;

/// <summary>What all placed objects of one kind share: their footprint, pose and quality limit.</summary>
public abstract class PrefabInitInfo(
    float boundsMinX,
    float boundsMinZ,
    float boundsWidth,
    float boundsHeight,
    Quaternion rotation,
    Vector3 scale,
    float y
)
{
    // The footprint on the ground around the object's position, with the rotation and scale already applied.
    public float boundsWidth = boundsWidth;
    public float boundsHeight = boundsHeight;
    public float boundsMinX = boundsMinX;
    public float boundsMinZ = boundsMinZ;

    public Quaternion rotation = rotation;
    public Vector3 scale = scale;
    public float y = y;

    /// <summary>The highest <see cref="QualityControl"/> level at which the kind is shown.</summary>
    public short maxVisibleQuality = short.MaxValue;

    internal Vector3 PositionAt(float x, float z) => new(x, y, z);

    internal Rect BoundsAt(float x, float z) => new(x + boundsMinX, z + boundsMinZ, boundsWidth, boundsHeight);
}
