namespace KAPH.Map;

/// <summary>The view half of the front layer: a model for each shown record and, on request, the tiles' obstacles.</summary>
public sealed class TileGridObjectLayerView(MapLayerData layerData, bool asyncLoading)
    : BigTileLayerView<TileObjectData>(layerData, asyncLoading)
{
    private readonly Dictionary<int, SceneObject?> mObstacles = [];

    private protected override bool PlacesInWorld => true;

    private MapLocalObstacleManager? Obstacles => mLayerData.map.GetActiveBinding()?.localObstacleManager;

    /// <summary>Replaces the obstacles on show.</summary>
    public void ShowObstacles(List<ObstacleDisplayInfo> tiles)
    {
        HideObstacles();
        foreach (var (tile, position) in tiles)
            ShowObstacle(tile.id, position);
    }

    /// <summary>Of the tiles that share their content, only the first gets a view.</summary>
    public void ShowObstacle(int tileID, Vector3 pos)
    {
        if (!mObstacles.ContainsKey(tileID))
            mObstacles[tileID] = RequireObstacleView(tileID, pos);
    }

    public void HideObstacles()
    {
        foreach (var (tileID, view) in mObstacles)
            ReleaseObstacleView(tileID, view);
        mObstacles.Clear();
    }

    /// <param name="pos">The tile's centre.</param>
    public SceneObject? RequireObstacleView(int tileID, Vector3 pos)
    {
        if (Obstacles?.RequireObstacleView(tileID) is not { } view)
        {
            Log.Error("No obstacles are created! Please create obstacles in editor first!");
            return null;
        }
        view.Transform.Position = pos - new Vector3(mLayerData.tileWidth, 0, mLayerData.tileHeight) / 2;
        view.SetActive(true);
        return view;
    }

    public void ReleaseObstacleView(int tileID, SceneObject? view) => Obstacles?.ReleaseObstacleView(tileID, view);

    public override void OnDestroy()
    {
        HideObstacles();
        base.OnDestroy();
    }

    private protected override int KeyOf(TileObjectData data) => data.id;
}
