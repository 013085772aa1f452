namespace KAPH.Map;

/// <summary>Names one child of one level of a tile template.</summary>
public readonly record struct LODIndex(int lod, int index);
