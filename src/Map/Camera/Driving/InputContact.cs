/*
 * Keeps a pointer's start, previous and current positions, from which movement is derived; Begin
 * starts it, AddPoint moves it on, and the same object can then be begun again for another
 * pointer.
 */
namespace KAPH.Map;

/// <summary>A finger or the mouse, as <see cref="InputTouchManager"/> reports it.</summary>
internal sealed class InputContact : IMapTouch, IMapTouchHistory
{
    public Vector2 position { get; private set; }
    public Vector2 lastPosition { get; private set; }
    public Vector2 touchPosition { get; private set; }
    public MapTouchState state { get; set; }
    public int fingerId { get; private set; }
    public Vector2 scrollDelta { get; set; }
    public bool alive { get; set; }
    public bool blockUIClick { get; set; }
    public bool blockUIDrag { get; set; }
    public bool isMoved => position != lastPosition;
    public IMapTouchHistory history => this;

    Vector2 IMapTouchHistory.previous => lastPosition;
    Vector2 IMapTouchHistory.current => position;
    Vector2 IMapTouchHistory.startPosition => touchPosition;

    /// <summary>
    /// Sets all three positions alike, so a new contact has no movement, and overwrites the flags
    /// left by an earlier use.
    /// </summary>
    public void Begin(int id, Vector2 at)
    {
        position = lastPosition = touchPosition = at;
        (fingerId, state, scrollDelta) = (id, MapTouchState.Touch, Vector2.Zero);
        (alive, blockUIClick, blockUIDrag) = (true, false, false);
    }

    /// <summary>
    /// Shifts the current point into lastPosition first, so adding the same point twice ends the
    /// movement.
    /// </summary>
    public bool AddPoint(Vector2 pt)
    {
        (lastPosition, position) = (position, pt);
        return isMoved;
    }

    /// <summary>
    /// Leaves lastPosition alone, so the delta is then measured to the new point.
    /// </summary>
    public void SetCurPos(Vector2 pt) => position = pt;

    /// <summary>
    /// With a direction, only the part of the movement along it counts: a move of (3, 4) along (2,
    /// 0) gives (3, 0).
    /// </summary>
    public Vector2 GetDelta(Vector2 alongDir) =>
        alongDir.IsNear(Vector2.Zero)
            ? position - lastPosition
            : alongDir.Normalized * Vector2.Dot(position - lastPosition, alongDir.Normalized);

    public void Clear() => position = lastPosition = touchPosition = Vector2.Zero;

    public void Reset() => Clear();
}
