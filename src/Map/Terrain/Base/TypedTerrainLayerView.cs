/*
 * Keeps one model for each grid cell on show, and hands baked levels to the base view's Show and
 * Hide. A grid update has to arrive in order: hides fill the per-type cache, shows draw on it
 * before they ask the pool, and OnFinishUpdateViewport returns the rest. If 5 models of a type
 * leave and 4 cells of it enter, one goes back to the pool.
 */
namespace KAPH.Map;

/// <summary>The view of a terrain of tile types. Models that leave the view go straight to cells that enter it.</summary>
public abstract class TypedTerrainLayerView(TypedTerrainLayerData layerData, bool asyncLoading)
    : TerrainLayerView(layerData, asyncLoading)
{
    private readonly TypedTerrainLayerData data = layerData;
    private readonly Dictionary<(int X, int Y), SceneObject> mLOD0TerrainTiles = [];

    // By type: the models that were hidden during the running update.
    private readonly List<SceneObject>[] mCachedVisibilityChangedGameObjects = Array.ConvertAll(
        layerData.tilePrefabPaths,
        _ => new List<SceneObject>()
    );

    public void OnShowLOD0Tile(int x, int y)
    {
        // A cell can be reported twice, as by TerrainStreamer.ShowView; a second model would push
        // the first out of the dictionary.
        if (mLOD0TerrainTiles.ContainsKey((x, y)) || data.GetTilePrefabPath(x, y, out var type) is not { } path)
            return;
        // Without a model the cell stays unrecorded, so a later show tries again.
        if ((GetFromCache(type) ?? mObjectPool.Require(path)) is not { } model)
            return;
        Place(model, PositionOf(x, y));
        mLOD0TerrainTiles[(x, y)] = model;
    }

    public void OnHideLOD0Tile(int x, int y)
    {
        // The type is looked up again, so it must not change while the cell is shown, or the model
        // would be reused under another path.
        if (mLOD0TerrainTiles.Remove((x, y), out var model))
            AddToCache(data.GetTileType(x, y), model);
    }

    public void OnShowLOD1Object(IMapObjectData data, int x, int y, int lod) =>
        Show(x, y, lod, data.GetAssetPath(ClampLOD(lod)), data.GetPosition());

    public void OnHideLOD1Object(IMapObjectData data, int x, int y, int lod) => Hide(x, y, lod);

    public void OnFinishUpdateViewport() => RemoveCache();

    public SceneObject? GetFromCache(int tileType) =>
        mCachedVisibilityChangedGameObjects[tileType].TryPop(out var model) ? model : null;

    public void AddToCache(int tileType, SceneObject obj) => mCachedVisibilityChangedGameObjects[tileType].Add(obj);

    /// <summary>Returns the models that no cell took over to the pool.</summary>
    public void RemoveCache()
    {
        for (var type = 0; type < mCachedVisibilityChangedGameObjects.Length; type++)
        {
            while (GetFromCache(type) is { } model)
                mObjectPool.Release(data.tilePrefabPaths[type], model, data.map);
        }
    }

    public override void Clear()
    {
        base.Clear();
        foreach (var model in mLOD0TerrainTiles.Values)
            Utils.DestroyObject(model);
        mLOD0TerrainTiles.Clear();
    }

    private protected abstract Vector3 PositionOf(int x, int y);
}
