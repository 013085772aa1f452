namespace KAPH.Utils;

/// <summary>Fixed entry points from the gameplay module to the engine. With a missing object a setter does nothing and a getter gives a default.</summary>
public static partial class SceneObjectWrap
{
    /// <summary>With no parent, the object always keeps its world pose.</summary>
    public static void SetParent(Transform? go, Transform? parent, bool worldPositionStays) =>
        go.OrNull()?.SetParent(parent.OrNull(), worldPositionStays || !parent.IsAlive());

    public static void SetParent(Transform? go, SceneObject? parent, bool worldPositionStays) =>
        SetParent(go, parent?.Transform, worldPositionStays);

    public static void SetParent(SceneObject? go, Transform? parent, bool worldPositionStays) =>
        SetParent(go?.Transform, parent, worldPositionStays);

    public static void SetParent(SceneObject? go, SceneObject? parent, bool worldPositionStays) =>
        SetParent(go?.Transform, parent?.Transform, worldPositionStays);

    public static SceneObject? GetParent(Transform? go) => go.OrNull()?.Parent?.SceneObject;

    public static SceneObject? GetParent(SceneObject? go) => GetParent(go?.Transform);

    /// <summary>A copy at the same place in the world, with no parent.</summary>
    public static SceneObject? CloneObjectSetTransform(SceneObject? go) =>
        go.OrNull()?.Instantiate(keepWorldPose: true);

    /// <summary>Has the listener on <paramref name="filterObject"/> share its drags with a scroll view.</summary>
    public static void SetEventTriggerInScrollRectFilter(SceneObject? filterObject, SceneObject? scrollRectObject)
    {
        if (scrollRectObject.IsAlive())
            filterObject
                .OrNull()
                ?.GetComponent<EventTriggerListener>()
                ?.SRFilter = scrollRectObject.GetComponent<ScrollRectFilter>();
    }

    public static void SetOnTriggerEnter(SceneObject? go, Action<SceneObject>? callback) =>
        go.OrNull()?.GetOrAddComponent<TriggerHandler>().onTriggerEnter = callback;

    public static void SetOnTriggerStay(SceneObject? go, Action<SceneObject>? callback) =>
        go.OrNull()?.GetOrAddComponent<TriggerHandler>().onTriggerStay = callback;

    public static void SetOnTriggerExit(SceneObject? go, Action<SceneObject>? callback) =>
        go.OrNull()?.GetOrAddComponent<TriggerHandler>().onTriggerExit = callback;

    /// <summary>Switching off also forgets the callbacks.</summary>
    public static void SetTriggerEnable(SceneObject? go, bool enable)
    {
        if (RelayOf(go) is not { } relay)
            return;
        relay.SetColliderEnable(enable);
        if (!enable)
            relay.onTriggerEnter = relay.onTriggerStay = relay.onTriggerExit = null;
    }

    /// <summary>Sets the kind first, so that a collider which that adds back takes the size.</summary>
    public static void SetTriggerBoxColliderSize(SceneObject? go, float x, float y, float z)
    {
        RelayOf(go)?.SetUseTriggerType(TriggerHandler.Box);
        RelayOf(go)?.SetBoxColliderSize(x, y, z);
    }

    /// <inheritdoc cref="SetTriggerBoxColliderSize"/>
    public static void SetTriggerCapsuleColliderRadiusHeight(SceneObject? go, float radius, float height)
    {
        RelayOf(go)?.SetUseTriggerType(TriggerHandler.Capsule);
        RelayOf(go)?.SetCapsuleColliderRadius(radius);
        RelayOf(go)?.SetCapsuleColliderHeight(height);
    }

    /// <summary>Reaches active descendants too.</summary>
    public static void SetRenderEnable(SceneObject? go, bool enable) =>
        go.OrNull()?.TraverseComponentsInChildren<Renderer>(renderer => renderer.Enabled = enable);

    /// <summary>Reaches active descendants too.</summary>
    public static void PauseAudio(SceneObject? go, bool is_pause) =>
        go.OrNull()
            ?.TraverseComponentsInChildren<AudioSource>(
                is_pause ? source => source.Pause() : source => source.Resume()
            );

    public static Vector3 GetClosestPoint(Collider? co, Vector3 pos) => co.OrNull()?.ClosestPoint(pos) ?? Vector3.Zero;

    private static TriggerHandler? RelayOf(SceneObject? go) => go.OrNull()?.GetComponent<TriggerHandler>();
}
