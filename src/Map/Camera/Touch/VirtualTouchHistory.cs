namespace KAPH.Map;

/// <summary>The positions of a synthetic contact, without its jitter. The position (0, 0) stands for none.</summary>
/// <param name="minDistance">The pixels that a movement must exceed to count.</param>
public class VirtualTouchHistory(float minDistance) : IMapTouchHistory
{
    public Vector2 previous { get; private set; }
    public Vector2 current { get; private set; }
    public Vector2 startPosition { get; private set; }
    public bool isMoved => !current.IsNear(previous);

    public bool AddPoint(Vector2 pt)
    {
        if (startPosition.IsNear(Vector2.Zero))
            startPosition = pt;
        var isFirst = previous.IsNear(Vector2.Zero);
        var moved = !isFirst && Vector2.Distance(previous, pt) > minDistance;
        (previous, current) = (moved ? current : pt, pt);
        return isFirst || moved;
    }

    public void SetCurPos(Vector2 pt) => current = pt;

    /// <summary>The last movement, or its part along a direction other than zero.</summary>
    public Vector2 GetDelta(Vector2 alongDir) =>
        alongDir.IsNear(Vector2.Zero)
            ? current - previous
            : alongDir.Normalized * Vector2.Dot(current - previous, alongDir.Normalized);

    public void Clear() => previous = current = startPosition = Vector2.Zero;
}
