namespace KAPH;

/// <summary>A reusable weak reference. A destroyed engine object counts as gone, even before it is collected.</summary>
public class WeakRef(object? target)
{
    private readonly WeakReference _reference = new(target);

    public WeakRef()
        : this(null) { }

    public bool IsAlive => Target is not null;

    public object? Target
    {
        get =>
            _reference.Target is var held && held is EngineObject engineObject && !engineObject.IsAlive() ? null : held;
        set => _reference.Target = value;
    }
}
