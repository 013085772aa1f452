namespace KAPH.Map;

/// <summary>One cell of the terrain with varying tile sizes. The cells under one large model share a big tile.</summary>
public class VaryingTileSizeTerrainTileData(
    int id,
    Map map,
    Vector3 position,
    Quaternion rotation,
    ModelTemplate? modelTemplate,
    int index,
    int type,
    int tileID,
    VaryingTileSizeTerrainLayerData.BigTileData? bigTile
) : ModelData(id, map, modelTemplate, calculateBounds: false, addToObjectList: true, position, rotation, Vector3.One)
{
    /// <summary>The id of a group in the map's table of tile models.</summary>
    public int type { get; private set; } = type;

    /// <summary>The model within that group.</summary>
    public int index { get; private set; } = index;

    /// <summary>The map file's id of the tile, which only messages use.</summary>
    public int tileID { get; private set; } = tileID;
    public VaryingTileSizeTerrainLayerData.BigTileData? bigTile { get; private set; } = bigTile;

    /// <summary>In columns and rows.</summary>
    public Vector2Int size => new(bigTile?.width ?? 1, bigTile?.height ?? 1);

    public void SetTile(
        int tileIndex,
        int tileType,
        int tileID,
        VaryingTileSizeTerrainLayerData.BigTileData? bigTile
    ) => (index, type, this.tileID, this.bigTile) = (tileIndex, tileType, tileID, bigTile);
}
