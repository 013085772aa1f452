namespace KAPH.Map;

/// <summary>The two contacts of a two-finger gesture, in screen pixels.</summary>
internal readonly record struct TouchPair(IMapTouch First, IMapTouch Second)
{
    /// <summary>Null unless there are exactly two contacts.</summary>
    public static TouchPair? Current =>
        MapTouchManager.touchCount == 2
        && MapTouchManager.GetTouch(0) is { } first
        && MapTouchManager.GetTouch(1) is { } second
            ? new(first, second)
            : null;

    public float Distance => Vector2.Distance(First.position, Second.position);
    public Vector2 Center => (First.position + Second.position) / 2;

    /// <summary>Whether a finger has just come down, which suspends the gesture for this frame.</summary>
    public bool IsLanding => HasJustLanded(First) || HasJustLanded(Second);

    public static Vector2 StrokeOf(IMapTouch touch) => touch.position - touch.lastPosition;

    public static bool HasMoved(IMapTouch touch) => StrokeOf(touch).Normalized != Vector2.Zero;

    /// <summary>Whether the fingers have spread or closed by more than a pixel since they were that far apart.</summary>
    public bool HasPinchedSince(float lastDistance) =>
        lastDistance > 0
        && Math.Abs(lastDistance - Distance) > 1
        && (First.state == MapTouchState.Touching || Second.state == MapTouchState.Touching);

    private static bool HasJustLanded(IMapTouch touch) => touch.state == MapTouchState.Touch && !HasMoved(touch);
}
