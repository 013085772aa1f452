/*
 * Static shortcuts for a caller that holds a scene object: component and child lookup, image
 * loading, click throttling and listener changes, with no state kept here, so the caller stores
 * the last click time.
 */
using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>The older form of the window utilities, for code that holds a scene object and no window.</summary>
public static class UIHelperOLD
{
    private const float DefaultClickInterval = 0.5f;

    /// <summary>
    /// An empty path reads the component from go itself; a null object or an unfound child gives
    /// null without a log.
    /// </summary>
    public static T? GetComponent<T>(SceneObject? go, string? path = "")
        where T : class => (string.IsNullOrEmpty(path) ? go : GetChild(go, path))?.GetComponent<T>();

    public static SceneObject? GetChild(SceneObject? go, string path, bool fuzzy = true) =>
        UIMgr.GetChildByPath(go, path, fuzzy);

    public static void SetImage(Image? image, string? assetPath, object? owner)
    {
        // Either rejected path is only logged, and no load starts.
        if (string.IsNullOrEmpty(assetPath))
            D.Error("assetPath is IsNullOrEmpty!");
        else if (assetPath == "0")
            D.Error("assetPath is 0!");
        else
            ResourceLoader.LoadImage(owner, image, assetPath, asyncMode: true, cacheImmediately: true);
    }

    /// <summary>Lets a click pass, and notes its time, unless it comes too soon after the last that passed.</summary>
    public static bool CheckClick(ref float lastClickTime, float limitTime = 0)
    {
        float now = Time.RealNow;
        // The gap must exceed the limit: by default, after a click at 10.0, one at 10.5 is refused
        // and one at 10.6 passes.
        if (now - lastClickTime <= (limitTime > 0 ? limitTime : DefaultClickInterval))
            return false;
        // Refused clicks leave the time alone, so rapid clicking does not prolong the wait.
        lastClickTime = now;
        return true;
    }

    public static EventTriggerListener? ClearListener(SceneObject? go, EventTriggerType type, string? path = "")
    {
        var listener = GetComponent<EventTriggerListener>(go, path);
        if (listener is null)
            D.Error($"Component {typeof(EventTriggerListener).FullName} not found");
        // Logging does not return, so the listener may still be null here.
        listener?.RemoveListener(type);
        return listener;
    }

    public static void AddListener(SceneObject? go, EventTriggerType type, Action<SceneObject, PointerEvent>? handler)
    {
        if (!go.IsAlive())
            D.Error("AddListener gameObject is null!");
        else if (go.TryGetComponent<EventTriggerListener>(out var listener))
            listener.AddListener(type, handler);
        else
            D.Error($"Component {typeof(EventTriggerListener).FullName} not found on {go.Name}");
    }
}
