namespace KAPH.Engine;

/// <summary>Something with an identity and an explicit end: a scene object, a component or an asset.</summary>
public abstract class EngineObject
{
    private static int lastInstanceId;

    public virtual string Name { get; set; } = "";

    /// <summary>Unique in the process and never 0.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref lastInstanceId);

    public bool IsDestroyed { get; private set; }

    /// <summary>Set from the first destruction callback on.</summary>
    internal bool IsDying { get; private set; }

    /// <summary>Destroys this at the end of the frame, or of the first frame <paramref name="delay"/> scaled seconds later.</summary>
    public void Destroy(float delay = 0f) => Lifecycle.DestroyLater(this, delay);

    public void DestroyImmediate()
    {
        if (IsDying)
            return;
        IsDying = true;
        TearDown();
        IsDestroyed = true;
    }

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>The place to release what this holds. A component that was never active gets no call.</summary>
    protected virtual void OnDestroyed() { }

    private protected virtual void TearDown() => Guard.Run(this, static self => self.OnDestroyed());
}
