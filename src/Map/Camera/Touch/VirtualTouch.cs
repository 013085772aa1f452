/*
 * Takes its positions and movement from its history, while state and alive are whatever the owner
 * last set.
 */
namespace KAPH.Map;

/// <summary>A contact that no finger makes.</summary>
public class VirtualTouch : IMapTouch
{
    public IMapTouchHistory history { get; } = new VirtualTouchHistory(minDistance: 2);

    public Vector2 position
    {
        get => history.current;
        // A point within 2 pixels of lastPosition makes both positions equal, so isMoved is then
        // false.
        set => history.AddPoint(value);
    }

    public Vector2 lastPosition => history.previous;
    public Vector2 touchPosition => history.startPosition;
    public bool isMoved => history.isMoved;
    public MapTouchState state { get; set; }
    public bool alive { get; set; }
    public bool blockUIClick { get; set; }
    public bool blockUIDrag { get; set; }
    public int fingerId => 0;
    public Vector2 scrollDelta => Vector2.Zero;

    public void Reset() => history.Clear();
}
