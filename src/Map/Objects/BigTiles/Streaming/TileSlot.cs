namespace KAPH.Map;

/// <summary>Names one placed object: its tile, the level of detail, and its place in that level's list.</summary>
public readonly record struct TileSlot(int TileIndex, int LOD, int Index);
