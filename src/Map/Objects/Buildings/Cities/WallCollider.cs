namespace KAPH.Map;

/// <summary>One stretch of a wall as a rectangle on the ground, centred on its collider's object.</summary>
public sealed class WallCollider(BoxCollider box)
{
    /// <summary>Along the box's own x and z.</summary>
    public Vector2 worldSpaceSize = (box.Size * box.Transform.LossyScale).XZ;
    public Collider wallCollider = box;
    public Quaternion worldToLocalRotation = Quaternion.Inverse(box.Transform.Rotation);

    internal bool Touches(Vector3 center, float radius)
    {
        var local = worldToLocalRotation.Rotate(center - wallCollider.Transform.Position);
        var half = worldSpaceSize / 2;
        return GeometricAlgorithm.IsRectCircleIntersected(-half.X, -half.Y, half.X, half.Y, local.X, local.Z, radius);
    }
}
