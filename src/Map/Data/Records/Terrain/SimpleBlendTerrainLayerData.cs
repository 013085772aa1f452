/*
 * Stores a terrain as bare numbers with a list of tile assets, without an object per cell. Cells
 * therefore have no id or heights of their own, unlike those of BlendTerrainLayerData.
 */
namespace KAPH.Map.config;

/// <summary>A terrain whose cells only name a tile asset.</summary>
public sealed class SimpleBlendTerrainLayerData(
    List<int> bindingIDs,
    int layerID,
    string name,
    Vector3 origin,
    float yRotation,
    MapLayerLODConfig? config,
    int rows,
    int cols,
    float tileWidth,
    float tileHeight,
    ushort[] tiles,
    string[] tilePrefabPaths,
    bool useGeneratedLOD,
    Vector3 layerPosition
) : MapLayerData(bindingIDs, layerID, name, origin, yRotation, config, null)
{
    public float tileWidth = tileWidth;
    public float tileHeight = tileHeight;
    public int rows = rows;
    public int cols = cols;
    /// <summary>
    /// Unsigned 16-bit values, so a cell can hold at most 65535.
    /// </summary>
    public ushort[] tiles = tiles;
    public string[] tilePrefabPaths = tilePrefabPaths;
    public bool useGeneratedLOD = useGeneratedLOD;
    public Vector3 layerPosition = layerPosition;
}
