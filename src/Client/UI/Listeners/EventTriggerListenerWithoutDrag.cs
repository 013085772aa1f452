using KAPH.Engine.UI;

namespace KAPH;

/// <summary>A listener for presses and clicks alone, so that drags reach the scroll view around it.</summary>
public class EventTriggerListenerWithoutDrag : PointerListener
{
    public bool Enable() => CheckInteractable();

    public UIEvent? GetUIEventByType(EventTriggerType eventType) => PressEventOf(eventType, create: true);

    public override void AddListener(EventTriggerType eventType, Action<SceneObject, PointerEvent>? handler) =>
        AddOrWarn(GetUIEventByType(eventType), eventType.ToString(), handler);

    public override void RemoveListener(EventTriggerType eventType, Action<SceneObject, PointerEvent>? handler = null)
    {
        if (GetUIEventByType(eventType) is { } source)
            Remove(source, handler);
        else
            WarnOfUnknownEvent(eventType.ToString());
    }
}
