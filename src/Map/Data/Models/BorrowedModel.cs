namespace KAPH.Map;

/// <summary>Supplies a model's scene object in place of the map view's pool.</summary>
public delegate SceneObject? RequireObjectFunc(
    string prefabPath,
    int lod,
    Vector3 position,
    Vector3 scale,
    Quaternion rotation
);

/// <summary>Takes back a scene object that a <see cref="RequireObjectFunc"/> supplied.</summary>
public delegate void ReleaseObjectFunc(string prefabPath, SceneObject gameObject, Map map);

/// <summary>A model whose scene object is on loan, from the map view's pool or from its holder's callbacks.</summary>
public abstract class BorrowedModel : ModelBase
{
    private Map? mMap;
    private ReleaseObjectFunc? mReleaseObjectFunc;

    public string prefabPath { get; private set; } = "";

    public override void OnDestroy()
    {
        if (gameObject is { } obj && mMap != null && mReleaseObjectFunc != null)
            mReleaseObjectFunc(prefabPath, obj, mMap);
        else
            GiveBack(prefabPath, mGameObject);
        (mGameObject, mMap, mReleaseObjectFunc) = (null, null, null);
    }

    /// <exception cref="ArgumentException">The id names no model template of the map.</exception>
    internal static string PathOf(Map map, int modelTemplateID, int lod) =>
        map.FindObject(modelTemplateID) is ModelTemplate template
            ? template.GetLODPrefabPath(lod)
            : throw new ArgumentException($"Map {map.name} has no model template {modelTemplateID}.");

    private protected void Borrow(
        Map map,
        string path,
        int lod,
        RequireObjectFunc? require,
        ReleaseObjectFunc? release,
        Vector3 position,
        Vector3 scale,
        Quaternion rotation
    )
    {
        (mMap, prefabPath, mReleaseObjectFunc) = (map, path, release);
        mGameObject =
            require != null
                ? require(path, lod, position, scale, rotation)
                : map.LoadedView.reusableGameObjectPool.Require(path, position, scale, rotation);
        Utils.HideGameObject(mGameObject);
    }

    private protected void GiveBack(string path, SceneObject? obj)
    {
        if (mMap?.view is { } view)
            view.reusableGameObjectPool.Release(path, obj, mMap);
        else
            Utils.DestroyObject(obj);
    }
}
