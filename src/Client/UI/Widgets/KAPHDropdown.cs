/*
 * Keeps the last click or selection event in LastEvent and reads the list's state from the order
 * of events. A click that finds a deselect recorded raises OnShowEvent; a select that directly
 * follows a click raises OnHideEvent.
 */
using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>A dropdown that reports when its list opens and closes, which it tells from where the selection goes.</summary>
public class KAPHDropdown : Dropdown
{
    public ShowDelegate? OnShowEvent;
    public HideDelegate? OnHideEvent;

    public delegate void ShowDelegate();

    public delegate void HideDelegate();

    public enum EventType
    {
        Null,
        Point,
        Select,
        Deselect,
    }

    public EventType LastEvent { get; private set; }

    public override void OnPointerClick(PointerEvent pointer)
    {
        // Comes before the test, so that a deselect raised while the list opens is already in
        // LastEvent.
        Show();
        if (LastEvent == EventType.Deselect)
            OnShowEvent?.Invoke();
        LastEvent = EventType.Point;
    }

    public override void OnSelect(EventData data)
    {
        base.OnSelect(data);
        if (LastEvent == EventType.Point)
            OnHideEvent?.Invoke();
        LastEvent = EventType.Select;
    }

    public override void OnDeselect(EventData data)
    {
        base.OnDeselect(data);
        LastEvent = EventType.Deselect;
    }
}
