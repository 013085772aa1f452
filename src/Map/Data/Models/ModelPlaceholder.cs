/*
 * Remembers a placement without ever creating a scene object, so gameObject and transform are
 * null. Position, rotation and scaling are overridden for that reason: the base versions would
 * report the origin, no rotation and unit scale. Require fills a pooled instance, and Release puts
 * it back.
 */
namespace KAPH.Map;

/// <summary>Stands in for the model of an object that is inactive or not loaded yet.</summary>
public sealed class ModelPlaceholder : ModelBase
{
    private static readonly ObjectPool<ModelPlaceholder> mPool = new(1000, () => new());

    private Vector3 mPosition;
    private Quaternion mRotation;
    private Vector3 mScaling;

    public override Vector3 position => mPosition;

    public override Quaternion rotation => mRotation;

    public override Vector3 scaling => mScaling;

    public static ModelPlaceholder Require(Vector3 position, Vector3 scale, Quaternion rotation)
    {
        var model = mPool.Require();
        model.Init(position, scale, rotation);
        return model;
    }

    public static void ReleaseToPool(ModelPlaceholder model)
    {
        model.OnDestroy();
        mPool.Release(model);
    }

    public void Init(Vector3 position, Vector3 scale, Quaternion rotation) =>
        (mPosition, mScaling, mRotation) = (position, scale, rotation);

    public override void Release() => ReleaseToPool(this);
}
