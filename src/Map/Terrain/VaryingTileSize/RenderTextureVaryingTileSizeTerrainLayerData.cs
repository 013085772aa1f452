namespace KAPH.Map;

/// <summary>The grid of the terrain with varying tile sizes, together with its baked levels.</summary>
public class RenderTextureVaryingTileSizeTerrainLayerData : VaryingTileSizeTerrainLayerData
{
    public RenderTextureVaryingTileSizeTerrainLayerData(
        MapLayerDataHeader header,
        MapLayerLODConfig? config,
        Map map,
        List<int>? bindingIDs,
        VaryingTileSizeTerrainTileData?[]? lod0Tiles,
        List<ModelData?[,]>? otherLODTiles,
        VaryingTileSizeTerrainRenderTextureLODSetting[]? lodSettings,
        bool useGeneratedLOD,
        float yPosition
    )
        : base(header, config, map, bindingIDs, lod0Tiles)
    {
        streamer.SetBakedLevels(otherLODTiles, lodSettings);
        this.lodSettings = lodSettings;
        this.useGeneratedLOD = useGeneratedLOD;
        this.yPosition = yPosition;
    }

    /// <summary>Null without baked levels.</summary>
    public VaryingTileSizeTerrainRenderTextureLODSetting[]? lodSettings { get; }

    /// <summary>The height of the view's root.</summary>
    public float yPosition { get; }

    /// <summary>Streams within the current level.</summary>
    /// <param name="setLastViewport">Lets the first viewport of an editor map pass without showing anything.</param>
    public void UpdateViewport(Rect newViewport, bool setLastViewport) => streamer.Pan(newViewport, setLastViewport);

    /// <inheritdoc cref="TerrainStreamer.ShowView"/>
    public override void RefreshObjectsInViewport() => streamer.ShowView();

    // Not at a baked level, whose pans would never take a model of the grid away again.
    protected override bool IsOnShow(int x, int y) => !streamer.IsBaked(currentLOD) && base.IsOnShow(x, y);
}
