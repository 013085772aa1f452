namespace KAPH.Map;

public static partial class Utils
{
    /// <summary>Destroys at the end of the frame. The map destroys all its objects and assets through this.</summary>
    public static void DestroyObject(EngineObject? obj)
    {
        if (obj.IsAlive())
            obj.Destroy();
    }

    /// <summary>Marks an object that a map editor leaves out of its outline. It has no effect in the game.</summary>
    public static void HideGameObject(SceneObject? obj) { }

    /// <summary>Undoes <see cref="HideGameObject"/>.</summary>
    public static void ShowGameObject(SceneObject? obj) { }

    public static void SetLayerRecursively(SceneObject? obj, int layer)
    {
        if (!obj.IsAlive())
            return;

        obj.Layer = layer;
        for (int i = 0; i < obj.Transform.ChildCount; i++)
            SetLayerRecursively(obj.Transform.GetChild(i).SceneObject, layer);
    }

    /// <summary>Searches depth first, starting with the object itself.</summary>
    public static SceneObject? FindGameObject(SceneObject obj, string? name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        if (obj.Name == name)
            return obj;

        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            if (FindGameObject(obj.Transform.GetChild(i).SceneObject, name) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>An object counts as its own child.</summary>
    public static bool IsChild(SceneObject root, SceneObject child) =>
        SelfAndAncestors(child.Transform).Contains(root.Transform);

    /// <summary>Compares by name, not identity.</summary>
    public static bool IsDescendant(Transform transform, IEnumerable<Transform> nodes) =>
        nodes.Any(node => FindGameObject(node.SceneObject, transform.SceneObject.Name) is not null);

    public static string GetHierarchyPath(Transform transform) =>
        string.Join('/', SelfAndAncestors(transform).Reverse().Select(t => t.SceneObject.Name));

    public static bool SameHierarchy(Transform a, Transform b) =>
        a.SceneObject.Name == b.SceneObject.Name
        && a.ChildCount == b.ChildCount
        && Enumerable.Range(0, a.ChildCount).All(i => SameHierarchy(a.GetChild(i), b.GetChild(i)));

    public static Transform GetRootTransform(Transform t) => SelfAndAncestors(t).Last();

    /// <summary>The child of <paramref name="top"/> under which <paramref name="t"/> lies, or null.</summary>
    public static Transform? GetRootTransformOfTopmostParent(Transform t, Transform? top) =>
        SelfAndAncestors(t).FirstOrDefault(ancestor => ancestor.Parent == top);

    public static bool IsTransformIdentity(SceneObject obj) =>
        GeometricAlgorithm.SamePoint(obj.Transform.Position, Vector3.Zero)
        && !IsNotDefaultRotationOrScale(obj.Transform.Rotation, obj.Transform.LossyScale);

    public static Vector3 CalculateCentroid(IEnumerable<SceneObject>? objects) =>
        GeometricAlgorithm.CalculateCentroid((objects ?? []).Select(obj => obj.Transform.Position).ToList());

    private static IEnumerable<Transform> SelfAndAncestors(Transform? transform)
    {
        for (; transform is not null; transform = transform.Parent)
            yield return transform;
    }
}
