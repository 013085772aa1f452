namespace KAPH.Map;

/// <summary>Measures objects by their renderers and mesh colliders.</summary>
public static class GameObjectBoundsCalculator
{
    /// <summary>The size given to an object with nothing to measure, so that it is never culled.</summary>
    private const float UnknownSize = 10_000;

    /// <param name="resetTransform">Whether to measure the object at the origin, unrotated and unscaled.</param>
    public static Bounds CalculateBounds(SceneObject? obj, bool resetTransform) =>
        !obj.IsAlive() ? default
        : resetTransform ? MeasureAtOrigin(obj, Quaternion.Identity, Vector3.One)
        : Measure(obj);

    public static Rect CalculateRect(SceneObject? obj, bool resetTransform) =>
        obj.IsAlive() ? Utils.BoundsToRect(CalculateBounds(obj, resetTransform)) : Missing("obj");

    /// <summary>The ground rectangle of a template at the origin with a rotation. It keeps its own scale.</summary>
    public static Rect CalculateRect(SceneObject? prefab, Quaternion rot, Vector3 scale) =>
        prefab.IsAlive()
            ? Utils.BoundsToRect(MeasureAtOrigin(prefab, rot, prefab.Transform.LocalScale))
            : Missing("prefab");

    private static Rect Missing(string what)
    {
        Log.Error($"{Map.currentMap?.name}: invalid {what}");
        return default;
    }

    private static Bounds MeasureAtOrigin(SceneObject obj, Quaternion rotation, Vector3 scale)
    {
        var transform = obj.Transform;
        var pose = (transform.LocalPosition, transform.LocalRotation, transform.LocalScale);
        (transform.Position, transform.Rotation, transform.LocalScale) = (Vector3.Zero, rotation, scale);
        var bounds = Measure(obj);
        (transform.LocalPosition, transform.LocalRotation, transform.LocalScale) = pose;
        return bounds;
    }

    private static Bounds Measure(SceneObject obj)
    {
        Bounds total = default;
        foreach (var renderer in obj.GetComponentsInChildren<Renderer>())
            Include(renderer.Bounds);
        foreach (var collider in obj.GetComponentsInChildren<MeshCollider>().Where(collider => collider.Mesh.IsAlive()))
            Include(collider.Bounds);
        return IsEmpty() ? new Bounds(Vector3.Zero, new Vector3(UnknownSize)) : total;

        bool IsEmpty() => GeometricAlgorithm.SamePoint(total.Size, Vector3.Zero);

        void Include(Bounds part)
        {
            if (IsEmpty())
                total = part;
            else
                total.Encapsulate(part);
        }
    }
}
