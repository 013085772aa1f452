namespace KAPH.Engine;

/// <summary>A half-line. Its direction has unit length, so distances along it are world distances.</summary>
public readonly struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 Origin { get; } = origin;
    public Vector3 Direction { get; } = direction.Normalized;

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>False for a parallel plane (distance 0) and for one behind the origin (a negative distance).</summary>
    public bool Intersects(Plane plane, out float distance)
    {
        var approach = Vector3.Dot(Direction, plane.Normal);
        distance = approach == 0f ? 0f : -Plane.DotCoordinate(plane, Origin) / approach;
        return distance > 0f;
    }

    /// <summary>The distance is negative when the ray starts inside the box.</summary>
    public bool Intersects(Bounds bounds, out float distance)
    {
        distance = float.NegativeInfinity;
        var leave = float.PositiveInfinity;
        var (min, max) = (bounds.Min - Origin, bounds.Max - Origin);
        for (var axis = 0; axis < 3; axis++)
        {
            if (Direction[axis] == 0f)
            {
                if (min[axis] > 0f || max[axis] < 0f)
                    return false;
                continue;
            }
            var (a, b) = (min[axis] / Direction[axis], max[axis] / Direction[axis]);
            distance = MathF.Max(distance, MathF.Min(a, b));
            leave = MathF.Min(leave, MathF.Max(a, b));
        }
        return leave >= MathF.Max(distance, 0f);
    }
}
