namespace KAPH.Map;

/// <summary>The view half of the front layer: a model for each shown record and, on request, the tiles' obstacles.</summary>
public sealed class TileGridObjectLayerView(MapLayerData layerData, bool asyncLoading)
    : BigTileLayerView<TileObjectData>(layerData, asyncLoading)
{
    // By record id, each with the template key that its view was borrowed under and goes back under.
    private readonly Dictionary<int, (int Key, SceneObject? View)> mObstacles = [];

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
    /// <param name="tileID">The id of the tile's record.</param>
    /// <param name="pos">The tile's centre, which lies in the obstacle region that names the tile's template.</param>
    public void ShowObstacle(int tileID, Vector3 pos)
    {
        if (mObstacles.ContainsKey(tileID))
            return;
        var key = TemplateKeyAt(pos);
        mObstacles[tileID] = (key, RequireObstacleView(key, pos));
    }

    public void HideObstacles()
    {
        foreach (var (key, view) in mObstacles.Values)
            ReleaseObstacleView(key, view);
        mObstacles.Clear();
    }

    /// <param name="tileID">The template key of the tile's obstacles.</param>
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

    /// <param name="tileID">The template key that the view was borrowed under.</param>
    public void ReleaseObstacleView(int tileID, SceneObject? view) => Obstacles?.ReleaseObstacleView(tileID, view);

    public override void OnDestroy()
    {
        // The obstacle views are borrowed from the map's obstacle manager, which destroys only what it holds.
        HideObstacles();
        base.OnDestroy();
    }

    private protected override int KeyOf(TileObjectData data) => data.id;

    // The obstacle grid names its templates by keys of its own, which a tile's record id does not give: a record's id
    // is drawn at load time. 0, which names no template, outside the grid.
    private int TemplateKeyAt(Vector3 pos)
    {
        if (Obstacles is not { tiles: { } keys } obstacles)
            return 0;
        var column = Maths.FloorToInt(pos.X / obstacles.regionWidth);
        var index = Maths.FloorToInt(pos.Z / obstacles.regionHeight) * obstacles.horizontalRegionCount + column;
        return (uint)column < obstacles.horizontalRegionCount && (uint)index < keys.Length ? keys[index] : 0;
    }
}
