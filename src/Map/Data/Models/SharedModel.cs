namespace KAPH.Map;

/// <summary>One scene object for several map objects, kept while any of them holds a reference.</summary>
public sealed class SharedModel : BorrowedModel
{
    private static readonly ObjectPool<SharedModel> mPool = new(20, () => new());

    private int mRefCount;
    private Action<SharedModel>? mOnRefCountBeZero;

    /// <summary>The model starts without a reference: call <see cref="IncRef"/> for each user.</summary>
    public static SharedModel Require(
        Map map,
        string prefabPath,
        int lod,
        Action<SharedModel>? onRefCountBeZero,
        RequireObjectFunc? requireObjectFunc,
        ReleaseObjectFunc? releaseObjectFunc,
        Vector3 position,
        Vector3 scale,
        Quaternion rotation
    )
    {
        var model = mPool.Require();
        (model.mRefCount, model.mOnRefCountBeZero) = (0, onRefCountBeZero);
        model.Borrow(map, prefabPath, lod, requireObjectFunc, releaseObjectFunc, position, scale, rotation);
        return model;
    }

    public static void ReleaseToPool(SharedModel model)
    {
        model.OnDestroy();
        model.mOnRefCountBeZero = null;
        mPool.Release(model);
    }

    public void IncRef() => mRefCount++;

    public void DecRef()
    {
        if (--mRefCount != 0)
            return;
        mOnRefCountBeZero?.Invoke(this);
        ReleaseToPool(this);
    }

    public override void Release() => DecRef();
}
