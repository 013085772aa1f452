namespace KAPH.Map;

/// <summary>One baked level of the terrain with varying tile sizes.</summary>
public sealed class VaryingTileSizeTerrainRenderTextureLODSetting(float height, int s, Material? mtl)
    : TerrainRenderTextureLODSetting(height, s, mtl);
