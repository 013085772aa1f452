namespace KAPH;

/// <summary>The events that a listener can raise.</summary>
public enum EventTriggerType
{
    Up = 0,
    Down = 1,
    Click = 2,
    BeginDrag = 3,
    Drag = 4,
    EndDrag = 5,
    Select = 6,
    Deselect = 7,
    LongPressBegin = 8,
    LongPressInProgress = 9,
    LongPressInterrupt = 10,
    LongPressEnd = 11,

    /// <summary>The number of events, and not an event itself.</summary>
    NumEventTrigger = 12,
}
