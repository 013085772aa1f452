/*
 * Pairs a pooled model with one borrowed scene object; borrowing and returning are done by the
 * base class.
 */
namespace KAPH.Map;

/// <summary>The ordinary model: one pooled scene object for one map object.</summary>
public sealed class ReusableModel : BorrowedModel
{
    private static readonly ObjectPool<ReusableModel> mPool = new(1000, () => new());

    /// <summary>
    /// The callbacks belong together: a null requireObjectFunc borrows from the view's pool, and a
    /// null releaseObjectFunc returns the object there.
    /// </summary>
    public static ReusableModel Require(
        Map map,
        string prefabPath,
        int lod,
        RequireObjectFunc? requireObjectFunc,
        ReleaseObjectFunc? releaseObjectFunc,
        Vector3 position,
        Vector3 scale,
        Quaternion rotation
    )
    {
        var model = mPool.Require();
        model.Borrow(map, prefabPath, lod, requireObjectFunc, releaseObjectFunc, position, scale, rotation);
        return model;
    }

    /// <summary>
    /// Resolves the path first, so an unknown template throws before a model leaves the pool.
    /// </summary>
    public static ReusableModel Require(
        Map map,
        int modelTemplateID,
        int lod,
        Vector3 position,
        Vector3 scale,
        Quaternion rotation
    ) => Require(map, PathOf(map, modelTemplateID, lod), lod, null, null, position, scale, rotation);

    public static void ReleaseToPool(ReusableModel model)
    {
        model.OnDestroy();
        mPool.Release(model);
    }

    public override void Release() => ReleaseToPool(this);
}
