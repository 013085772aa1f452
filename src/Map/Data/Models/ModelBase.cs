namespace KAPH.Map;

/// <summary>What the view of one map object shows. Its holder releases it exactly once. Main thread only.</summary>
public abstract class ModelBase
{
    protected SceneObject? mGameObject;

    /// <summary>Null for a model that only remembers its placement.</summary>
    public SceneObject? gameObject => mGameObject.OrNull();

    public Transform? transform => gameObject?.Transform;

    public virtual Vector3 position => transform?.Position ?? Vector3.Zero;

    public virtual Quaternion rotation => transform?.Rotation ?? Quaternion.Identity;

    public virtual Vector3 scaling => transform?.LocalScale ?? Vector3.One;

    public virtual bool active
    {
        get => gameObject is { ActiveSelf: true };
        set => gameObject?.SetActive(value);
    }

    public abstract void Release();

    public virtual void OnDestroy()
    {
        Utils.DestroyObject(mGameObject);
        mGameObject = null;
    }

    /// <summary>Moves the model and its descendants to a render layer. Layer 0 leaves them as they are.</summary>
    public void SetGameObjectLayer(int layer)
    {
        if (layer != 0 && gameObject is { } obj && obj.Layer != layer)
            Utils.SetLayerRecursively(obj, layer);
    }
}
