/*
 * Answers queries by moving the point or ray into local space, where the box lies along the axes
 * and LocalBounds can do the work, and by bringing the result back to the world.
 */
namespace KAPH.Engine;

/// <summary>A box along the transform's axes.</summary>
public sealed class BoxCollider : Collider
{
    [Serialized]
    public Vector3 Center { get; set; }

    [Serialized]
    public Vector3 Size { get; set; } = Vector3.One;

    private protected override Bounds LocalBounds => new(Center, Vector3.Abs(Size));

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var local = Transform.InverseTransformPoint(point);
        // An inside point is returned untouched, free of rounding from the trip through local
        // space.
        return LocalBounds.Contains(local) ? point : Transform.TransformPoint(LocalBounds.ClosestPoint(local));
    }

    internal override bool Raycast(Ray ray, out float distance, out Vector3 normal)
    {
        var local = new Ray(
            Transform.InverseTransformPoint(ray.Origin),
            Transform.InverseTransformVector(ray.Direction)
        );
        var isHit = local.Intersects(LocalBounds, out distance) && distance >= 0;
        var point = local.GetPoint(distance);
        // The largest entry marks the face that was hit. With extents of 1, a point at (1, 0.3,
        // -0.5) from the centre gives (0, -0.7, -0.5), so X wins.
        var beyond = Vector3.Abs(point - Center) - LocalBounds.Extents;
        var face =
            beyond.X >= beyond.Y && beyond.X >= beyond.Z ? Vector3.Right
            : beyond.Y >= beyond.Z ? Vector3.Up
            : Vector3.Forward;
        normal = Transform.TransformDirection(face);
        // Abs dropped the side, so the normal is turned against the ray.
        if (Vector3.Dot(normal, ray.Direction) > 0)
            normal = -normal;
        // Measured again in the world, as a scaled transform changes lengths.
        distance = Vector3.Distance(ray.Origin, Transform.TransformPoint(point));
        return isHit;
    }
}
