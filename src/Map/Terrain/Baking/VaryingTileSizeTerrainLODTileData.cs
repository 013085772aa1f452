namespace KAPH.Map;

/// <summary>A baked tile of the terrain with varying tile sizes, as the baking tool describes it.</summary>
public sealed class VaryingTileSizeTerrainLODTileData(Vector3 pos, int index) : TerrainLODTileData(pos, index);
