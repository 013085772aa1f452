namespace KAPH.Map;

/// <summary>One finger or the mouse. Positions are screen pixels and hold for the whole frame.</summary>
public interface IMapTouch
{
    Vector2 position { get; }
    Vector2 lastPosition { get; }

    /// <summary>Where the contact began.</summary>
    Vector2 touchPosition { get; }
    MapTouchState state { get; }
    IMapTouchHistory history { get; }
    bool isMoved { get; }
    bool alive { get; set; }
    int fingerId { get; }

    /// <summary>The wheel's movement in this frame; zero for a finger.</summary>
    Vector2 scrollDelta { get; }

    /// <summary>A click of this contact must not reach the UI.</summary>
    bool blockUIClick { get; set; }

    /// <summary>The contact began on UI that takes drags, so it must not drag the map.</summary>
    bool blockUIDrag { get; set; }

    void Reset();
}
