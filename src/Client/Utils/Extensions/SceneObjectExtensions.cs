using KAPH.Engine.UI;
using KAPH.Utility;

namespace KAPH;

/// <summary>Lookups below a scene object, and work on its children.</summary>
public static class SceneObjectExtensions
{
    public static RectTransform? RectTransform(this SceneObject? obj) => obj.OrNull()?.Transform as RectTransform;

    public static T AddOrGetComponent<T>(this SceneObject obj)
        where T : Component, new() => obj.GetOrAddComponent<T>();

    /// <summary>From the last child to the first.</summary>
    public static void DestroyAllChildren(this SceneObject? obj)
    {
        if (!obj.IsAlive())
            return;
        for (var i = obj.Transform.ChildCount - 1; i >= 0; i--)
            obj.Transform.GetChild(i).SceneObject.Destroy();
    }

    public static void DestroyChildren(this SceneObject? obj) => obj.TraverseChildren(static child => child.Destroy());

    /// <summary>Visits the children that there are at the start.</summary>
    public static void TraverseChildren(this SceneObject? obj, Action<SceneObject>? func)
    {
        if (!obj.IsAlive())
        {
            D.Error("Null game object instance");
            return;
        }
        var children = ListPool<SceneObject>.Get();
        obj.GetChildren(children);
        VisitAndRelease(children, func);
    }

    /// <summary>Appends to the list.</summary>
    public static void GetChildren(this SceneObject? obj, List<SceneObject> children)
    {
        if (!obj.IsAlive())
        {
            D.Error("Null gameObject");
            return;
        }
        for (var i = 0; i < obj.Transform.ChildCount; i++)
            children.Add(obj.Transform.GetChild(i).SceneObject);
    }

    /// <summary>The children keep their local poses.</summary>
    public static void TransferChildren(this SceneObject? obj, SceneObject? target)
    {
        if (!target.IsAlive())
        {
            D.Error("Null target game object");
            return;
        }
        var children = ListPool<SceneObject>.Get();
        obj.GetChildren(children);
        VisitAndRelease(children, child => child.Transform.SetParent(target.Transform, keepWorldPose: false));
    }

    public static SceneObject? FirstChild(this SceneObject obj) =>
        obj.Transform.Children is [var first, ..] ? first.SceneObject : null;

    /// <param name="includeInactive">Not used: inactive objects are never visited.</param>
    public static void TraverseComponentsInChildren<T>(
        this SceneObject obj,
        Action<T>? handler,
        bool includeInactive = false
    )
        where T : class
    {
        var components = ListPool<T>.Get();
        obj.GetComponentsInChildren(components);
        VisitAndRelease(components, handler);
    }

    public static SceneObject? TrySetActive(this SceneObject? obj, bool active)
    {
        obj.OrNull()?.SetActive(active);
        return obj;
    }

    public static SceneObject? SetActive(this SceneObject? obj, string path, bool active) =>
        obj.FindByFullPath(path).TrySetActive(active);

    public static SceneObject? FindByFullPath(this SceneObject? obj, string path) =>
        obj.OrNull()?.Transform.Find(path)?.SceneObject;

    /// <inheritdoc cref="Find(Transform, string)"/>
    public static SceneObject? Find(this SceneObject? obj, string path) =>
        obj.IsAlive() ? Find(obj.Transform, path)?.SceneObject : null;

    /// <summary>On the object at the exact path; on this one for the empty path.</summary>
    public static T? FindComponent<T>(this SceneObject? obj, string? path = null)
        where T : class
    {
        var holder = obj.FindByFullPath(path ?? "");
        if (holder is null && obj.IsAlive())
            D.Error($"Child not found: {path}");
        return holder?.GetComponent<T>();
    }

    /// <summary>The exact path, or else each of its names at any depth below the one before.</summary>
    public static Transform? Find(this Transform? root, string path)
    {
        if (root.IsAlive())
            return root.Find(path.AsSpan()) ?? path.Split('/').Aggregate<string, Transform?>(root, FindRecursively);
        D.Error("Null root node");
        return null;
    }

    /// <summary>A direct child or exact path, or else the first match depth first.</summary>
    public static Transform? FindRecursively(this Transform? root, string name)
    {
        if (!root.IsAlive())
            return null;
        var found = root.Find(name.AsSpan());
        for (var i = 0; found is null && i < root.ChildCount; i++)
            found = root.GetChild(i).FindRecursively(name);
        return found;
    }

    private static void VisitAndRelease<T>(List<T> borrowed, Action<T>? visit)
    {
        foreach (var item in borrowed)
            visit?.Invoke(item);
        ListPool<T>.Release(borrowed);
    }
}
