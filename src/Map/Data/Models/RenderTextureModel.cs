/*
 * Borrows a scene object from the current map view's manager and returns it under the same
 * template id and level, which the model keeps for that purpose.
 */
namespace KAPH.Map;

/// <summary>A model drawn as a flat picture of itself.</summary>
public sealed class RenderTextureModel : ModelBase
{
    private static readonly ObjectPool<RenderTextureModel> mPool = new(1000, () => new());

    private ModelTemplateRenderToTextureGameObjectManager? impostors;
    private int mModelTemplateID;
    private int mLOD;

    /// <summary>Takes the picture from the current map.</summary>
    public static RenderTextureModel Require(
        int modelTemplateID,
        int lod,
        Vector3 position,
        Vector3 scale,
        Quaternion rotation
    )
    {
        var model = mPool.Require();
        (model.mModelTemplateID, model.mLOD) = (modelTemplateID, lod);
        // The manager is remembered so that the object goes back to its lender even if the current
        // map has changed. Without a current map or view, the model has no scene object.
        model.impostors = Map.currentMap?.view?.modelTemplateRenderToTextureGameObjectManager;
        model.mGameObject = model.impostors?.Require(modelTemplateID, lod, position, scale, rotation);
        Utils.HideGameObject(model.mGameObject);
        return model;
    }

    public static void ReleaseToPool(RenderTextureModel model)
    {
        model.OnDestroy();
        mPool.Release(model);
    }

    public override void Release() => ReleaseToPool(this);

    /// <summary>
    /// Leaves out the base call, which would destroy the borrowed object.
    /// </summary>
    public override void OnDestroy()
    {
        impostors?.Release(mModelTemplateID, mLOD, mGameObject);
        (impostors, mGameObject) = (null, null);
    }
}
