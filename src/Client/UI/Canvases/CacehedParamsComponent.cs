namespace KAPHCore.Script.Utils.Extension;

/// <summary>A component with a one-time initialisation, which runs when it is created unless it was called before.</summary>
public class CacehedParamsComponent : Component
{
    // The engine holds both directly, and a copy would go stale when a transform is replaced by a rectangle.
    public Transform transform => Transform;

    public SceneObject gameObject => SceneObject;

    public bool IsInitialized { get; private set; }

    /// <returns>True the first time only.</returns>
    public virtual bool Initialize()
    {
        bool isFirst = !IsInitialized;
        IsInitialized = true;
        return isFirst;
    }

    protected override void OnCreated() => Initialize();
}
