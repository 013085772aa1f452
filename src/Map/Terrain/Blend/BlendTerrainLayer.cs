namespace KAPH.Map;

/// <summary>The map's usual ground: square tiles whose models blend kinds of ground corner by corner.</summary>
public partial class BlendTerrainLayer(Map map)
    : TerrainTileLayer<RenderTextureBlendTerrainLayerData, BlendTerrainLayerView, BlendTerrainTileData>(map)
{
    /// <summary>The four tiles round a vertex of the grid, and which of their corners that vertex is.</summary>
    private static readonly (int X, int Y, int Corner)[] AroundVertex =
    [
        (-1, -1, 1),
        (0, -1, 2),
        (-1, 0, 4),
        (0, 0, 8),
    ];

    /// <summary>Paints a kind of ground at the vertex of the grid that is nearest to a point.</summary>
    public void PushTile(Vector3 worldPos, int tileType, bool multithreading)
    {
        foreach (var (x, y, corner) in PickTiles(worldPos))
            PushTile(
                x,
                y,
                corner,
                tileType,
                0,
                changeRandomTile: true,
                setAbsValue: false,
                heights: null,
                hasHeightData: false,
                multithreading
            );
    }

    public void PushTile(
        int x,
        int y,
        int tileIndex,
        int tileType,
        int subTypeIndex,
        bool changeRandomTile,
        bool setAbsValue,
        float[]? heights,
        bool hasHeightData,
        bool multithreading
    )
    {
        HideForEdit(x, y);
        layerData.PushTile(
            x,
            y,
            tileIndex,
            tileType,
            subTypeIndex,
            setAbsValue,
            changeRandomTile,
            heights,
            hasHeightData,
            multithreading
        );
        ShowEdited(x, y);
    }

    /// <summary>Erases the ground at the vertex of the grid that is nearest to a point.</summary>
    public void PopTile(Vector3 worldPos)
    {
        foreach (var (x, y, corner) in PickTiles(worldPos))
            PopTile(x, y, corner);
    }

    public void PopTile(int x, int y, int tileIndex)
    {
        HideForEdit(x, y);
        layerData.PopTile(x, y, tileIndex, multithreading: false);
        ShowEdited(x, y);
    }

    /// <summary>Replaces what a cell holds; index 0 empties it.</summary>
    public void SetTile(int x, int y, int tileIndex, int tileType, int subTypeIndex, bool multithreading)
    {
        if (tileIndex != 0)
        {
            PushTile(
                x,
                y,
                tileIndex,
                tileType,
                subTypeIndex,
                changeRandomTile: true,
                setAbsValue: true,
                heights: null,
                hasHeightData: false,
                multithreading
            );
            return;
        }
        HideForEdit(x, y);
        layerData.ClearTile(x, y);
    }

    /// <inheritdoc cref="BlendTerrainLayerData.GetPushTileResult"/>
    public bool GetPushTileResult(
        int x,
        int y,
        int tileIndex,
        int tileType,
        bool changeRandomTile,
        List<int>? excludedTileIndices,
        out int combinedTileIndex,
        out int subTypeIndex
    ) =>
        layerData.GetPushTileResult(
            x,
            y,
            tileIndex,
            tileType,
            changeRandomTile,
            excludedTileIndices,
            out combinedTileIndex,
            out subTypeIndex
        );

    /// <summary>0 outside the grid, and on a tile without heights.</summary>
    public float GetHeightAtPos(float x, float z)
    {
        var point = new Vector3(x, 0, z);
        var cell = layerData.FromWorldPositionToCoordinate(point);
        if (GetTile(cell.X, cell.Y) is not { resolution: > 0 } tile)
            return 0;
        var local = point - FromCoordinateToWorldPosition(cell.X, cell.Y);
        return tile.GetHeightAtPos(local.X, local.Z, tileWidth / tile.resolution);
    }

    public bool IsInValidState() => true;

    // These four serve the map editor, and do nothing in the game.
    public void SetTileResolution(int x, int y, int resolution) { }

    public void SetHeights(int x, int y, float[]? heights) { }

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

    public void UpdateMesh(int tileX, int tileY) { }

    // The very middle of a tile belongs to its lower corner.
    private IEnumerable<(int X, int Y, int Corner)> PickTiles(Vector3 worldPos)
    {
        var cell = layerData.FromWorldPositionToCoordinate(worldPos);
        var local = worldPos - FromCoordinateToWorldPosition(cell.X, cell.Y);
        var x = cell.X + (local.X / tileWidth > 0.5f ? 1 : 0);
        var y = cell.Y + (local.Z / tileHeight > 0.5f ? 1 : 0);
        return AroundVertex.Select(step => (x + step.X, y + step.Y, step.Corner));
    }
}
