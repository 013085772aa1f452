namespace KAPH.Map;

/// <summary>The grid of the blend terrain, which keeps each tile's model in step with its corners.</summary>
public class BlendTerrainLayerData : TerrainTileLayerData<BlendTerrainTileData>
{
    /// <remarks>The two names are the map editor's, and are not kept.</remarks>
    public BlendTerrainLayerData(
        MapLayerDataHeader header,
        MapLayerLODConfig? config,
        Map map,
        List<int>? bindingIDs,
        BlendTerrainTileData?[]? tiles,
        string combinedTexturePropertyName,
        string groundTileAtlasSettingGuid,
        bool generateMeshCollider,
        bool getGroundHeightInGame,
        bool optimizeMesh
    )
        : base(header, config, map, bindingIDs, tiles, followsRotation: false)
    {
        this.generateMeshCollider = generateMeshCollider;
        this.getGroundHeightInGame = getGroundHeightInGame;
        this.optimizeMesh = optimizeMesh;
    }

    /// <summary>Whether tiles keep their height grids outside the editor.</summary>
    public bool getGroundHeightInGame { get; set; }
    public bool useDecorationObject { get; set; }
    public bool generateMeshCollider { get; set; }
    public bool optimizeMesh { get; set; }

    /// <summary>Adds corners to a cell. The heights count only for a cell that was empty.</summary>
    /// <param name="setAbsoluteValue">Replaces what the cell holds, instead of adding to it.</param>
    /// <returns>Null outside the grid, and for an index below 1.</returns>
    public BlendTerrainTileData? PushTile(
        int x,
        int y,
        int tileIndex,
        int tileType,
        int subTypeIndex,
        bool setAbsoluteValue,
        bool changeRandomTile,
        float[]? heights,
        bool hasHeightData,
        bool multithreading
    )
    {
        if (!HasCell(x, y) || tileIndex <= 0)
            return null;

        var existing = GetTile(x, y);
        var tile =
            existing
            ?? new(
                map.nextCustomObjectID,
                map,
                FromCoordinateToWorldPosition(x, y),
                null,
                tileIndex,
                tileType,
                subTypeIndex,
                heights,
                hasHeightData
            );
        if (setAbsoluteValue)
            tile.SetTile(tileIndex, tileType, subTypeIndex);
        else
            tile.PushTile(tileIndex, tileType, changeRandomTile);

        tile.SetModelTemplate(TemplateOf(tile, multithreading));
        if (tile.GetModelTemplate() is null)
            Log.Error($"terrain tile model template {tile.type}_{tile.index} not found");
        if (existing is null)
            AddObjectData(tile, multithreading);
        return tile;
    }

    /// <summary>Takes corners from a cell. A tile that is left without corners, or without a model, is removed.</summary>
    /// <returns>The new index, or 0 when the cell is empty.</returns>
    public int PopTile(int x, int y, int tileIndex, bool multithreading)
    {
        if (GetTile(x, y) is not { } tile)
            return 0;
        tile.PopTile(tileIndex);
        if (TemplateOf(tile, multithreading) is { } template)
        {
            tile.SetModelTemplate(template);
            return tile.index;
        }
        ClearTile(x, y);
        return 0;
    }

    /// <summary>A result that <see cref="PushTile"/> could have, without changing the cell.</summary>
    public bool GetPushTileResult(
        int x,
        int y,
        int tileIndex,
        int tileType,
        bool changeRandomTile,
        List<int>? excludedTileIndices,
        out int combinedTileIndex,
        out int subTypeIndex
    )
    {
        (combinedTileIndex, subTypeIndex) = (tileIndex, 0);
        if (!HasCell(x, y) || tileIndex <= 0)
            return false;
        if (GetTile(x, y) is { } tile)
            combinedTileIndex = tile.GetPushTileResult(
                tileIndex,
                tileType,
                changeRandomTile,
                excludedTileIndices,
                out subTypeIndex
            );
        else
            subTypeIndex = BlendTerrainTileData.CalculateSubTypeIndex(tileType, tileIndex, map);
        return true;
    }

    public ModelTemplate? GetModelTemplate(
        int tileDataID,
        int tileType,
        int tileIndex,
        int subTypeIndex,
        bool multithreading
    ) =>
        tileIndex == 0
            ? null
            : TemplateOf(
                map.LoadedData.terrainPrefabManager.GetPrefabByID(tileType, tileIndex, subTypeIndex),
                tileDataID,
                multithreading
            );

    public string GetCombinedTileNamePrefix(string resFolder, int x, int y) =>
        FormattableString.Invariant($"{resFolder}/tile_{x}_{y}.");

    public string GetCombinedTilePrefabName(string resFolder, int x, int y) =>
        GetCombinedTileNamePrefix(resFolder, x, y) + "prefab";

    /// <param name="uvMappings">By the path of a level-0 model.</param>
    public Vector2[]? GetUVInAtlas(BlendTerrainTileData tileData, Dictionary<string, Vector2[]> uvMappings) =>
        TemplateOf(tileData, multithreading: false) is { } template
            ? uvMappings.GetValueOrDefault(template.GetLODPrefabPath(0))
            : null;

    // These four serve the map editor, and do nothing in the game.
    public void SetTileResolution(int x, int y, int resolution) { }

    public void SetHeight(int x, int y, float[]? heights) { }

    public void SetHeight(
        int x,
        int y,
        int minX,
        int minY,
        int maxX,
        int maxY,
        int resolution,
        float[]? heights,
        float height,
        bool dontChangeEdgeVertexHeight
    ) { }

    public void CombineSmallTiles() { }

    private ModelTemplate? TemplateOf(BlendTerrainTileData tile, bool multithreading) =>
        GetModelTemplate(tile.id, tile.type, tile.index, tile.subTypeIndex, multithreading);
}
