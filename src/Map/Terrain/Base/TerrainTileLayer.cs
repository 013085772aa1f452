namespace KAPH.Map;

/// <summary>A ground that keeps a map object for each cell. It can be edited, and loaded on the worker.</summary>
public abstract class TerrainTileLayer<TData, TView, TTile>(Map map) : TerrainLayer<TData, TView>(map)
    where TData : TerrainTileLayerData<TTile>
    where TView : TerrainTileLayerView
    where TTile : ModelData
{
    // The baked tiles' models, while they wait for the main thread.
    private string[] mPreloadPrefabs = [];

    public override void LoadView()
    {
        base.LoadView();
        PreloadPrefabs(mPreloadPrefabs);
        mPreloadPrefabs = [];
    }

    public TTile? GetTile(int x, int y) => layerData.GetTile(x, y);

    public override bool HasTile(int x, int y) => GetTile(x, y) is not null;

    public override string? GetTilePrefabPath(int x, int y, int lod) => GetTile(x, y)?.GetAssetPath(lod);

    /// <summary>The level-0 models in use, in the order in which the rows first name them.</summary>
    public override List<string> GetUsedTilePrefabs() =>
        [.. layerData.tiles.OfType<TTile>().Select(tile => tile.GetAssetPath(0)).Distinct()];

    public override void GetTerrainTileMeshAndGameObject(int x, int y, out Mesh? mesh, out SceneObject? gameObject) =>
        layerView.GetTerrainTileMeshAndGameObject(x, y, out mesh, out gameObject);

    public void ClearAllTiles()
    {
        layerData.ClearAllTiles();
        mLayerView?.Clear();
    }

    protected override void OnViewCreated()
    {
        layerView.active = true;
        layerData.SetTerrainObjectActiveCallback(layerView.OnObjectActiveStateChange);
    }

    /// <summary>Takes a cell off the screen for an edit, if it is on show. <see cref="ShowEdited"/> ends the edit.</summary>
    private protected void HideForEdit(int x, int y)
    {
        if (GetTile(x, y) is { } tile && tile.IsObjActive())
            mLayerView?.HideObject(tile, x, y, layerData.currentLOD);
    }

    private protected void ShowEdited(int x, int y)
    {
        if (GetTile(x, y) is { } tile && tile.IsObjActive())
            mLayerView?.ShowObject(tile, x, y, layerData.currentLOD);
    }

    /// <summary>Makes the tiles of a baked file, and loads their models as soon as the thread allows.</summary>
    /// <param name="yRotation">In degrees. Unless it is 0, it replaces the turn that the file asks for.</param>
    private protected List<ModelData?[,]>? CreateBakedTiles(
        BakedTerrainFile? file,
        bool multithreading,
        float yRotation = 0
    )
    {
        if (file is null)
            return null;
        var turn = yRotation == 0 && file.TurnedAround ? 180 : yRotation;
        var tiles = file.CreateTiles(map, Quaternion.Euler(0, turn, 0), multithreading);
        if (multithreading)
            mPreloadPrefabs = file.Paths;
        else
            PreloadPrefabs(file.Paths);
        return tiles;
    }
}
