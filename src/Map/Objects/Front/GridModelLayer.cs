/*
 * Joins the data and view halves of the front layer and gives callers one place to reach them.
 * CreateData builds the data half from a config record, CreateView builds the view half over it,
 * and OnViewCreated then gives the data its scale configuration. ShowObstacles uses both halves,
 * asking the data for tiles and passing them to the view, while the other public members forward
 * to the data.
 */
namespace KAPH.Map;

/// <summary>The front layer: decorations and landmarks that come in repeatable tiles.</summary>
public class GridModelLayer(Map map)
    : BigTileLayer<TileGridObjectLayerData, TileGridObjectLayerView, TileObjectData>(map)
{
    /// <summary>
    /// Filled and emptied within one ShowObstacles call and reused by the next; 100 is only the
    /// starting capacity.
    /// </summary>
    private readonly List<ObstacleDisplayInfo> mBigTilesInViewport = new(100);

    public int objectCount => layerData.objectCount;

    public IOptimizedTileData? GetObjectData(int x, int y) => layerData.GetBigTileData(x, y);

    /// <summary>Call when the camera's height has changed.</summary>
    public void UpdateObjectScale() => layerData.UpdateObjectScaleAtHeight();

    /// <inheritdoc cref="QueuedTileLayerData{TRecord}.OnShowNPC"/>
    public void OnShowNPC(
        long npcID,
        Vector3 center,
        float radius,
        DecorationObjectHidingFilterMask npcMask = default
    ) => layerData.OnShowNPC(npcID, center, radius, npcMask);

    public void OnHideNPC(long npcID) => layerData.OnHideNPC(npcID);

    public void ShowObjectsInShape(int shapeCustomID, bool show) =>
        ShowObjectsInShape(shapeCustomID, show ? VisibilityState.Visible : VisibilityState.Invisbile);

    public void ShowObjectsInShape(int shapeCustomID, VisibilityState state) =>
        layerData.SetObjectVisibilityInShape(shapeCustomID, state);

    /// <summary>Shows the obstacles of the tiles that are in view now, or hides them.</summary>
    public void ShowObstacles(bool visible)
    {
        // When hiding, the list stays empty. The view releases the obstacles on show before it
        // adds new ones, so an empty list clears them.
        if (visible)
            layerData.GetTilesInViewport(mBigTilesInViewport);
        layerView.ShowObstacles(mBigTilesInViewport);
        // GetTilesInViewport appends, so tiles left here would come back at the next call, even
        // one that hides.
        mBigTilesInViewport.Clear();
    }

    protected override TileGridObjectLayerData? CreateData(
        config.MapLayerData? record,
        MapManager.MapSetting? setting,
        bool asyncLoading,
        MapStreams? streams
    )
    {
        if (record is not config.GridObjectLayerData grid)
            return null;
        var header = MapLayerDataHeader.FromRecord(
            grid,
            setting,
            grid.zTileCount,
            grid.xTileCount,
            grid.tileWidth,
            grid.tileHeight,
            grid.gridType
        );
        // With newVersion set, the second file format is read, so children are reached through the
        // proxy and the flat arrays.
        return new(
            header,
            MapLayerLODConfig.FromRecord(map, grid.config),
            map,
            grid.bindingIDs,
            asyncLoading,
            streams,
            newVersion: true
        );
    }

    protected override TileGridObjectLayerView CreateView(TileGridObjectLayerData data, bool asyncLoading) =>
        new(data, asyncLoading: true);

    protected override void OnViewCreated()
    {
        base.OnViewCreated();
        layerData.SetScaleConfig(LoadScaleConfigs());
    }
}
