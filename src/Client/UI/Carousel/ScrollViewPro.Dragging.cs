/*
 * Turns pointer drags into turns of the wheel, and a release into a fling or a spring back from an
 * end. onDragStart records the angle and pointer position that onDrag and onDragEnd measure from,
 * so it must come first. Movement goes through Turn, whose tween later lays out the slots. While
 * lockRef is above 0, canMove belongs to the drags, and prevCanMove holds the value to restore.
 * ShowNext and ShowPrev play the same start and end without a finger.
 */
using KAPH;
using KAPH.Engine.UI;

public partial class ScrollViewPro
{
    /// <summary>How much further the wheel turns than its rim would under the finger.</summary>
    private const float DragLeverage = 2.35f;

    private const float SyntheticSwipe = 100;

    private float sAngle;
    private float sx;
    private bool prevCanMove;

    /// <summary>The number of drags in progress.</summary>
    private int lockRef;

    /// <summary>Swipes to the left, so it does nothing to a vertical list.</summary>
    public void ShowNext() => Swipe(SyntheticSwipe, 0);

    public void ShowPrev() => Swipe(0, SyntheticSwipe);

    public void onDragStart(SceneObject? go, PointerEvent eventData)
    {
        // Comes before the enableDrag check, so a list with dragging off still passes drags on.
        Share(eventData, PointerEvents.BeginDrag);
        if (!enableDrag)
            return;
        // Only the first drag saves canMove, since a later one could save the false that a
        // crosswise drag has set.
        if (++lockRef == 1)
            prevCanMove = canMove;

        bool isHorizontal = Math.Abs(eventData.Delta.X) > Math.Abs(eventData.Delta.Y);
        if (isHorizontal != (Axis == Axis.Horizontal))
        {
            // A first drag across the axis blocks turning until the drags end; a further one
            // leaves the state alone.
            canMove &= lockRef > 1;
            return;
        }
        isCompleteMove = false;
        if (canMove)
            onStartMove?.Invoke();
        (sAngle, sx) = (_realAngle, eventData.Position.Along(Axis));
    }

    public void onDrag(SceneObject? go, PointerEvent eventData)
    {
        Share(eventData, PointerEvents.Drag);
        if (!enableDrag || lockRef == 0)
            return;
        isCompleteMove = true;
        if (!canMove)
            return;
        float target = sAngle + DraggedAngle(eventData);
        // Beyond an end only part of the excess counts: with angleMax 0 and _dragStopValue 0.5, a
        // target of 40 becomes 20.
        if (!connectBeginEnd)
            target = execute(Math.Clamp(target, EndLimit, angleMax), target, _dragStopValue);
        Turn(target, 0.1f, Method.EASE_OUT);
    }

    public void onDragEnd(SceneObject? go, PointerEvent eventData)
    {
        Share(eventData, PointerEvents.EndDrag);
        if (lockRef == 0)
            return;
        // Read before the restore below, or a crosswise drag would fling the list.
        bool wasTurned = canMove;
        if (--lockRef == 0)
            canMove = prevCanMove;
        if (!enableDrag)
            return;
        isCompleteMove = false;
        if (wasTurned)
            Fling(DraggedAngle(eventData));
    }

    /// <summary>Has the drags that start on an object turn the list. Doing it twice changes nothing.</summary>
    internal void TakeDragsOf(SceneObject surface)
    {
        var listener = EventTriggerListener.Get(surface);
        Bind(EventTriggerType.BeginDrag, onDragStart);
        Bind(EventTriggerType.Drag, onDrag);
        Bind(EventTriggerType.EndDrag, onDragEnd);

        void Bind(EventTriggerType trigger, Action<SceneObject, PointerEvent> handler)
        {
            // Removing first keeps a repeated call from registering the handler twice.
            listener.RemoveListener(trigger, handler);
            listener.AddListener(trigger, handler);
        }
    }

    // A list that is hidden in the middle of a drag never hears its end.
    protected override void OnDisabled()
    {
        if (lockRef > 0)
            (lockRef, canMove) = (0, prevCanMove);
    }

    private void Share(PointerEvent pointer, EventFunction<IDragHandler> function)
    {
        if (!handledDrag)
            PointerEvents.Bubble(Transform.Parent?.SceneObject, pointer, function);
    }

    private void Swipe(float from, float to)
    {
        onDragStart(null, new PointerEvent { Position = new(from, 0), Delta = new(to - from, 0) });
        onDragEnd(null, new PointerEvent { Position = new(to, 0) });
    }

    /// <summary>
    /// With a radius of 300, Forward 1 and _dragMult 0, a synthetic swipe of -100 gives about -44.9
    /// degrees.
    /// </summary>
    private float DraggedAngle(PointerEvent pointer) =>
        (_dragMult + 1)
        * float.RadiansToDegrees((pointer.Position.Along(Axis) - sx) * Forward / _radius)
        * DragLeverage;

    private void Fling(float dragged)
    {
        float target = sAngle + dragged + _slideMult * angleTimeSpeed * (_dragMult + 1);
        // Rounds on to a whole step in the drag's direction: with angleSpace 60, a leftover target
        // of -70 after a negative drag becomes -120, item 3.
        if (!IsBeyondEnds(target))
            target = angleSpace * (dragged < 0 ? MathF.Floor(target / angleSpace) : MathF.Ceiling(target / angleSpace));
        curIndex = Wrap(IndexAt(connectBeginEnd ? target : Math.Clamp(target, EndLimit, angleMax)));

        if (IsBeyondEnds(_angle))
            SpringBack(nearComplete);
        else
        {
            float seconds = Math.Abs(_angle - target) / 360 + 0.2f;
            Turn(target, seconds, Method.EASE_OUT, nearComplete, connectBeginEnd ? resetCurAngle : moveComplete);
        }
    }

    private bool IsBeyondEnds(float angle) => !connectBeginEnd && (angle > angleMax || angle < EndLimit);

    /// <summary>
    /// Passes no callback because the tween that just ended has already reported the stop.
    /// </summary>
    private void moveComplete() => SpringBack(null);

    private void SpringBack(UserCall? nearlyThere)
    {
        if (!AllItemsFit && !IsBeyondEnds(_angle))
            return;
        // The way back starts outside the limits, so isCompleteMove must be true or StepTween
        // would brake it.
        float rest = AllItemsFit ? angleMax : Math.Clamp(_angle, EndLimit, angleMax);
        (_angle, isCompleteMove) = (_realAngle, true);
        Turn(rest, dragBackTime, Method.EASE_OUT, nearlyThere);
    }
}
