using KAPH.Engine.UI;
using KAPH.Map;

namespace Sample.Gameplay.World;

/// <summary>Tells a click on the map from a drag, a pinch, the wheel and a click on the interface.</summary>
public sealed class ClickDetector
{
    private bool mayBeClick;

    /// <summary>Call once a frame. It gives the pixel in the frame in which a click ends.</summary>
    public Vector2? Detect(IMapTouchManager touches)
    {
        if (touches.touchCount != 1 || touches.GetTouch(0) is not { } touch)
        {
            mayBeClick = false;
            return null;
        }
        if (touch.state == MapTouchState.Touch)
            mayBeClick = !touch.blockUIDrag;
        mayBeClick &= Vector2.Distance(touch.position, touch.touchPosition) < EventSystem.DragThreshold;
        return mayBeClick && touch.state == MapTouchState.Release ? touch.position : null;
    }
}
