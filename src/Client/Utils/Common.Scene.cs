using KAPH.Engine.UI;

namespace KAPH;

public static partial class Common
{
    public static T CheckAddComponent<T>(SceneObject go)
        where T : Component, new() => go.GetOrAddComponent<T>();

    /// <summary>The root's own component if it has one, else that of the descendant so named.</summary>
    public static T? FindComponentInObjChild<T>(SceneObject root, string childName, bool doCheck = true)
        where T : class
    {
        if (root.GetComponent<T>() is { } own)
            return own;
        var child = FindObjInChild(root, childName);
        if (child is null && doCheck)
            D.I?.Warning($"对象 {root.Name} 的子对象中，没有找到名为 {childName} 的 {typeof(T).Name} 控件.");
        return child?.GetComponent<T>();
    }

    /// <inheritdoc cref="SceneObjectExtensions.FindRecursively"/>
    public static Transform? FindTransformInChild(Transform root, string name) => root.FindRecursively(name);

    public static SceneObject? FindObjInChild(SceneObject root, string name) =>
        root.Transform.FindRecursively(name)?.SceneObject;

    /// <summary>The exact path, or when fuzzy, each of its names at any depth below the one before, with a warning.</summary>
    public static Transform? FindChildByPath(Transform? root, string path, bool fuzzy = true)
    {
        if (!root.IsAlive())
        {
            D.Error("Null root node");
            return null;
        }
        var found = root.Find(path);
        if (found is not null || !fuzzy)
            return found;
        found = SceneObjectExtensions.Find(root, path);
        if (found is not null)
            D.I?.Warning(
                $"Please Use FullPath to GetChildByPath: root = {root.Name}, path = {path}, fullPath = {GetHierarchyPath(found, root).TrimStart('/')}"
            );
        return found;
    }

    public static void TraverseChildren(SceneObject? root, Action<SceneObject> handle)
    {
        if (root.IsAlive())
            root.TraverseChildren(handle);
        else
            D.Error("Null root gameObject");
    }

    /// <summary>Reaches inactive descendants too.</summary>
    public static void TraverseSetLayer(SceneObject obj, int layer) => SetLayer(obj, layer, includeInactive: true);

    /// <summary>Reaches active descendants only. An unknown name changes nothing.</summary>
    public static void SetLayer(SceneObject? obj, string layer, bool recursive = true)
    {
        if (!obj.IsAlive() || Layers.IndexOf(layer) is not (>= 0 and var index))
            return;
        obj.Layer = index;
        if (recursive)
            SetLayer(obj, index, includeInactive: false);
    }

    /// <summary>Changes the descendants' renderers that use one material, and not the node's own.</summary>
    public static void ReplaceMaterial(Transform trans, Material org, Material newMat) =>
        ReplaceMaterial(trans, material => material == org, newMat);

    /// <summary>Changes all the descendants' renderers that have a material, and not the node's own.</summary>
    public static void ReplaceMaterial(Transform trans, Material newMat) =>
        ReplaceMaterial(trans, material => material.IsAlive(), newMat);

    /// <summary>Leaves only the engine's own components; those of its UI go too.</summary>
    public static void DestroyAllScriptComponents(SceneObject go)
    {
        foreach (var component in go.Components)
        {
            if (
                component is UIComponent and not Canvas and not CanvasGroup
                || component.GetType().Assembly != typeof(Component).Assembly
            )
                component.Destroy();
        }
    }

    public static void DestroyAllChild(Transform trans) => trans.SceneObject.DestroyChildren();

    public static void ResetTransform(Transform t) =>
        (t.LocalScale, t.LocalPosition, t.LocalRotation) = (Vector3.One, Vector3.Zero, Quaternion.Identity);

    /// <summary>False when neither the object nor an active descendant can play clips.</summary>
    public static bool TryPlayObjectAni(SceneObject ob, string aniName)
    {
        var player = ob.GetComponentInChildren<ClipPlayer>();
        player?.Play(aniName);
        return player is not null;
    }

    /// <summary>"Root/Panel/Button"; below a given top, "/Panel/Button".</summary>
    public static string GetHierarchyPath(Transform? target, Transform? top = null) =>
        !target.IsAlive() || target == top ? ""
        : target.Parent is { } parent ? $"{GetHierarchyPath(parent, top)}/{target.Name}"
        : target.Name;

    public static bool IsDestroyed(Component? obj) => !obj.IsAlive();

    private static void SetLayer(SceneObject root, int layer, bool includeInactive)
    {
        foreach (var node in root.GetComponentsInChildren<Transform>(includeInactive))
            node.SceneObject.Layer = layer;
    }

    private static void ReplaceMaterial(Transform root, Func<Material?, bool> isReplaced, Material replacement)
    {
        foreach (var renderer in root.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            if (renderer.Transform != root && isReplaced(renderer.SharedMaterial))
                renderer.SharedMaterial = replacement;
        }
    }
}
