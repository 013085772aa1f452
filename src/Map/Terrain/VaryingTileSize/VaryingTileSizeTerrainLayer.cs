/*
 * Builds a ground layer from its map record and edits it cell by cell. CreateData fills the grid
 * and attaches the baked levels if their file is read; CreateView then wraps that data, and
 * OnViewCreated sets the root's height. SetTile and ClearTile keep the grid and the models on show
 * in step: a cell is hidden before its data goes, and shown after its data is set. Cells under one
 * model share one BigTileData, so clearing any of them empties the whole rectangle.
 */
using BigTileData = KAPH.Map.VaryingTileSizeTerrainLayerData.BigTileData;

namespace KAPH.Map;

/// <summary>A ground whose models each cover one cell or a rectangle of cells.</summary>
public class VaryingTileSizeTerrainLayer(Map map)
    : TerrainTileLayer<
        RenderTextureVaryingTileSizeTerrainLayerData,
        VaryingTileSizeTerrainLayerView,
        VaryingTileSizeTerrainTileData
    >(map)
{
    private const float LowestConfiguredHeight = -900;

    /// <summary>Puts a model with its lowest corner on a cell, in place of every tile that it touches. Index 0 only clears.</summary>
    public void SetTile(int x, int y, int tileIndex, int tileType, int tileID, bool multithreading)
    {
        var size = GetTileSize(tileIndex, tileType);
        // Each touched cell takes its whole big tile along, even the part outside the new
        // rectangle: a 2 by 2 model set at (3, 3) over the corner of another at (2, 2) also
        // empties (2, 2), (3, 2) and (2, 3).
        foreach (var (i, j) in CellRange.Whole(size.X, size.Y))
            ClearTile(x + i, y + j);
        if (tileIndex <= 0)
            return;

        // Made once, before the loop, because the view counts cells together by the id of their
        // big tile. A model of one cell gets none and is drawn as a plain tile.
        var bigTile = size is { X: 1, Y: 1 } ? null : new BigTileData(map.nextCustomObjectID, size.X, size.Y, x, y);
        foreach (var (i, j) in CellRange.Whole(size.X, size.Y))
        {
            InitTile(x + i, y + j, tileIndex, tileType, tileID, bigTile, multithreading);
            ShowEdited(x + i, y + j);
        }
    }

    /// <summary>Empties a cell, and with it all the cells of its big tile.</summary>
    public void ClearTile(int x, int y)
    {
        // The rectangle is copied out first, since the loop removes the tile that led to it. With
        // a 2 by 1 big tile at (4, 4), clearing (5, 4) empties (4, 4) too; an empty cell counts as
        // 1 by 1.
        var (left, bottom, width, height) = GetTile(x, y)?.bigTile is { } big
            ? (big.x, big.y, big.width, big.height)
            : (x, y, 1, 1);
        foreach (var (i, j) in CellRange.Whole(width, height))
        {
            HideForEdit(left + i, bottom + j);
            layerData.ClearTile(left + i, bottom + j);
        }
    }

    /// <summary>Sets one cell in the data alone.</summary>
    public void InitTile(
        int x,
        int y,
        int tileIndex,
        int tileType,
        int tileID,
        BigTileData? bigTile,
        bool multithreading
    ) => layerData.SetTile(x, y, tileIndex, tileType, tileID, bigTile, multithreading);

    public int GetValidTileCount() => layerData.GetValidTileCount();

    /// <summary>In columns and rows.</summary>
    public Vector2Int GetTileSize(int tileIndex, int tileType) =>
        tileIndex == 0
            ? new(1, 1)
            : map.LoadedData.varyingTileSizeTerrainPrefabManager.GetPrefabSizeByID(tileType, tileIndex);

    /// <summary>Sets or clears <see cref="ObjectFlag.kUseRenderTextureModel"/> on the tiles in view, and shows them anew.</summary>
    public void ChangeTo2D(bool is2D)
    {
        foreach (var (x, y) in CellRange.Whole(horizontalTileCount, verticalTileCount))
        {
            if (GetTile(x, y) is not { } tile || !tile.IsObjActive())
                continue;
            // The flag changes only while the tile is inactive, so hiding still runs under the old
            // value and showing under the new one.
            layerData.SetObjectActive(tile, x, y, false, layerData.currentLOD);
            if (is2D)
                tile.AddObjectFlag(ObjectFlag.kUseRenderTextureModel);
            else
                tile.RemoveObjectFlag(ObjectFlag.kUseRenderTextureModel);
            layerData.SetObjectActive(tile, x, y, true, layerData.currentLOD);
        }
    }

    /// <summary>Streams within the current level, even for the first viewport of an editor map.</summary>
    public void ForceUpdateViewport(Rect newViewport) => layerData.UpdateViewport(newViewport, setLastViewport: false);

    /// <summary>Serves the map editor, and does nothing in the game.</summary>
    public void TilingPrefab() { }

    protected override RenderTextureVaryingTileSizeTerrainLayerData? CreateData(
        config.MapLayerData? record,
        MapManager.MapSetting? setting,
        bool asyncLoading,
        MapStreams? streams
    )
    {
        if (record is not config.VaryingTileSizeTerrainLayerData source)
            return null;

        var multithreading = streams is not null;
        var path = BakedTerrainFile.NewFormatPath(map);
        // With streams the file is loaded without asking whether it exists; otherwise a missing
        // file leaves the layer without baked levels.
        var baked =
            ReadsBakedLevels(source, source.useGeneratedLOD) && (multithreading || MapModuleResourceMgr.Exists(path))
                ? BakedTerrainFile.Load(path, newFormat: true, streams, movedTo: map.dataFolder)
                : null;
        // The grid starts empty and is filled through SetTile below, which creates the tiles and
        // lists their big tiles. isLoading stays true until the last cell is in.
        var data = new RenderTextureVaryingTileSizeTerrainLayerData(
            MapLayerDataHeader.FromRecord(
                source,
                setting,
                source.rows,
                source.cols,
                source.tileWidth,
                source.tileHeight
            ),
            MapLayerLODConfig.FromRecord(map, source.config),
            map,
            source.bindingIDs,
            lod0Tiles: null,
            CreateBakedTiles(baked, multithreading, source.yRotation),
            baked?.Settings.Select(Convert).ToArray(),
            source.useGeneratedLOD,
            source.layerPosition.Y
        )
        {
            isLoading = true,
        };

        // A big tile's id is its place in the record's list, the same number that a tile's
        // bigTileIndex refers to. An index outside the list yields null, and the tile then covers
        // one cell.
        BigTileData[] bigTiles =
        [
            .. (source.bigTiles ?? []).Select((big, id) => new BigTileData(id, big.width, big.height, big.x, big.y)),
        ];
        foreach (var (x, y) in CellRange.Whole(source.cols, source.rows))
        {
            // Tiles lie row by row: with 10 columns, cell (3, 2) is entry 23. Null entries leave
            // their cells empty.
            if (source.tiles?[x + y * source.cols] is { } tile)
                data.SetTile(
                    x,
                    y,
                    tile.index,
                    tile.type,
                    tile.tileID,
                    bigTiles.ElementAtOrDefault(tile.bigTileIndex),
                    multithreading
                );
        }
        data.isLoading = false;
        return data;

        static VaryingTileSizeTerrainRenderTextureLODSetting Convert(TerrainRenderTextureLODSetting level) =>
            new(level.cameraHeight, level.blockSize, level.material) { realBlockSize = level.realBlockSize };
    }

    /// <summary>
    /// The caller's asyncLoading is not passed on; the view gets false either way.
    /// </summary>
    protected override VaryingTileSizeTerrainLayerView CreateView(
        RenderTextureVaryingTileSizeTerrainLayerData data,
        bool asyncLoading
    ) => new(data, asyncLoading: false);

    protected override void OnViewCreated()
    {
        base.OnViewCreated();
        var configured = MapModule.defaultVaryingTileSizeTerrainLayerYPosition;
        // A configured height of -900 or below gives way to the record's own: -1000 yields
        // yPosition, while 0 is used as it is.
        SetRootHeight(configured > LowestConfiguredHeight ? configured : layerData.yPosition);
    }
}
