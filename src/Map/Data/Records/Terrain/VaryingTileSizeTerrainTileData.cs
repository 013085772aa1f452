/*
 * Describes one cell by its type, tile and template, with an index for the big tile it belongs to.
 * NamedObject receives the id and an empty name.
 */
namespace KAPH.Map.config;

/// <summary>A cell of the terrain with varying tile sizes.</summary>
public sealed class VaryingTileSizeTerrainTileData(
    int id,
    int layerID,
    int type,
    int index,
    int tileID,
    int templateID,
    int bigTileIndex
) : NamedObject(id, "")
{
    public int layerID = layerID;
    public int index = index;
    public int type = type;
    public int tileID = tileID;
    public int templateID = templateID;
    public int bigTileIndex = bigTileIndex;
}
