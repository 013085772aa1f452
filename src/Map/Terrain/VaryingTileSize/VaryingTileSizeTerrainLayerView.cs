/*
 * Shows cells as they come into view, with one shared model for each big tile. ShowObject requires
 * that model with the first visible cell, and HideObject releases it with the last; plain cells go
 * through the base's Show and Hide. The entries' reference counts and the counted map must change
 * together.
 */
namespace KAPH.Map;

/// <summary>Shows the terrain with varying tile sizes. A big tile has one model while any of its cells is in view.</summary>
public class VaryingTileSizeTerrainLayerView(MapLayerData layerData, bool asyncLoading)
    : TerrainTileLayerView(layerData, asyncLoading)
{
    /// <summary>
    /// Keyed by big tile id. An entry outlives its model and is reused when the tile returns, until
    /// Clear.
    /// </summary>
    private readonly Dictionary<int, BigTileView> mBigTileViews = [];

    // The big tile that each cell on show is counted in, so that no cell counts twice.
    private readonly Dictionary<(int X, int Y), BigTileView> counted = [];

    public override void ShowObject(IMapObjectData data, int x, int y, int lod)
    {
        var path = data.GetAssetPath(ClampLOD(lod));
        if (data is not VaryingTileSizeTerrainTileData { bigTile: { } bigTile })
        {
            Show(x, y, lod, path, mLayerData.ToRotatedSpace(data.GetPosition()), mLayerData.rotation);
            return;
        }

        if (!mBigTileViews.TryGetValue(bigTile.id, out var view))
            mBigTileViews[bigTile.id] = view = new();
        // A cell already counted stops at TryAdd and leaves the count alone. For a 2 by 1 tile,
        // the first cell raises it from 0 to 1 and goes on to place the model; the second makes it
        // 2 and returns.
        if (!counted.TryAdd((x, y), view) || view.referenceCount++ > 0)
            return;
        (view.gameObject, view.path) = (mObjectPool.Require(path), path);
        if (view.gameObject is { } model)
            Place(
                model,
                mLayerData.ToRotatedSpace(mLayerData.FromCoordinateToWorldPosition(bigTile.x, bigTile.y)),
                mLayerData.rotation
            );
    }

    public override void HideObject(IMapObjectData data, int x, int y, int lod)
    {
        Hide(x, y, lod);
        // The entry comes from counted, not from the tile's present bigTile, so a cell always
        // leaves the count it joined.
        if (
            data is not VaryingTileSizeTerrainTileData
            || !counted.Remove((x, y), out var view)
            || --view.referenceCount > 0
        )
            return;
        // Released under the path it was required with, as the lod given here may be another.
        mObjectPool.Release(view.path, view.gameObject, mLayerData.map);
        view.gameObject = null;
    }

    public SceneObject? Require(IMapObjectData data, int lod) => mObjectPool.Require(data.GetAssetPath(lod));

    public void Release(IMapObjectData data, int lod, SceneObject? obj) =>
        mObjectPool.Release(data.GetAssetPath(lod), obj, mLayerData.map);

    public override void Clear()
    {
        base.Clear();
        foreach (var view in mBigTileViews.Values)
            Utils.DestroyObject(view.gameObject);
        mBigTileViews.Clear();
        counted.Clear();
    }

    public override void GetTerrainTileMeshAndGameObject(int x, int y, out Mesh? mesh, out SceneObject? gameObject)
    {
        gameObject = (mLayerData as VaryingTileSizeTerrainLayerData)?.GetTile(x, y)?.bigTile is { } bigTile
            ? mBigTileViews.GetValueOrDefault(bigTile.id)?.gameObject
            : ModelAt(x, y, lod: 0);
        mesh = GroundRendererOf(gameObject)?.Mesh;
    }

    /// <summary>The model of a big tile, and how many of its cells are in view.</summary>
    public sealed class BigTileView
    {
        public int referenceCount;
        public SceneObject? gameObject;
        internal string path = "";
    }
}
