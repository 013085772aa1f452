namespace Sample.Gameplay.World;

/// <summary>A line on the ground, measured from its start. A column walks along it, so its tail takes the same way as its head.</summary>
public sealed class Trail(Vector3 start)
{
    private readonly List<(Vector3 Point, float Distance)> corners = [(start, 0)];

    public float Length => corners[^1].Distance;

    public void Extend(Vector3 point)
    {
        if (Vector3.Distance(point, corners[^1].Point) is > 0.01f and var leg)
            corners.Add((point, Length + leg));
    }

    /// <summary>Keeps the stretch between two distances, and the corner before it.</summary>
    public void Trim(float from, float to)
    {
        var end = PointAt(to);
        corners.RemoveAll(corner => corner.Distance > to);
        corners.RemoveRange(0, Math.Max(corners.FindLastIndex(corner => corner.Distance <= from), 0));
        Extend(end);
    }

    public Vector3 PointAt(float distance)
    {
        var next = 0;
        while (next < corners.Count - 1 && corners[next].Distance < distance)
            next++;
        var (from, to) = (corners[Math.Max(next - 1, 0)], corners[next]);
        return Vector3.Lerp(from.Point, to.Point, Maths.InverseLerp(from.Distance, to.Distance, distance));
    }

    /// <summary>Taken over a few steps, which rounds the corners.</summary>
    public Vector3 DirectionAt(float distance) => (PointAt(distance + 6) - PointAt(distance - 6)).Normalized;
}
