namespace KAPH.Engine;

/// <summary>A shape for ray casts, overlaps and triggers. Nothing is pushed or bounced.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger tells the <see cref="ITriggerListener"/>s of both objects about the colliders that it touches.</summary>
    [Serialized]
    public bool IsTrigger { get; set; }

    /// <summary>In the world.</summary>
    public Bounds Bounds => LocalBounds.Transformed(Transform.LocalToWorld);

    internal int Slot { get; set; }

    private protected abstract Bounds LocalBounds { get; }

    /// <summary>The point itself when it lies inside a solid shape.</summary>
    public abstract Vector3 ClosestPoint(Vector3 point);

    /// <summary>Where the ray enters. A ray that starts inside does not hit.</summary>
    internal abstract bool Raycast(Ray ray, out float distance, out Vector3 normal);

    protected override void OnEnabled() => Physics.Add(this);

    protected override void OnDisabled() => Physics.Remove(this);
}
