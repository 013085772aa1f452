/*
 * Adds drags, long presses and an optional scroll view filter to the presses and clicks of the
 * base class. A press goes to the filter first, then perhaps to the listener's own event, and arms
 * the long press in either case. Drags go either to the filter or to the listener's own event, and
 * beginning one can interrupt the long press. A click is dropped if a long press began, and
 * otherwise goes to the filter or to the base class. Handlers are added by enum value or by name,
 * and both ways end at the same event objects.
 */
using KAPH.Engine.UI;

namespace KAPH;

/// <summary>The full listener: presses, clicks, drags and long presses, with drags shared with an enclosing scroll view.</summary>
public partial class EventTriggerListener : PointerListener, IDragHandler, IHoverHandler
{
    /// <summary>Passes a click on to the object below, after this one has had it.</summary>
    public bool clickThrough;

    /// <summary>The filter of an enclosing scroll view. It decides on presses and clicks even when drags bypass it.</summary>
    public ScrollRectFilter? SRFilter;
    /// <summary>
    /// Concerns drags alone: when off, they raise this listener's own events although a filter is
    /// set.
    /// </summary>
    public bool enableScrollRectFilter = true;
    /// <summary>
    /// When off, events are raised even while the selectable on the object is disabled.
    /// </summary>
    public bool checkInteractable = true;
    /// <summary>
    /// Raises the down event here as well, after the filter has seen the press.
    /// </summary>
    public bool continueFireDownEventWhenSRFilter;

    /// <summary>A click that ends a drag still counts.</summary>
    public bool dragClick;

    [Serialized]
    private UIEvent? m_EventOnBeginDrag;

    [Serialized]
    private UIEvent? m_EventOnDrag;

    [Serialized]
    private UIEvent? m_EventOnEndDrag;
    private bool m_IsPointerDown;

    public UIEvent onBeginDrag => m_EventOnBeginDrag ??= new();

    public UIEvent onDrag => m_EventOnDrag ??= new();

    public UIEvent onEndDrag => m_EventOnEndDrag ??= new();

    /// <summary>The listener on an object, which is given one if it has none.</summary>
    public static EventTriggerListener Get(SceneObject go) => go.GetOrAddComponent<EventTriggerListener>();

    public bool IsPressed() => m_IsPointerDown;

    public bool IsPressd() => m_IsPointerDown;

    public void SetDragClick(bool state) => dragClick = state;

    public override void AddListener(EventTriggerType eventType, Action<SceneObject, PointerEvent>? handler)
    {
        // The event is created on demand, so null means that the type has no UIEvent. That is so
        // for Select and Deselect, whose events are of another type and are reached through their
        // properties.
        if (GetUIEventByType(eventType) is { } source)
            source.AddListener(handler);
        else
            D.Error($"Event trigger type {eventType} not support");
    }

    /// <summary>
    /// Names are those of the properties and are case-sensitive: "onClick" works, while "Click"
    /// only logs a warning. Long press events have no name here.
    /// </summary>
    public void AddListener(string eventType, Action<SceneObject, PointerEvent>? handler) =>
        AddOrWarn(GetUIEventByType(eventType), eventType, handler);

    /// <summary>
    /// Looks the event up without creating it. Otherwise removing a long press handler that was
    /// never added would switch the long press tracking on.
    /// </summary>
    public override void RemoveListener(
        EventTriggerType eventType,
        Action<SceneObject, PointerEvent>? handler = null
    ) => Remove(GetUIEventByType(eventType, createIfNotExist: false), handler);

    /// <summary>Leaves the handlers of drops and of the selection in place.</summary>
    public void RemoveAllListener()
    {
        // The range includes Select and Deselect, but their lookup gives null, which Remove passes
        // over.
        for (var type = EventTriggerType.Up; type < EventTriggerType.NumEventTrigger; type++)
            RemoveListener(type);
    }

