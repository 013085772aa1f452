namespace KAPH.UI;

/// <summary>Where a transform last was, for geometry that must be rebuilt when it moves.</summary>
internal struct WorldPose
{
    private const float SameDistanceSquared = 1e-10f;
    private const float SameRotationDot = 0.999999f;

    private Vector3 position;
    private Vector3 scale;
    private Quaternion rotation;

    /// <summary>Takes over the transform's pose if it differs, and tells whether it did.</summary>
    public bool Follow(Transform transform)
    {
        var (newPosition, newScale, newRotation) = (transform.Position, transform.LossyScale, transform.Rotation);
        if (
            Vector3.DistanceSquared(position, newPosition) < SameDistanceSquared
            && Vector3.DistanceSquared(scale, newScale) < SameDistanceSquared
            && Quaternion.Dot(rotation, newRotation) > SameRotationDot
        )
            return false;
        (position, scale, rotation) = (newPosition, newScale, newRotation);
        return true;
    }
}
