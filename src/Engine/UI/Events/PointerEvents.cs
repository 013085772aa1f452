namespace KAPH.Engine.UI;

/// <summary>Delivers one kind of event to a handler.</summary>
public delegate void EventFunction<in THandler>(THandler handler, PointerEvent pointer);

/// <summary>The pointer events as values, and the ways of sending them.</summary>
public static class PointerEvents
{
    public static readonly EventFunction<IHoverHandler> Enter = (handler, pointer) => handler.OnPointerEnter(pointer);
    public static readonly EventFunction<IHoverHandler> Exit = (handler, pointer) => handler.OnPointerExit(pointer);
    public static readonly EventFunction<IPressHandler> Down = (handler, pointer) => handler.OnPointerDown(pointer);
    public static readonly EventFunction<IPressHandler> Up = (handler, pointer) => handler.OnPointerUp(pointer);
    public static readonly EventFunction<IClickHandler> Click = (handler, pointer) => handler.OnPointerClick(pointer);
    public static readonly EventFunction<IDragHandler> PrepareDrag = (handler, pointer) =>
        handler.OnPrepareDrag(pointer);
    public static readonly EventFunction<IDragHandler> BeginDrag = (handler, pointer) => handler.OnBeginDrag(pointer);
    public static readonly EventFunction<IDragHandler> Drag = (handler, pointer) => handler.OnDrag(pointer);
    public static readonly EventFunction<IDragHandler> EndDrag = (handler, pointer) => handler.OnEndDrag(pointer);
    public static readonly EventFunction<IDropHandler> Drop = (handler, pointer) => handler.OnDrop(pointer);
    public static readonly EventFunction<IScrollHandler> Scroll = (handler, pointer) => handler.OnScroll(pointer);

    /// <summary>Sends to every enabled handler on one object. A handler that throws is logged.</summary>
    public static void Send<THandler>(SceneObject? target, PointerEvent pointer, EventFunction<THandler> function)
        where THandler : class
    {
        if (!target.IsAlive())
            return;
        foreach (var handler in target.Enabled<THandler>())
        {
            try
            {
                function(handler, pointer);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    /// <summary>Sends to the nearest object at or above <paramref name="start"/> that handles the event.</summary>
    /// <returns>That object, if there is one.</returns>
    public static SceneObject? Bubble<THandler>(
        SceneObject? start,
        PointerEvent pointer,
        EventFunction<THandler> function
    )
        where THandler : class
    {
        var target = FindHandler<THandler>(start);
        Send(target, pointer, function);
        return target;
    }

    /// <summary>The nearest object at or above <paramref name="start"/> with an enabled handler of a kind.</summary>
    public static SceneObject? FindHandler<THandler>(SceneObject? start)
        where THandler : class
    {
        for (var node = start.IsAlive() ? start.Transform : null; node is not null; node = node.Parent)
        {
            if (node.SceneObject.Enabled<THandler>().Any())
                return node.SceneObject;
        }
        return null;
    }
}
