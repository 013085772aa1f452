/*
 * Loads a blend terrain from its map record in two ways. LoadAsync is a coroutine that fills the
 * grid in a task, then makes the view and registers the layer; CreateData fills it on the calling
 * thread and returns only the data. Both store the result of CreateEmptyData in mLayerData before
 * they call PushTiles, which is given no data and so works through the layer. While isLoading is
 * set, OnAddObjectData leaves new tiles inactive.
 */
using System.Collections;

namespace KAPH.Map;

public partial class BlendTerrainLayer
{
    private string BakedFilePath =>
        MapCoreDef.GetBlendTerrainLayerBakedLODDataFilePath(map.dataFolder, map.GetActiveBinding()?.pathName);

    /// <summary>Fills the grid on another thread. Unlike the other ways of loading, it also knows the old baked format.</summary>
    public override IEnumerator LoadAsync(
        config.MapLayerData? layerData,
        MapManager.MapSetting? setting,
        bool asyncLoading
    )
    {
        if (layerData is not config.BlendTerrainLayerData record)
            yield break;

        // The new format wins whenever its file exists; if that file then yields nothing, the old
        // one is not tried.
        var baked =
            !ReadsBakedLevels(record, record.useGeneratedLOD) ? null
            : MapModuleResourceMgr.Exists(BakedFilePath) ? LoadLODDataNew(streams: null)
            : LoadLODData();
        // Loads the baked models at once, because this path does not run LoadView, which would
        // pick up a postponed list.
        var data = mLayerData = CreateEmptyData(record, setting, baked, multithreading: false);

        var pushing = map.loadingWork = Task.Run(() => PushTiles(record, multithreading: true));
        while (!pushing.IsCompleted)
            yield return null;
        // The task is over, so this does not wait; it rethrows a failure of PushTiles, and then
        // neither the view nor the map's entry is made.
        pushing.GetAwaiter().GetResult();

        mLayerView = CreateView(data, asyncLoading);
        // Reads usedTilePrefabPaths, so it must precede the reset below. It also turns the view
        // on, so the record's active flag has to come after it.
        OnViewCreated();
        mLayerView.active = record.active;
        (data.usedTilePrefabPaths, data.isLoading) = (null, false);
        map.AddMapLayer(this);
    }

    /// <summary>Adds every tile of the map file's record.</summary>
    public void PushTiles(config.BlendTerrainLayerData sourceLayer, bool multithreading)
    {
        if (sourceLayer.tiles is not { } tiles)
            return;
        // Heights are left out when neither the game nor the editor needs them, but hasHeightData
        // still tells that the record has them.
        var keepsHeights = sourceLayer.getGroundHeightInGame || map.isEditorMode;
        foreach (var (x, y) in CellRange.Whole(sourceLayer.cols, sourceLayer.rows))
        {
            // Row by row: with 10 columns, cell (3, 2) is entry 23. Null entries stay empty cells.
            if (tiles[x + y * sourceLayer.cols] is { } tile)
                PushTile(
                    x,
                    y,
                    tile.index,
                    tile.type,
                    tile.subTypeIndex,
                    changeRandomTile: false,
                    setAbsValue: false,
                    keepsHeights ? tile.heights : null,
                    hasHeightData: tile.heights is not null,
                    multithreading
                );
        }
    }

    protected override RenderTextureBlendTerrainLayerData? CreateData(
        config.MapLayerData? record,
        MapManager.MapSetting? setting,
        bool asyncLoading,
        MapStreams? streams
    )
    {
        if (record is not config.BlendTerrainLayerData source)
            return null;
        var baked = ReadsBakedLevels(source, source.useGeneratedLOD) ? LoadLODDataNew(streams) : null;
        // With streams, the baked models' paths wait in mPreloadPrefabs until LoadView loads them.
        var data = mLayerData = CreateEmptyData(source, setting, baked, multithreading: streams is not null);
        PushTiles(source, multithreading: true);
        data.isLoading = false;
        return data;
    }

    /// <summary>
    /// Passes false whatever the caller asks for.
    /// </summary>
    protected override BlendTerrainLayerView CreateView(RenderTextureBlendTerrainLayerData data, bool asyncLoading) =>
        new(data, asyncLoading: false);

    protected override void OnViewCreated()
    {
        base.OnViewCreated();
        SetRootHeight(layerData.yPosition);
        if (!layerData.useTileHeight)
            return;
        layerView.PreprocessHeightMeshies(layerData.usedTilePrefabPaths);
        layerData.usedTilePrefabPaths = null;
    }

    private BakedTerrainFile? LoadLODDataNew(MapStreams? streams) =>
        BakedTerrainFile.Load(BakedFilePath, newFormat: true, streams, movedTo: map.dataFolder);

    private BakedTerrainFile? LoadLODData() =>
        BakedTerrainFile.Load(BakedTerrainFile.OldFormatPath(map), newFormat: false, streams: null, movedTo: null);

    /// <summary>
    /// A null baked gives null tiles and null settings. isLoading is set before a tile can be
    /// pushed, and the caller has to clear it.
    /// </summary>
    private RenderTextureBlendTerrainLayerData CreateEmptyData(
        config.BlendTerrainLayerData record,
        MapManager.MapSetting? setting,
        BakedTerrainFile? baked,
        bool multithreading
    ) =>
        new(
            MapLayerDataHeader.FromRecord(
                record,
                setting,
                record.rows,
                record.cols,
                record.tileWidth,
                record.tileHeight
            ),
            MapLayerLODConfig.FromRecord(map, record.config),
            map,
            record.bindingIDs,
            lod0Tiles: null,
            CreateBakedTiles(baked, multithreading),
            baked?.Settings,
            record.useGeneratedLOD,
            record.useDecorationObject,
            record.texturePropertyName,
            record.groundTileAtlasSettingGuid,
            record.generateMeshCollider,
            record.getGroundHeightInGame,
            record.optimizeMesh,
            record.layerPosition.Y,
            record.useTileHeight,
            record.usedTilePrefabPaths
        )
        {
            isLoading = true,
        };
}
