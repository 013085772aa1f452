namespace KAPH.Engine;

/// <summary>All points within a radius of a segment.</summary>
public abstract class RoundCollider : Collider
{
    [Serialized]
    public Vector3 Center { get; set; }

    [Serialized]
    public float Radius { get; set; } = 0.5f;

    /// <summary>From the centre to either end of the segment, along the local y axis.</summary>
    private protected abstract float HalfLength { get; }

    private protected override Bounds LocalBounds
    {
        get
        {
            // The shape stays round under an uneven scale, and so reaches further along the shorter axes.
            var scale = Vector3.Max(Vector3.Abs(Transform.LossyScale), new(1e-6f));
            return new(Center, 2 * (new Vector3(WorldRadius) / scale + new Vector3(0, HalfLength, 0)));
        }
    }

    private float WorldRadius =>
        Vector3.Abs(Transform.LossyScale) is var scale
            ? Radius * MathF.Max(MathF.Max(scale.X, scale.Z), HalfLength > 0 ? 0 : scale.Y)
            : 0;

    public override Vector3 ClosestPoint(Vector3 point) => Vector3.MoveTowards(OnSegment(point), point, WorldRadius);

    internal override bool Raycast(Ray ray, out float distance, out Vector3 normal)
    {
        var (start, end, radius) = (End(-1), End(1), WorldRadius);
        distance = MathF.Min(
            Entry(ray.Origin - start, ray.Direction, radius),
            Entry(ray.Origin - end, ray.Direction, radius)
        );
        // Seen along the axis, the side is a circle.
        var axis = (end - start).Normalized;
        Vector3 Across(Vector3 vector) => vector - axis * Vector3.Dot(vector, axis);
        var side = Entry(Across(ray.Origin - start), Across(ray.Direction), radius);
        if (
            side < distance
            && Vector3.Dot(ray.GetPoint(side) - start, axis) is >= 0 and var along
            && along <= Vector3.Distance(start, end)
        )
            distance = side;
        var point = ray.GetPoint(distance);
        normal = (point - OnSegment(point)).Normalized;
        return float.IsFinite(distance) && ClosestPoint(ray.Origin) != ray.Origin;
    }

    /// <summary>When a moving point first comes within the radius of the origin; infinite if never.</summary>
    private static float Entry(Vector3 from, Vector3 velocity, float radius)
    {
        var (speedSquared, approach) = (velocity.LengthSquared(), -Vector3.Dot(from, velocity));
        var time =
            (approach - MathF.Sqrt(approach * approach - speedSquared * (from.LengthSquared() - radius * radius)))
            / speedSquared;
        return time >= 0 ? time : float.PositiveInfinity;
    }

    private Vector3 End(int side) => Transform.TransformPoint(Center + Vector3.Up * (side * HalfLength));

    private Vector3 OnSegment(Vector3 point) => Physics.ClosestOnSegment(End(-1), End(1), point);
}
