/*
 * Finds the map's terrain layers, reads ground height, creates empty terrains and fills the tables
 * that map terrain tiles to prefabs. The create methods build the same kind of config record that
 * a file load uses and hand it to LoadNewLayer. The two prefab loaders copy the file's groups into
 * tables owned by the map's data, so they can run only once that data exists; they need no terrain
 * layer or view.
 */
namespace KAPH.Map;

public partial class Map
{
    /// <summary>
    /// Terrain height is read from this layer alone, whichever one activeBlendTerrainLayer picks. A
    /// map that has only a simple or a tile-block terrain therefore reports a height of 0.
    /// </summary>
    public BlendTerrainLayer? blendTerrainLayer => Shortcut<BlendTerrainLayer>();
    public VaryingTileSizeTerrainLayer? varyingTileSizeTerrainLayer => Shortcut<VaryingTileSizeTerrainLayer>();
    public SimpleBlendTerrainLayer? simpleBlendTerrainLayer => Shortcut<SimpleBlendTerrainLayer>();
    /// <summary>
    /// First choice of activeBlendTerrainLayer, so once a map has this layer, it hides the simple
    /// and blend terrains from code that asks for the active one.
    /// </summary>
    public TileBlockTerrainLayer? tileBlockTerrainLayer => Shortcut<TileBlockTerrainLayer>();

    /// <summary>The tile-block, else the simple, else the blend terrain; never the one with varying tile sizes.</summary>
    public IBlendTerrainLayer? activeBlendTerrainLayer =>
        tileBlockTerrainLayer ?? simpleBlendTerrainLayer ?? (IBlendTerrainLayer?)blendTerrainLayer;

    /// <summary>0 on a map that does not use terrain heights.</summary>
    public float GetTerrainHeightAtPos(float x, float z) =>
        LoadedData.useTerrainHeight ? blendTerrainLayer?.GetHeightAtPos(x, z) ?? 0 : 0;

    /// <summary>Creates a blend terrain without tiles, centred on the map.</summary>
    public BlendTerrainLayer CreateBlendTerrainLayer(
        List<int>? bindingIDs,
        string name,
        float layerWidth,
        float layerHeight,
        float tileWidth,
        float tileHeight,
        int layerID
    ) =>
        LoadNewLayer(
            new BlendTerrainLayer(this),
            new config.BlendTerrainLayerData(
                bindingIDs ?? [],
                LayerIDOrNew(layerID),
                name,
                CenteredOrigin(layerWidth, layerHeight),
                yRotation: 0,
                new config.MapLayerLODConfig(),
                TilesToCover(layerHeight, tileHeight),
                TilesToCover(layerWidth, tileWidth),
                tileWidth,
                tileHeight,
                tiles: null,
                useGeneratedLOD: true,
                useDecorationObject: false,
                texturePropertyName: "_MainTex",
                groundTileAtlasSettingGuid: "",
                useTileHeight: false,
                usedTilePrefabPaths: null,
                generateMeshCollider: false,
                getGroundHeightInGame: false,
                optimizeMesh: true,
                layerPosition: Vector3.Zero
            )
        );

    /// <summary>Creates a terrain with varying tile sizes, without tiles and centred on the map.</summary>
    public VaryingTileSizeTerrainLayer CreateVaryingTileSizeTerrainLayer(
        List<int>? bindingIDs,
        string name,
        float layerWidth,
        float layerHeight,
        float tileWidth,
        float tileHeight,
        int layerID
    ) =>
        LoadNewLayer(
            new VaryingTileSizeTerrainLayer(this),
            new config.VaryingTileSizeTerrainLayerData(
                bindingIDs ?? [],
                LayerIDOrNew(layerID),
                name,
                CenteredOrigin(layerWidth, layerHeight),
                yRotation: 0,
                new config.MapLayerLODConfig(),
                TilesToCover(layerHeight, tileHeight),
                TilesToCover(layerWidth, tileWidth),
                tileWidth,
                tileHeight,
                tiles: null,
                bigTiles: null,
                useGeneratedLOD: true,
                layerPosition: Vector3.Zero,
                new config.TexturePaintingSetting()
            )
        );

    /// <summary>
    /// Addresses each prefab by group id, place in the group and variation.
    /// </summary>
    public void LoadTerrainPrefabManager(config.OrvaneData editorData)
    {
        var table = LoadedData.terrainPrefabManager;
        foreach (var group in editorData.terrainPrefabManager.groups)
        {
            // The index is the entry's place in the file's list, so reordering a group's entries
            // changes which prefab an index means.
            foreach (var (index, entry) in group.prefabPaths.Index())
            {
                // The entry's own path stands in for the first of its variations.
                table.SetGroupPrefabByID(group.id, index, 0, entry.prefabPath);
                // Starts at 1 because variation 0 was set above, and element 0 of the array is not
                // read. An array of length 3 gives variations 1 and 2 from it; one of length 0 or
                // 1 adds none.
                for (var variation = 1; variation < entry.subGroupPrefabPaths.Length; variation++)
                    table.SetGroupPrefabByID(group.id, index, variation, entry.subGroupPrefabPaths[variation]);
            }
        }
    }

    /// <summary>
    /// Fills a table of its own, apart from the one for blend terrain. Entries here have a size and
    /// no variations.
    /// </summary>
    public void LoadVaryingTileSizeTerrainPrefabManager(config.OrvaneData editorData)
    {
        var table = LoadedData.varyingTileSizeTerrainPrefabManager;
        foreach (var group in editorData.varyingTileSizeTerrainPrefabManager.groups)
        {
            foreach (var (index, entry) in group.prefabPaths.Index())
            {
                // Path and size are stored by separate calls under the same group id and index.
                // Both must use the same pair, or a prefab would be given another one's size.
                table.SetGroupPrefabByID(group.id, index, entry.prefabPath);
                table.SetGroupPrefabSizeByID(group.id, index, entry.size);
            }
        }
    }
}
