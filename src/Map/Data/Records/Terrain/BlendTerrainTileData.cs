/*
 * Describes one blend terrain tile by its type, template and optional heights. NamedObject
 * receives the id with an empty name, so tiles cannot be told apart by name.
 */
namespace KAPH.Map.config;

/// <summary>A tile of the blend terrain.</summary>
public sealed class BlendTerrainTileData(
    int id,
    int layerID,
    int type,
    int index,
    int subTypeIndex,
    int templateID,
    float[]? heights
) : NamedObject(id, "")
{
    public int layerID = layerID;
    public int index = index;
    public int type = type;
    public int subTypeIndex = subTypeIndex;
    public int templateID = templateID;
    public float[]? heights = heights;
}