    public UIEvent? GetUIEventByType(EventTriggerType type, bool createIfNotExist = true) =>
        type switch
        {
            EventTriggerType.BeginDrag => createIfNotExist ? onBeginDrag : m_EventOnBeginDrag,
            EventTriggerType.Drag => createIfNotExist ? onDrag : m_EventOnDrag,
            EventTriggerType.EndDrag => createIfNotExist ? onEndDrag : m_EventOnEndDrag,
            EventTriggerType.LongPressBegin => createIfNotExist ? onLongPressBegin : m_EventOnLongPressBegin,
            EventTriggerType.LongPressInProgress => createIfNotExist
                ? onLongPressInProgress
                : m_EventOnLongPressInProgress,
            EventTriggerType.LongPressInterrupt => createIfNotExist
                ? OnLongPressInterrupt
                : m_EventOnLongPressInterrupt,
            EventTriggerType.LongPressEnd => createIfNotExist ? onLongPressEnd : m_EventOnLongPressEnd,
            _ => PressEventOf(type, createIfNotExist),
        };

    public UIEvent? GetUIEventByType(string eventType) =>
        eventType switch
        {
            nameof(onUp) => onUp,
            nameof(onDown) => onDown,
            nameof(onClick) => onClick,
            nameof(onBeginDrag) => onBeginDrag,
            nameof(onDrag) => onDrag,
            nameof(onEndDrag) => onEndDrag,
            nameof(onDrop) => onDrop,
            _ => null,
        };

    public override void OnPointerDown(PointerEvent pointer)
    {
        SRFilter.OrNull()?.FilterEvent(EventTriggerType.Down, this, pointer);
        if (!SRFilter.IsAlive() || continueFireDownEventWhenSRFilter)
            base.OnPointerDown(pointer);
        // Armed whatever the filter does, since the long press runs on its own clock from here.
        ReadyLongPress(pointer);
        m_IsPointerDown = true;
    }

    public override void OnPointerUp(PointerEvent pointer)
    {
        base.OnPointerUp(pointer);
        LetGo();
    }

    public override void OnPointerClick(PointerEvent pointer)
    {
        // The flag outlives the release and is reset when the next press arms the long press, so
        // this catches the click that follows a long press.
        if (m_LongPressTriggered)
            return;
        // The filter is told whether the object is interactable, because this branch skips the
        // base class, which would have checked it.
        if (SRFilter.IsAlive())
            SRFilter.FilterEvent(EventTriggerType.Click, this, pointer, CheckInteractable());
        else if (!pointer.Dragging || dragClick)
            base.OnPointerClick(pointer);
    }

    public virtual void OnBeginDrag(PointerEvent pointer)
    {
        RouteDrag(EventTriggerType.BeginDrag, m_EventOnBeginDrag, pointer);
        if (canDragInterruptLongPress)
            InterruptLongPress();
    }

    public virtual void OnDrag(PointerEvent pointer) => RouteDrag(EventTriggerType.Drag, m_EventOnDrag, pointer);

    public virtual void OnEndDrag(PointerEvent pointer) =>
        RouteDrag(EventTriggerType.EndDrag, m_EventOnEndDrag, pointer);

    /// <summary>
    /// Only the long press is given up. The listener still counts as pressed until the release or
    /// until it is disabled.
    /// </summary>
    public virtual void OnPointerExit(PointerEvent pointer) => InterruptLongPress();

    protected override bool CheckInteractable() => !checkInteractable || base.CheckInteractable();

    /// <summary>
    /// Reached by plain clicks at the end of the frame. A click that ends a drag is raised directly
    /// by the base class, so it is not passed on below.
    /// </summary>
    protected override void DeliverClick(PointerEvent pointer)
    {
        base.DeliverClick(pointer);
        if (clickThrough)
            Common.PassUIEvent(pointer, PointerEvents.Click, "");
    }

    // A disabled listener never hears the release.
    protected override void OnDisabled() => LetGo();

    /// <summary>
    /// Shared by release and disabling, so that neither leaves the listener pressed or a long press
    /// running.
    /// </summary>
    private void LetGo()
    {
        InterruptLongPress();
        m_IsPointerDown = false;
    }

    /// <summary>
    /// With a live filter the listener's own event is not raised here; the filter gets the type and
    /// this listener instead.
    /// </summary>
    private void RouteDrag(EventTriggerType type, UIEvent? source, PointerEvent pointer)
    {
        if (enableScrollRectFilter && SRFilter.IsAlive())
            SRFilter.FilterEvent(type, this, pointer);
        else
            Raise(source, pointer);
    }
}
