/*
 * Runs the long press as a small state machine that OnUpdate advances by at most one step per
 * update. A press makes it Ready, LongPressBeginTime moves it to InProgress, and LongPressEndTime
 * moves it to End, whose event follows one update later. A release, an exit, a disabling or, if
 * allowed, a drag calls InterruptLongPress, which only changes the state and leaves the event to
 * the next update. The press's own pointer data is kept and handed to each of the four events.
 */
using KAPH.Engine.UI;

namespace KAPH;

// A listener tracks long presses only once somebody has asked for one of their events.
public partial class EventTriggerListener
{
    /// <summary>Seconds after the press at which the long press begins.</summary>
    public float LongPressBeginTime = 0.3f;

    /// <summary>Seconds after the press at which it is complete.</summary>
    public float LongPressEndTime = 1f;

    [Serialized]
    private UIEvent? m_EventOnLongPressBegin;

    [Serialized]
    private UIEvent? m_EventOnLongPressInProgress;

    [Serialized]
    private UIEvent? m_EventOnLongPressEnd;

    [Serialized]
    private UIEvent? m_EventOnLongPressInterrupt;
    private LongPressEventState m_CurLongPressState;
    /// <summary>
    /// Stays set after the long press ends or is interrupted, because the click that follows the
    /// release still has to see it.
    /// </summary>
    private bool m_LongPressTriggered;
    private double m_TimePressStarted;
    private PointerEvent? m_LongPressEventData;

    private enum LongPressEventState
    {
        /// <summary>
        /// Being the default value, this leaves a new listener idle until its first press.
        /// </summary>
        Invalid,
        Ready,
        InProgress,
        Interrupt,
        End,
    }

    public UIEvent onLongPressBegin => m_EventOnLongPressBegin ??= new();

    public UIEvent onLongPressInProgress => m_EventOnLongPressInProgress ??= new();

    public UIEvent OnLongPressInterrupt => m_EventOnLongPressInterrupt ??= new();

    public UIEvent onLongPressEnd => m_EventOnLongPressEnd ??= new();

    /// <summary>From 0 at the begin to 1 at the end.</summary>
    public float LongPressProgress { get; private set; }

    public bool canDragInterruptLongPress { get; set; } = true;

    /// <summary>A long press began since the last press, whose release is then no click.</summary>
    public bool IsLongPressTriggered => m_LongPressTriggered;

    protected override void OnUpdate()
    {
        if (m_CurLongPressState == LongPressEventState.Invalid || m_LongPressEventData is not { } press)
            return;
        // Subtracting in double before narrowing keeps short times exact even when the clock has
        // run for long.
        float elapsed = (float)(Time.PreciseNow - m_TimePressStarted);
        switch (m_CurLongPressState)
        {
            case LongPressEventState.Ready when elapsed >= LongPressBeginTime:
                (m_CurLongPressState, m_LongPressTriggered) = (LongPressEventState.InProgress, true);
                Raise(m_EventOnLongPressBegin, press);
                break;
            case LongPressEventState.InProgress when elapsed >= LongPressEndTime:
                m_CurLongPressState = LongPressEventState.End;
                break;
            case LongPressEventState.InProgress:
                // With a begin at 0.3 and an end at 1, an elapsed time of 0.65 gives 0.35 / 0.7 =
                // 0.5.
                LongPressProgress = (elapsed - LongPressBeginTime) / (LongPressEndTime - LongPressBeginTime);
                Raise(m_EventOnLongPressInProgress, press);
                break;
            // The state and the progress are set before the event is raised, so its handlers
            // already read a progress of 1.
            case LongPressEventState.End:
                (m_CurLongPressState, LongPressProgress) = (LongPressEventState.Invalid, 1);
                Raise(m_EventOnLongPressEnd, press);
                break;
            case LongPressEventState.Interrupt:
                m_CurLongPressState = LongPressEventState.Invalid;
                Raise(m_EventOnLongPressInterrupt, press);
                break;
        }
    }

    private void ReadyLongPress(PointerEvent pointer)
    {
        // An event object is enough to start the tracking, even without handlers. Removing the
        // handlers keeps the object, and so the tracking.
        if (
            (
                m_EventOnLongPressBegin
                ?? m_EventOnLongPressInProgress
                ?? m_EventOnLongPressEnd
                ?? m_EventOnLongPressInterrupt
            )
            is null
        )
            return;
        (m_TimePressStarted, m_LongPressEventData) = (Time.PreciseNow, pointer);
        (m_CurLongPressState, m_LongPressTriggered, LongPressProgress) = (LongPressEventState.Ready, false, 0);
    }

    /// <summary>
    /// A press that was only Ready ends silently, since no begin was raised. One that has reached
    /// End is left alone and still raises its end event.
    /// </summary>
    private void InterruptLongPress() =>
        m_CurLongPressState = m_CurLongPressState switch
        {
            LongPressEventState.Ready => LongPressEventState.Invalid,
            LongPressEventState.InProgress => LongPressEventState.Interrupt,
            var other => other,
        };
}
