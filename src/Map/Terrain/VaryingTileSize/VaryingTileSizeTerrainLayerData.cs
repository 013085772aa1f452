namespace KAPH.Map;

/// <summary>The grid of a terrain whose models may cover several cells. Unlike the other terrains, it may be rotated.</summary>
public class VaryingTileSizeTerrainLayerData(
    MapLayerDataHeader header,
    MapLayerLODConfig? config,
    Map map,
    List<int>? bindingIDs,
    VaryingTileSizeTerrainTileData?[]? tiles
) : TerrainTileLayerData<VaryingTileSizeTerrainTileData>(header, config, map, bindingIDs, tiles, followsRotation: true)
{
    private readonly HashSet<BigTileData> listed = [];

    /// <summary>In order of arrival. One leaves the list with the first of its cells.</summary>
    public List<BigTileData> bigTiles { get; } = [];

    /// <summary>Sets one cell, whatever the size of its model.</summary>
    /// <returns>Null outside the grid, and for an index below 1.</returns>
    public VaryingTileSizeTerrainTileData? SetTile(
        int x,
        int y,
        int tileIndex,
        int tileType,
        int tileID,
        BigTileData? bigTileData,
        bool multithreading
    )
    {
        if (!HasCell(x, y) || tileIndex < 1)
            return null;

        var existing = GetTile(x, y);
        var tile =
            existing
            ?? new(
                map.nextCustomObjectID,
                map,
                FromCoordinateToWorldPosition(x, y),
                rotation,
                null,
                tileIndex,
                tileType,
                tileID,
                bigTileData
            );
        tile.SetTile(tileIndex, tileType, tileID, bigTileData);
        tile.SetModelTemplate(GetModelTemplate(tile.id, tileType, tileIndex, tileID, multithreading));
        if (tile.GetModelTemplate() is null)
            Log.Error($"terrain tile model template type: {tileType} index: {tileIndex} tile id: {tileID} not found");
        if (existing is null)
            AddObjectData(tile, multithreading);
        return tile;
    }

    /// <summary>Null on an editor map.</summary>
    public ModelTemplate? GetModelTemplate(
        int tileDataID,
        int tileType,
        int tileIndex,
        int tileID,
        bool multithreading
    ) =>
        tileIndex == 0 || map.isEditorMode
            ? null
            : TemplateOf(
                map.LoadedData.varyingTileSizeTerrainPrefabManager.GetPrefabByID(tileType, tileIndex),
                tileDataID,
                multithreading
            );

    public int GetValidTileCount() => mTiles.Count(tile => tile is not null);

    public override void ClearAllTiles()
    {
        base.ClearAllTiles();
        bigTiles.Clear();
        listed.Clear();
    }

    protected override void OnAddObjectData(IMapObjectData data)
    {
        base.OnAddObjectData(data);
        if (data is VaryingTileSizeTerrainTileData { bigTile: { } bigTile } && listed.Add(bigTile))
            bigTiles.Add(bigTile);
    }

    protected override void OnRemoveObjectData(IMapObjectData data)
    {
        if (data is VaryingTileSizeTerrainTileData { bigTile: { } bigTile } && listed.Remove(bigTile))
            bigTiles.Remove(bigTile);
        base.OnRemoveObjectData(data);
    }

    /// <summary>The cells that one model covers, from the lowest column and row.</summary>
    public sealed class BigTileData(int id, int width, int height, int x, int y)
    {
        public int id = id;
        public int width = width;
        public int height = height;
        public int x = x;
        public int y = y;
    }
}
