namespace KAPH.Map.config;

/// <summary>The cells that one large tile covers.</summary>
public sealed class VaryingTileSizeTerrainLayerBigTileData
{
    public int x;
    public int y;
    public int width;
    public int height;
}
