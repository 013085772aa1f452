/*
 * Builds a region's model from pooled parts, and is itself pooled. Require takes a model and calls
 * Init, which borrows a root, a mesh and a border line from the map's object pool. Release goes
 * through ReleaseToPool and OnDestroy, which hands those parts back before the model can be used
 * again.
 */
namespace KAPH.Map;

/// <summary>A region's mesh and border line under an empty root, all three borrowed from the map's pool.</summary>
public sealed class RuntimeRegionModel : ModelBase
{
    private static readonly ObjectPool<RuntimeRegionModel> mPool = new(100, () => new());

    /// <summary>
    /// Both paths are remembered because the object pool needs the path again when a part is
    /// returned.
    /// </summary>
    private string mRegionPrefabPath = "";
    private string mBorderLinePrefabPath = "";
    private SceneObject? mRegionObject;
    private SceneObject? mBorderLineObject;
    private RuntimeRegionData? mRegionData;

    public static RuntimeRegionModel Require(RuntimeRegionData data)
    {
        var model = mPool.Require();
        model.Init(data);
        return model;
    }

    public static void ReleaseToPool(RuntimeRegionModel model)
    {
        // Must come before the release, so that a waiting model holds no scene objects and no
        // region data.
        model.OnDestroy();
        mPool.Release(model);
    }

    public void Init(RuntimeRegionData data)
    {
        (mRegionData, mRegionPrefabPath, mBorderLinePrefabPath) = (
            data,
            data.GetAssetPath(0),
            data.borderLinePrefabPath
        );
        // The root is borrowed first because the mesh and the border line are parented to it.
        mGameObject = Borrow(MapCoreDef.DUMMY_OBJECT_NAME, null, visible: true);
        mRegionObject = Borrow(mRegionPrefabPath, transform, data.regionMeshVisible);
        mBorderLineObject = Borrow(mBorderLinePrefabPath, transform, data.borderLineVisible);

        SceneObject? Borrow(string path, Transform? parent, bool visible)
        {
            // An empty path gives no object, and later switches of that part do nothing.
            var obj =
                path.Length == 0
                    ? null
                    : data.map.LoadedView.reusableGameObjectPool.Require(
                        path,
                        Vector3.Zero,
                        Vector3.One,
                        Quaternion.Identity
                    );
            obj?.Transform.SetParent(parent, keepWorldPose: true);
            obj?.SetActive(visible);
            return obj;
        }
    }

    public void ShowRegionMesh(bool show) => mRegionObject?.SetActive(show);

    public void ShowBorderLineMesh(bool show) => mBorderLineObject?.SetActive(show);

    public override void Release() => ReleaseToPool(this);

    public override void OnDestroy()
    {
        // Without region data or a map view there is no pool to return to, and only the references
        // are cleared. A second call also ends here, since the first one sets the data to null.
        if (mRegionData?.map is { view.reusableGameObjectPool: var pool } map)
        {
            pool.Release(mBorderLinePrefabPath, mBorderLineObject, map);
            pool.Release(mRegionPrefabPath, mRegionObject, map);
            pool.Release(MapCoreDef.DUMMY_OBJECT_NAME, mGameObject, map);
        }
        (mBorderLineObject, mRegionObject, mGameObject, mRegionData) = (null, null, null, null);
    }
}
