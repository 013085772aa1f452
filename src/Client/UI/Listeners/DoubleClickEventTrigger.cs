using KAPH.Engine.UI;

namespace KAPH;

/// <summary>Tells single clicks from double clicks, at the price of reporting a single click late.</summary>
public class DoubleClickEventTrigger : UIComponent, IPressHandler, IClickHandler
{
    /// <summary>The seconds within which a second click makes a double click.</summary>
    public float durationThreshold = 0.2f;
    public Signal onDoubleClick = new();
    public Signal onClick = new();

    private float? lastClickTime;
    private bool isDown;

    private bool IsLongPress => GetComponent<EventTriggerListener>() is { IsLongPressTriggered: true };

    public void OnPointerDown(PointerEvent pointer) => isDown = true;

    public void OnPointerUp(PointerEvent pointer) => isDown = false;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsLongPress)
            return;
        bool isSecond = Time.Now - lastClickTime < durationThreshold;
        lastClickTime = isSecond ? null : Time.Now;
        if (isSecond)
            onDoubleClick.Invoke();
    }

    protected override void OnUpdate()
    {
        if (Time.Now - lastClickTime > durationThreshold && !isDown && !IsLongPress)
        {
            lastClickTime = null;
            onClick.Invoke();
        }
    }
}
