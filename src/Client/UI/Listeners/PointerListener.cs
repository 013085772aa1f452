/*
 * Holds the events for presses, clicks, drops and selection, and raises them from the event
 * system's callbacks. Most callbacks go through Raise, which checks the selectable and then
 * invokes the event at once. A plain click is checked when it arrives but delivered through
 * DeliverClick at the end of the frame, where a subclass can add to it. Subclasses supply the
 * lookup from event type to event and reuse the adding and removing helpers.
 */
using KAPH.Engine.UI;

namespace KAPH;

/// <summary>
/// What the two listeners share: they turn the event system's callbacks into events, and stay silent while the
/// selectable on their object is not interactable.
/// </summary>
public abstract class PointerListener : Component, IPressHandler, IClickHandler, IDropHandler, ISelectHandler
{
    [Serialized]
    private UIEvent? m_EventOnUp;

    [Serialized]
    private UIEvent? m_EventOnDown;

    [Serialized]
    private UIEvent? m_EventOnClick;

    [Serialized]
    private UIEvent? m_EventOnDrop;

    [Serialized]
    private BaseEvent? m_EventOnSelect;

    [Serialized]
    private BaseEvent? m_EventOnDeselect;
    /// <summary>
    /// Looked up on first need and again if it has been destroyed.
    /// </summary>
    private Selectable? m_Selectable;

    /// <summary>
    /// Reading the property creates the event, while the callbacks use the field. An event that
    /// nobody asked for stays null and is skipped.
    /// </summary>
    public UIEvent onUp => m_EventOnUp ??= new();

    public UIEvent onDown => m_EventOnDown ??= new();

    public UIEvent onClick => m_EventOnClick ??= new();

    public UIEvent onDrop => m_EventOnDrop ??= new();

    public BaseEvent onSelect => m_EventOnSelect ??= new();

    public BaseEvent onDeselect => m_EventOnDeselect ??= new();

    public abstract void AddListener(EventTriggerType eventType, Action<SceneObject, PointerEvent>? handler);

    /// <param name="handler">Null for every handler of the type.</param>
    public abstract void RemoveListener(EventTriggerType eventType, Action<SceneObject, PointerEvent>? handler = null);

    public virtual void OnPointerDown(PointerEvent pointer) => Raise(m_EventOnDown, pointer);

    public virtual void OnPointerUp(PointerEvent pointer) => Raise(m_EventOnUp, pointer);

    /// <summary>A plain click waits for the end of the frame, so that its handlers may rebuild the UI freely.</summary>
    public virtual void OnPointerClick(PointerEvent pointer)
    {
        // Raise makes its own check of the selectable, so this branch needs none.
        if (pointer.Dragging)
            Raise(m_EventOnClick, pointer);
        else if (CheckInteractable())
            ClickAtEndOfFrame(pointer).Forget();
    }

    public virtual void OnDrop(PointerEvent pointer) => Raise(m_EventOnDrop, pointer);

    public virtual void OnSelect(EventData data) => Raise(m_EventOnSelect, data);

    public virtual void OnDeselect(EventData data) => Raise(m_EventOnDeselect, data);

    /// <summary>
    /// A null source means that the event was never created, so there is nothing to remove.
    /// </summary>
    protected static void Remove(UIEvent? source, Action<SceneObject, PointerEvent>? handler)
    {
        if (handler is null)
            source?.RemoveAllListeners();
        else
            source?.RemoveListener(handler);
    }

    /// <summary>
    /// An object without a selectable counts as interactable. With one, it must be both
    /// interactable and active and enabled.
    /// </summary>
    protected virtual bool CheckInteractable() =>
        (m_Selectable = m_Selectable.OrNull() ?? GetComponent<Selectable>())
            is null
                or { Interactable: true, IsActiveAndEnabled: true };

    protected virtual void DeliverClick(PointerEvent pointer) => m_EventOnClick?.Invoke(SceneObject, pointer);

    protected void Raise<T>(Signal<SceneObject, T>? source, T data)
    {
        // Testing the source first spares the component lookup when nobody has asked for the
        // event.
        if (source is not null && CheckInteractable())
            source.Invoke(SceneObject, data);
    }

    /// <summary>The event of a press, a release or a click; null for other types.</summary>
    protected UIEvent? PressEventOf(EventTriggerType type, bool create) =>
        type switch
        {
            EventTriggerType.Up => create ? onUp : m_EventOnUp,
            EventTriggerType.Down => create ? onDown : m_EventOnDown,
            EventTriggerType.Click => create ? onClick : m_EventOnClick,
            _ => null,
        };

    /// <summary>
    /// Failures are logged and not thrown, so the caller carries on without a handler. An unknown
    /// event is reported ahead of a missing handler.
    /// </summary>
    protected void AddOrWarn(UIEvent? source, string eventName, Action<SceneObject, PointerEvent>? handler)
    {
        if (source is null)
            WarnOfUnknownEvent(eventName);
        else if (handler is null)
            D.Warning($"GameObject '{Name}' 添加事件 '{eventName}' 监听失败: 事件响应为空");
        else
            source.AddListener(handler);
    }

    protected void WarnOfUnknownEvent(string eventName) =>
        D.Warning($"GameObject '{Name}' 添加事件 '{eventName}' 监听失败: 该事件类型不存在");

    private async Task ClickAtEndOfFrame(PointerEvent pointer)
    {
        await Frame.End();
        // The object may have been destroyed while the click waited, and its handlers must not run
        // then.
        if (this.IsAlive())
            DeliverClick(pointer);
    }
}
