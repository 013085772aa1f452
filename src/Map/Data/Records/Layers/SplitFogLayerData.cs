/*
 * Keeps a fog layer's grid dimensions and tile values together with its prefab and material paths.
 * The identity, placement and level-of-detail config go to MapLayerData, and the rest is stored as
 * given, so the caller must pass dimensions that match the tiles.
 */
namespace KAPH.Map.config;

/// <summary>The fog of war, as a grid of tiles.</summary>
public sealed class SplitFogLayerData(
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
    int[]? tiles,
    string[] fogTilePrefabPaths,
    float fogHeight,
    string fogLOD1PrefabPath,
    string selectionMaterialPath,
    string fogMaskTexPropertyName
) : MapLayerData(bindingIDs, layerID, name, origin, yRotation, config, null)
{
    public float tileWidth = tileWidth;
    public float tileHeight = tileHeight;
    public int rows = rows;
    public int cols = cols;
    /// <summary>
    /// The caller's array itself, not a copy; null is allowed.
    /// </summary>
    public int[]? tiles = tiles;
    public string[] fogTilePrefabPaths = fogTilePrefabPaths;
    public float fogHeight = fogHeight;
    public string fogLOD1PrefabPath = fogLOD1PrefabPath;
    public string selectionMaterialPath = selectionMaterialPath;
    public string fogMaskTexPropertyName = fogMaskTexPropertyName;
}
