/*
 * Joins the blend grid to a streamer that holds the baked levels. The constructor passes the
 * level-0 tiles to the base grid and the other levels, with their settings, to the streamer. After
 * that, refreshing the viewport and asking whether a cell is on show both go to this one streamer,
 * so the two answers rest on the same state.
 */
namespace KAPH.Map;

/// <summary>The blend terrain's grid together with its baked levels.</summary>
public class RenderTextureBlendTerrainLayerData : BlendTerrainLayerData
{
    public RenderTextureBlendTerrainLayerData(
        MapLayerDataHeader header,
        MapLayerLODConfig? config,
        Map map,
        List<int>? bindingIDs,
        BlendTerrainTileData?[]? lod0Tiles,
        List<ModelData?[,]>? otherLODTiles,
        TerrainRenderTextureLODSetting[]? lodSettings,
        bool useGeneratedLOD,
        bool useDecorationObject,
        string combinedTexturePropertyName,
        string groundTileAtlasSettingGuid,
        bool generateMeshCollider,
        bool getGroundHeightInGame,
        bool optimizeMesh,
        float yPosition,
        bool useTileHeight,
        string[]? usedTilePrefabPaths
    )
        : base(
            header,
            config,
            map,
            bindingIDs,
            lod0Tiles,
            combinedTexturePropertyName,
            groundTileAtlasSettingGuid,
            generateMeshCollider,
            getGroundHeightInGame,
            optimizeMesh
        )
    {
        streamer.SetBakedLevels(otherLODTiles, lodSettings);
        this.useGeneratedLOD = useGeneratedLOD;
        // Set here because the base constructor has no parameter for it; until this line it is
        // false.
        this.useDecorationObject = useDecorationObject;
        this.yPosition = yPosition;
        this.useTileHeight = useTileHeight;
        this.usedTilePrefabPaths = usedTilePrefabPaths;
    }

    /// <summary>The height of the view's root.</summary>
    public float yPosition { get; }

    /// <summary>Whether tiles come with height meshes.</summary>
    public bool useTileHeight { get; }

    /// <summary>The models whose meshes those replace. Cleared once the view has them.</summary>
    public string[]? usedTilePrefabPaths { get; set; }

    /// <inheritdoc cref="TerrainStreamer.ShowView"/>
    public override void RefreshObjectsInViewport() => streamer.ShowView();

    /// <summary>
    /// Asks the streamer instead of testing the viewport here, so a change to what ShowView
    /// displays must stay in step with Shows.
    /// </summary>
    protected override bool IsOnShow(int x, int y) => streamer.Shows(x, y);
}
