/*
 * Borrows a root object and hangs up to two levels of one template beneath it. Require enters a
 * model in mActiveModels when its two levels differ; UpdateAll passes the camera height to the
 * entered models, and Update turns it into a progress from 0 to 1 that lowers the alpha of current
 * and raises that of next. OnDestroy takes the model off the list and gives back the levels, then
 * the root.
 */
namespace KAPH.Map;

/// <summary>Two levels of one model under one root, faded into each other by camera height.</summary>
/// <remarks>The fade is set on the shared materials, so everything drawn with them fades along.</remarks>
public sealed class CrossfadeModel : BorrowedModel
{
    private static readonly PropertyId Alpha = "_Alpha";
    private static readonly ObjectPool<CrossfadeModel> mPool = new(1000, () => new());
    private static readonly List<CrossfadeModel> mActiveModels = [];
    private static float mLastUpdateCameraHeight;

    private readonly Level current = new();
    private readonly Level next = new();
    /// <summary>
    /// True when the two levels differ. Only then is the model in mActiveModels and next filled.
    /// </summary>
    private bool fades;
    private float mLowerHeight;
    private float mUpperHeight;
    private bool mOldHidden;
    private HideLastLOD? mHideLastLOD;

    /// <param name="keepOldLOD">Whether the current level is shown while the new one fades in.</param>
    public static CrossfadeModel Require(
        Map map,
        int modelTemplateID,
        int currentLOD,
        int newLOD,
        bool keepOldLOD,
        float lowerHeight,
        float upperHeight,
        Vector3 position,
        Vector3 scale,
        Quaternion rotation
    )
    {
        // A view that has no level yet passes -1, which counts as 0: going from -1 to 0 is
        // therefore no fade.
        currentLOD = Math.Max(currentLOD, 0);
        // Both paths are looked up before anything is taken from a pool, because PathOf throws for
        // an unknown template.
        var (currentPath, newPath) = (PathOf(map, modelTemplateID, currentLOD), PathOf(map, modelTemplateID, newLOD));

        var model = mPool.Require();
        (model.fades, model.mLowerHeight, model.mUpperHeight) = (newLOD != currentLOD, lowerHeight, upperHeight);
        // The root carries the placement; the levels sit beneath it at the identity pose.
        model.Borrow(map, MapCoreDef.DUMMY_OBJECT_NAME, 0, null, null, position, scale, rotation);
        if (model.fades)
        {
            model.Attach(map, model.next, newPath);
            model.mHideLastLOD = model.next.Object?.GetComponentInChildren<HideLastLOD>();
            mActiveModels.Add(model);
        }
        if (keepOldLOD)
            model.Attach(map, model.current, currentPath);
        return model;
    }

    public static void ReleaseToPool(CrossfadeModel model)
    {
        model.OnDestroy();
        mPool.Release(model);
    }

    /// <summary>Fades every live model, unless the camera has kept its height or the map is being edited.</summary>
    public static void UpdateAll(float cameraHeight)
    {
        if (Map.currentMap is { isEditorMode: true } || Utils.Approximately(cameraHeight, mLastUpdateCameraHeight))
            return;
        mLastUpdateCameraHeight = cameraHeight;
        // Update must not create or release a fading model, since changing the list during this
        // loop throws.
        foreach (var model in mActiveModels)
            model.Update(cameraHeight);
    }

    /// <summary>Forgets the live models, when their map unloads.</summary>
    public static void Clear() => mActiveModels.Clear();

    public void Update(float cameraHeight)
    {
        if (!fades)
            return;
        // With heights 10 and 20, a camera at 15 gives 0.5. The equality test covers equal bounds:
        // at 20 with both bounds 20, the division would be 0 / 0.
        var progress =
            cameraHeight == mUpperHeight
                ? 1
                : Maths.Clamp01((cameraHeight - mLowerHeight) / (mUpperHeight - mLowerHeight));
        HideMarkedPart(progress >= 1);
        current.SetAlpha(1 - progress);
        next.SetAlpha(progress);
    }

    public override void Release() => ReleaseToPool(this);

    /// <summary>
    /// The levels go back before the base call, which forgets the map; after it, GiveBack would
    /// destroy them instead of returning them to the view's pool.
    /// </summary>
    public override void OnDestroy()
    {
        if (fades)
            mActiveModels.Remove(this);

        // The next user of the pooled object expects it whole.
        HideMarkedPart(false);
        (fades, mHideLastLOD) = (false, null);
        Detach(current);
        Detach(next);
        base.OnDestroy();
    }

    /// <summary>
    /// Touches the scene only when the state changes, as Update comes here on every change of
    /// height.
    /// </summary>
    private void HideMarkedPart(bool hidden)
    {
        if (hidden != mOldHidden)
            mHideLastLOD.OrNull()?.SceneObject.SetActive(!hidden);
        mOldHidden = hidden;
    }

    private void Attach(Map map, Level level, string path)
    {
        level.Path = path;
        level.Object = map.LoadedView.reusableGameObjectPool.Require(
            path,
            Vector3.Zero,
            Vector3.One,
            Quaternion.Identity
        );
        // The renderers are collected once here, so that a fade step need not search the
        // hierarchy.
        level.Object?.GetComponentsInChildren(level.Renderers);
        level.Object?.Transform.SetParent(transform, keepWorldPose: false);
        Utils.HideGameObject(level.Object);
    }

    /// <summary>
    /// Emptying the list keeps this pooled model from fading an object that by then may belong to
    /// another.
    /// </summary>
    private void Detach(Level level)
    {
        GiveBack(level.Path, level.Object);
        level.Object = null;
        level.Renderers.Clear();
    }

    private sealed class Level
    {
        public readonly List<Renderer> Renderers = [];
        public string Path = "";
        public SceneObject? Object;

        public void SetAlpha(float alpha)
        {
            foreach (var renderer in Renderers)
            {
                foreach (var material in renderer.MaterialSpan)
                    material?.SetFloat(Alpha, alpha);
            }
        }
    }
}
