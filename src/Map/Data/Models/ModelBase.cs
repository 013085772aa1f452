namespace KAPH.Map;

/// <summary>What the view of one map object shows: a scene object, or a stand-in that only knows its place.</summary>
public abstract class ModelBase
{
    protected SceneObject? mGameObject;

    public SceneObject? gameObject => mGameObject;
    public Transform? transform => mGameObject.OrNull()?.Transform;
    public virtual Vector3 position => transform?.Position ?? Vector3.Zero;
    public virtual Quaternion rotation => transform?.Rotation ?? Quaternion.Identity;
    public virtual Vector3 scaling => transform?.LocalScale ?? Vector3.One;

    public virtual bool active
    {
        get => mGameObject.OrNull() is { ActiveSelf: true };
        set => mGameObject.OrNull()?.SetActive(value);
    }

    /// <summary>Gives the model up. Each holder does so exactly once.</summary>
    public abstract void Release();

    public virtual void OnDestroy()
    {
        Utils.DestroyObject(mGameObject);
        mGameObject = null;
    }

    /// <summary>Moves the whole model to a render layer other than the default one.</summary>
    public void SetGameObjectLayer(int layer)
    {
        if (layer != 0 && mGameObject.IsAlive() && mGameObject.Layer != layer)
            Utils.SetLayerRecursively(mGameObject, layer);
    }
}
