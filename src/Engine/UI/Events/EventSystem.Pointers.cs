/*
 * Carries each pointer through hover, press, drag and release, and sends the matching events.
 * Process calls Track to update position and hit, then Advance to act on them; Forget winds up a
 * pointer that has vanished. The PointerEvent holds the state between frames: Press fills in the
 * pressed, clicked and dragged objects, Drag may hand the press over, and Release clears them.
 */
namespace KAPH.Engine.UI;

public static partial class EventSystem
{
    private const double MultiClickSeconds = 0.3;

    private static (SceneObject? Target, double Time, int Count) lastPress;

    private static PointerEvent Track(int id, Vector2 position)
    {
        if (FindPointer(id) is not { } pointer)
            pointers.Add(pointer = new PointerEvent { PointerId = id, Position = position });
        pointer.Delta = position - pointer.Position;
        pointer.Position = position;
        pointer.Hit = Raycast(position);
        return pointer;
    }

    /// <summary>Lets go of whatever a pointer that is gone still holds.</summary>
    private static void Forget(PointerEvent pointer)
    {
        pointers.Remove(pointer);
        // An empty hit makes Release find nothing to click and Hover leave everything, so it must
        // be set before both.
        pointer.Hit = default;
        Release(pointer);
        Hover(pointer);
    }

    private static void Advance(PointerEvent pointer, bool pressed, bool released)
    {
        Hover(pointer);
        if (pressed)
            Press(pointer);
        else if (pointer.Delta != Vector2.Zero)
            Drag(pointer);
        if (released)
            Release(pointer);
    }

    private static void Hover(PointerEvent pointer)
    {
        var over = pointer.Hit.Graphic?.Transform;
        var hovered = pointer.Hovered;
        for (int i = hovered.Count - 1; i >= 0; i--)
        {
            // Handlers may shorten the list while it is walked, hence the check of the index.
            if (i >= hovered.Count || (hovered[i].IsAlive() && over?.IsChildOf(hovered[i].Transform) == true))
                continue;
            var left = hovered[i];
            hovered.RemoveAt(i);
            PointerEvents.Send(left, pointer, PointerEvents.Exit);
        }

        // Climbs only to the first ancestor already hovered: moving from one button to its
        // neighbour in a panel enters the new button but not the panel again.
        for (var node = over; node is not null && !hovered.Contains(node.SceneObject); node = node.Parent)
        {
            hovered.Add(node.SceneObject);
            PointerEvents.Send(node.SceneObject, pointer, PointerEvents.Enter);
        }
    }

    private static void Press(PointerEvent pointer)
    {
        if (pointer.Pressed is not null || pointer.Dragging)
        {
            // The earlier press never saw its release, so it ends without a click.
            pointer.ClickTarget = null;
            Release(pointer);
        }

        var over = pointer.Hit.SceneObject;
        pointer.PressPosition = pointer.Position;
        pointer.PressHit = pointer.Hit;
        pointer.Delta = Vector2.Zero;
        pointer.UseDragThreshold = true;
        pointer.ClickTarget = PointerEvents.FindHandler<IClickHandler>(over);

        // Each press is compared with the one before it, from any pointer: presses on one object
        // at 0, 0.2, 0.4 and 0.8 seconds count 1, 2, 3, 1.
        bool repeats = over == lastPress.Target && Time.PreciseUnscaledNow - lastPress.Time < MultiClickSeconds;
        lastPress = (over, Time.PreciseUnscaledNow, pointer.ClickCount = repeats ? lastPress.Count + 1 : 1);

        // Runs before the down event, so the old selection is gone by the time the pressed control
        // asks for its own.
        if (PointerEvents.FindHandler<ISelectHandler>(over) != Selected)
            Select(null, pointer);
        pointer.Pressed = PointerEvents.Bubble(over, pointer, PointerEvents.Down) ?? pointer.ClickTarget;
        // Sent at the press, not at the first movement, so that a handler can switch off the
        // threshold set above before Drag reads it.
        pointer.Dragged = PointerEvents.Bubble(over, pointer, PointerEvents.PrepareDrag);
    }

    private static void Drag(PointerEvent pointer)
    {
        if (pointer.Dragged is null)
            return;
        if (!pointer.Dragging)
        {
            // Measures the whole way from the press, not one frame's movement, so a slow pull
            // still becomes a drag.
            if (pointer.UseDragThreshold && Vector2.Distance(pointer.Position, pointer.PressPosition) < DragThreshold)
                return;
            PointerEvents.Send(pointer.Dragged, pointer, PointerEvents.BeginDrag);
            pointer.Dragging = true;

            // A scroll view has taken the drag, so the button inside it lets go and is not clicked.
            if (pointer.Pressed != pointer.Dragged)
            {
                PointerEvents.Send(pointer.Pressed, pointer, PointerEvents.Up);
                pointer.Pressed = pointer.ClickTarget = null;
            }
        }
        PointerEvents.Send(pointer.Dragged, pointer, PointerEvents.Drag);
    }

    private static void Release(PointerEvent pointer)
    {
        var over = pointer.Hit.SceneObject;
        PointerEvents.Send(pointer.Pressed, pointer, PointerEvents.Up);
        // Clicks only if the pointer is let go over the same click handler it pressed.
        if (pointer.ClickTarget is { } target && target == PointerEvents.FindHandler<IClickHandler>(over))
            PointerEvents.Send(target, pointer, PointerEvents.Click);
        if (pointer.Dragging)
        {
            // The drop target hears first, while the pointer still names the dragged object; the
            // fields are cleared only after EndDrag.
            PointerEvents.Bubble(over, pointer, PointerEvents.Drop);
            PointerEvents.Send(pointer.Dragged, pointer, PointerEvents.EndDrag);
        }

        pointer.Pressed = pointer.ClickTarget = pointer.Dragged = null;
        pointer.Dragging = false;
    }
}
