namespace KAPH.Engine.UI;

/// <summary>Turns touches and the left mouse button into UI events at the start of each frame, and keeps the selection.</summary>
public static partial class EventSystem
{
    public const int MouseId = -1;

    private static readonly InputSource devices = new();
    private static readonly EventData noCause = new();
    private static readonly List<PointerEvent> pointers = [];
    private static readonly List<UIHit> firstHit = [];

    static EventSystem() =>
        FrameLoop.Stopped += () =>
        {
            pointers.Clear();
            (Source, Selected, Enabled) = (devices, null, true);
        };

    /// <summary>While off, no pointer reaches the UI.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>The real devices, unless another source has been set and is still alive.</summary>
    public static InputSource Source
    {
        get => field.OrNull() ?? devices;
        set;
    } = devices;

    /// <summary>The pixels that a pointer must travel before a press becomes a drag.</summary>
    public static float DragThreshold { get; set; } = 10;

    /// <summary>The object that was last pressed or selected by code.</summary>
    public static SceneObject? Selected
    {
        get => field.OrNull();
        private set;
    }

    public static void Select(SceneObject? target, EventData? cause = null)
    {
        var old = Selected;
        if (old == target)
            return;
        Selected = target;
        Tell(old, cause, static call => call.Handler.OnDeselect(call.Cause));
        if (Selected == target)
            Tell(target, cause, static call => call.Handler.OnSelect(call.Cause));
    }

    /// <summary>Replaces the list's content by the graphics under a screen point, the foremost first.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<UIHit> hits)
    {
        Canvases.Update();
        hits.Clear();
        GraphicRaycaster.Cast(screenPoint, hits, int.MaxValue);
    }

    /// <summary>The foremost graphic under a screen point, as of the last drawing.</summary>
    public static UIHit Raycast(Vector2 screenPoint)
    {
        firstHit.Clear();
        GraphicRaycaster.Cast(screenPoint, firstHit, 1);
        return firstHit.Count > 0 ? firstHit[0] : default;
    }

    /// <summary>Whether a finger or the mouse was over a graphic when this frame's input was read.</summary>
    public static bool IsPointerOverUI(int pointerId = MouseId) => FindPointer(pointerId)?.Hit.Graphic is not null;

    /// <summary>Reads <see cref="Source"/> and sends the events. The frame loop calls it; code may too, after feeding a source.</summary>
    public static void Process()
    {
        var source = Source;
        int touches = Enabled ? source.TouchCount : 0;
        bool readsMouse = Enabled && touches == 0 && source.MousePresent;
        for (int i = pointers.Count - 1; i >= 0; i--)
        {
            if (pointers[i].PointerId == MouseId ? !readsMouse : !HasTouch(source, touches, pointers[i].PointerId))
                Forget(pointers[i]);
        }

        for (int i = 0; i < touches; i++)
        {
            var touch = source.GetTouch(i);
            var finger = Track(touch.FingerId, touch.Position);
            if (touch.Phase == TouchPhase.Canceled)
                finger.ClickTarget = null;
            Advance(finger, touch.Phase == TouchPhase.Began, touch.Phase >= TouchPhase.Ended);
        }

        if (!readsMouse)
            return;
        var mouse = Track(MouseId, source.MousePosition);
        Advance(mouse, source.WasMousePressed(0), source.WasMouseReleased(0));
        mouse.ScrollDelta = source.MouseScroll;
        if (mouse.ScrollDelta != Vector2.Zero)
            PointerEvents.Bubble(mouse.Hit.SceneObject, mouse, PointerEvents.Scroll);
    }

    private static bool HasTouch(InputSource source, int count, int fingerId)
    {
        for (int i = 0; i < count; i++)
        {
            if (source.GetTouch(i).FingerId == fingerId)
                return true;
        }
        return false;
    }

    private static PointerEvent? FindPointer(int id)
    {
        foreach (var pointer in pointers)
        {
            if (pointer.PointerId == id)
                return pointer;
        }
        return null;
    }

    private static void Tell(
        SceneObject? target,
        EventData? cause,
        Action<(ISelectHandler Handler, EventData Cause)> call
    )
    {
        if (!target.IsAlive())
            return;
        foreach (var handler in target.Enabled<ISelectHandler>())
            Guard.Run((handler, cause ?? noCause), call);
    }
}
