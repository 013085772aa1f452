/*
 * Adds, replaces and removes pointer handlers on scene objects, given directly or by a child path
 * in the window. The static calls look up a listener on the object, while the path overloads
 * accept an EventTriggerListener alone. AddClickEvent goes through the one route that creates a
 * missing listener. Replacing a handler means removing those of its type and then adding the new
 * one.
 */
using KAPH.Engine.UI;

namespace KAPH.UI;

public abstract partial class UIBase
{
    /// <summary>
    /// Keeps the handlers already there. An object without a listener gets a warning and no
    /// handler.
    /// </summary>
    public static void AddListener(EventTriggerType type, SceneObject? go, Action<SceneObject, PointerEvent>? handler)
    {
        if (Exists(go, nameof(AddListener)))
            ListenerOrWarn(go)?.AddListener(type, handler);
    }

    /// <summary>Replaces every handler of the type.</summary>
    public static void AddUniqListener(
        EventTriggerType type,
        SceneObject? go,
        Action<SceneObject, PointerEvent>? handler
    )
    {
        if (Exists(go, nameof(AddUniqListener)))
            Replace(ListenerOrWarn(go), type, handler);
    }

    /// <summary>Replaces every handler of the type, and gives the object a listener if it has none.</summary>
    public static void AddUniqListenerRequestEventTriggerListener(
        EventTriggerType type,
        SceneObject? go,
        Action<SceneObject, PointerEvent>? handler
    )
    {
        // A listener of either kind is reused, and one is created when the object has neither. A
        // null or dead object is passed over without a log entry.
        if (go.IsAlive())
            Replace(ListenerOf(go) ?? EventTriggerListener.Get(go), type, handler);
    }

    public static void RemoveListener(EventTriggerType type, SceneObject? go)
    {
        // Accepts either kind of listener and stays silent when there is none, unlike the overload
        // that takes a handler.
        if (Exists(go, nameof(RemoveListener)))
            ListenerOf(go)?.RemoveListener(type);
    }

    public static void RemoveListener(
        EventTriggerType type,
        SceneObject? go,
        Action<SceneObject, PointerEvent>? handler
    ) => FullListenerToRemoveFrom(go)?.RemoveListener(type, handler);

    public static void RemoveListener(SceneObject? go) => FullListenerToRemoveFrom(go)?.RemoveAllListener();

    /// <returns>The child, or null when it has no listener.</returns>
    public SceneObject? AddListener(EventTriggerType type, string childPath, Action<SceneObject, PointerEvent>? handler)
    {
        // An empty path means the window's root. Before the window has loaded, any other path
        // finds nothing, so the handler is not kept for later.
        var listener = GetComponent<EventTriggerListener>(childPath);
        D.I?.Assert(listener is not null, NoListenerOn(childPath));
        listener?.AddListener(type, handler);
        return listener?.SceneObject;
    }

    public void AddListener(
        EventTriggerType type,
        string path,
        Action<SceneObject, PointerEvent>? handler,
        out SceneObject? obj
    ) => obj = AddListener(type, path, handler);

    public void RemoveListener(EventTriggerType type, string childPath)
    {
        if (GetComponent<EventTriggerListener>(childPath) is { } listener)
            listener.RemoveListener(type);
        else
            D.I?.Warning(NoListenerOn(childPath));
    }

    /// <summary>
    /// The click is wrapped in a new lambda that the caller never receives, so it has to be removed
    /// by type or with all others. A null click still replaces the earlier handlers, with one that
    /// does nothing.
    /// </summary>
    public void AddClickEvent(SceneObject? root, Action? click) =>
        AddUniqListenerRequestEventTriggerListener(EventTriggerType.Click, root, (_, _) => click?.Invoke());

    /// <summary>
    /// When the path finds nothing, go is null and no handler is attached.
    /// </summary>
    public void AddClickEvent(string path, Action? click, out SceneObject? go) =>
        AddClickEvent(go = GetChild(path), click);

    private static string NoListenerOn(string place) => $"[UIBase] Failed to find EventTriggerListener on {place}.";

    private static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] SceneObject? go, string operation)
    {
        if (go.IsAlive())
            return true;
        D.Error($"{operation} error go is null!");
        return false;
    }

    /// <summary>
    /// The order matters on an object with both components: the EventTriggerListener wins.
    /// </summary>
    private static PointerListener? ListenerOf(SceneObject go) =>
        go.GetComponent<EventTriggerListener>() ?? go.GetComponent<PointerListener>();

    private static PointerListener? ListenerOrWarn(SceneObject go)
    {
        var listener = ListenerOf(go);
        if (listener is null)
            D.I?.Warning(NoListenerOn(go.Name));
        return listener;
    }

    /// <summary>
    /// Does not fall back to a plain PointerListener as ListenerOf does; an object with just that
    /// one logs an error.
    /// </summary>
    private static EventTriggerListener? FullListenerToRemoveFrom(SceneObject? go)
    {
        if (!Exists(go, nameof(RemoveListener)))
            return null;
        if (!go.TryGetComponent<EventTriggerListener>(out var listener))
            D.Error("Component EventTriggerListener not found");
        return listener;
    }

    private static void Replace(
        PointerListener? listener,
        EventTriggerType type,
        Action<SceneObject, PointerEvent>? handler
    )
    {
        // Removal clears the whole type, so it must come first or it would take the new handler
        // away too.
        listener?.RemoveListener(type);
        listener?.AddListener(type, handler);
    }
}
