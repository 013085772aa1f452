/*
 * Stores a terrain as one tile object per occupied cell, along with the switches for heights,
 * colliders and generated levels of detail. The constructor passes identity, placement and config
 * to MapLayerData and keeps the rest unchanged. Heights live in the tiles themselves, while
 * useTileHeight is a separate flag for the layer.
 */
namespace KAPH.Map.config;

/// <summary>A terrain of blended tiles, each of which may have heights.</summary>
public sealed class BlendTerrainLayerData(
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
    BlendTerrainTileData?[]? tiles,
    bool useGeneratedLOD,
    bool useDecorationObject,
    string texturePropertyName,
    string groundTileAtlasSettingGuid,
    bool useTileHeight,
    string[]? usedTilePrefabPaths,
    bool generateMeshCollider,
    bool getGroundHeightInGame,
    bool optimizeMesh,
    Vector3 layerPosition
) : MapLayerData(bindingIDs, layerID, name, origin, yRotation, config, null)
{
    public float tileWidth = tileWidth;
    public float tileHeight = tileHeight;
    public int rows = rows;
    public int cols = cols;
    /// <summary>
    /// Both the array and its entries can be null, so test each before reading a tile.
    /// </summary>
    public BlendTerrainTileData?[]? tiles = tiles;
    public bool useGeneratedLOD = useGeneratedLOD;
    public bool useDecorationObject = useDecorationObject;
    public bool useTileHeight = useTileHeight;
    public bool generateMeshCollider = generateMeshCollider;
    public bool getGroundHeightInGame = getGroundHeightInGame;
    public bool optimizeMesh = optimizeMesh;
    public string texturePropertyName = texturePropertyName;
    public string groundTileAtlasSettingGuid = groundTileAtlasSettingGuid;
    public string[]? usedTilePrefabPaths = usedTilePrefabPaths;
    /// <summary>
    /// Held apart from the origin that goes to MapLayerData; setting one does not move the other.
    /// </summary>
    public Vector3 layerPosition = layerPosition;
}
