namespace KAPH.Map;

/// <summary>The fog of war. The gameplay module opens it with <see cref="PopTiles(Vector3)"/> and its overloads.</summary>
public class SplitFogLayer(Map map) : MapLayer<SplitFogLayerData, SplitFogLayerView>(map)
{
    public bool asyncLoading
    {
        get => layerView.asyncLoading;
        set => layerView.asyncLoading = value;
    }

    /// <inheritdoc cref="SplitFogLayerData.GetTileType"/>
    public int GetTile(int x, int y) => layerData.GetTileType(x, y);

    /// <summary>Adds fogged corners to one cell.</summary>
    public void PushTile(int x, int y, int tileIndex) => layerData.PushTile(x, y, tileIndex, setAbsoluteValue: false);

    /// <inheritdoc cref="SplitFogLayerData.GetPushTileResult"/>
    public bool GetPushTileResult(int x, int y, int tileIndex, out int combinedTileIndex) =>
        layerData.GetPushTileResult(x, y, tileIndex, out combinedTileIndex);

    public void SetTile(int x, int y, int tileIndex)
    {
        if (tileIndex == 0)
            layerData.ClearTile(x, y);
        else
            layerData.PushTile(x, y, tileIndex, setAbsoluteValue: true);
    }

    /// <inheritdoc cref="SplitFogLayerData.PopTile"/>
    public void PopTile(int x, int y, int tileIndex) => layerData.PopTile(x, y, tileIndex);

    /// <summary>Opens the vertex nearest a position.</summary>
    public void PopTiles(Vector3 worldPos) => layerData.PopTiles(worldPos);

    /// <summary>Opens the bottom left vertex of a cell.</summary>
    public void PopTiles(int x, int y) => layerData.PopTiles(layerData.FromCoordinateToWorldPosition(x, y));

    /// <summary>Opens the inner vertices of a block of cells.</summary>
    public void PopTiles(int x, int y, int width, int height)
    {
        for (var row = y + 1; row < y + height; row++)
        {
            for (var column = x + 1; column < x + width; column++)
                PopTiles(column, row);
        }
    }

    /// <summary>Call after opening fog, so that a distant view shows it. A near view needs no such call.</summary>
    public void UpdateMask()
    {
        if (layerData.currentLOD > 0)
            layerData.UpdateMask();
    }

    /// <inheritdoc cref="SplitFogLayerData.Select"/>
    public void Select(int x, int y, int width, int height) => layerData.Select(x, y, width, height);

    public void HideSelection() => layerData.HideSelection();

    // The view only hears of what changes, so nothing may be reported before it exists.
    public override bool UpdateViewport(Rect newViewport, float newZoom) =>
        mLayerView is not null && base.UpdateViewport(newViewport, newZoom);

    protected override SplitFogLayerData? CreateData(
        config.MapLayerData? record,
        MapManager.MapSetting? setting,
        bool asyncLoading,
        MapStreams? streams
    )
    {
        if (record is not config.SplitFogLayerData fog)
            return null;
        if (!(fog.tileWidth > 0 && fog.tileHeight > 0))
        {
            Log.Error($"Layer {fog.name} has cells without a size.");
            return null;
        }

        var data = new SplitFogLayerData(
            MapLayerDataHeader.FromRecord(fog, setting, fog.rows, fog.cols, fog.tileWidth, fog.tileHeight),
            MapLayerLODConfig.FromRecord(map, fog.config),
            map,
            fog.bindingIDs,
            fog.tiles,
            fog.fogTilePrefabPaths,
            fog.fogHeight,
            fog.fogLOD1PrefabPath,
            fog.selectionMaterialPath,
            fog.fogMaskTexPropertyName
        );
        if (!map.isEditorMode)
            data.InitSplit(fog.tiles);
        return data;
    }

    protected override SplitFogLayerView CreateView(SplitFogLayerData data, bool asyncLoading) =>
        new(data, asyncLoading: false);

    protected override void OnViewCreated()
    {
        var view = layerView;
        layerData.SetCallbacks(
            view.OnTileVisibilityChange,
            view.OnRectFogVisibilityChange,
            view.OnTileDataChange,
            view.OnFogHeightChange,
            view.OnCreateRectFog,
            view.OnRemoveRectFog,
            view.OnLODChange,
            view.OnMaskChange,
            view.OnSelectionChange,
            view.OnHideSelection
        );
        if (!map.isEditorMode)
            return;
        foreach (var (x, y) in CellRange.Whole(horizontalTileCount, verticalTileCount))
            PushTile(x, y, GetTile(x, y));
    }
}
