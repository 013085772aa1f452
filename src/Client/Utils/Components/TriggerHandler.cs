namespace KAPH;

/// <summary>Gives its object a trigger volume, and passes the other object of each contact to callbacks.</summary>
public class TriggerHandler : Component, ITriggerListener
{
    /// <summary>A flag of <see cref="useTriggerType"/>.</summary>
    public const int Capsule = 1;

    /// <inheritdoc cref="Capsule"/>
    public const int Box = 2;

    public Action<SceneObject>? onTriggerEnter;
    public Action<SceneObject>? onTriggerStay;
    public Action<SceneObject>? onTriggerExit;
    public int useTriggerType;

    public void SetBoxColliderSize(float x, float y, float z) => GetComponent<BoxCollider>()?.Size = new(x, y, z);

    public void SetCapsuleColliderRadius(float radius) => GetComponent<CapsuleCollider>()?.Radius = radius;

    public void SetCapsuleColliderHeight(float height) => GetComponent<CapsuleCollider>()?.Height = height;

    /// <summary>Switches on the colliders asked for, adding those that are missing. Asking for one alone removes the other.</summary>
    public void SetUseTriggerType(int triggerType)
    {
        useTriggerType |= triggerType;
        // Asking for a box and then a capsule would otherwise leave no collider at all, and the relay could never fire
        // again: the one asked for comes back.
        AddColliders(triggerType);
        // At once, or a change back within this frame would find a collider that is about to go.
        if (triggerType == Box)
            GetComponent<CapsuleCollider>()?.DestroyImmediate();
        if (triggerType == Capsule)
            GetComponent<BoxCollider>()?.DestroyImmediate();
        SetColliderEnable(true);
    }

    public void SetColliderEnable(bool enable)
    {
        GetComponent<CapsuleCollider>()?.Enabled = enable && (useTriggerType & Capsule) != 0;
        GetComponent<BoxCollider>()?.Enabled = enable && (useTriggerType & Box) != 0;
    }

    void ITriggerListener.OnTriggerEnter(Collider other) => onTriggerEnter?.Invoke(other.SceneObject);

    void ITriggerListener.OnTriggerStay(Collider other) => onTriggerStay?.Invoke(other.SceneObject);

    void ITriggerListener.OnTriggerExit(Collider other) => onTriggerExit?.Invoke(other.SceneObject);

    protected override void OnCreated() => AddColliders(Capsule | Box);

    private void AddColliders(int kinds)
    {
        if ((kinds & Capsule) != 0)
            AddIfMissing<CapsuleCollider>();
        if ((kinds & Box) != 0)
            AddIfMissing<BoxCollider>();
    }

    private void AddIfMissing<T>()
        where T : Collider, new()
    {
        if (GetComponent<T>() is not null)
            return;
        var collider = SceneObject.AddComponent<T>();
        (collider.Enabled, collider.IsTrigger) = (false, true);
    }
}
