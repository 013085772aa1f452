namespace KAPH.Map;

/// <summary>The models of one kind of ground. Below 15 an index is a mask of corners; 15 to 31 are whole tiles.</summary>
public sealed class TerrainPrefabGroup(int groupID, bool onlyUse15Prefab)
{
    internal const int Capacity = 1024;
    internal const int FullTile = 15;
    private const int LastFullTile = 31;

    public int groupID { get; } = groupID;

    /// <summary>By tile index, with null where there is no model.</summary>
    public TerrainPrefab?[] terrainPrefabs { get; } = new TerrainPrefab?[Capacity];
    public int prefabCount => Capacity;

    /// <summary>The only whole tile that may be chosen, or -1.</summary>
    public int fixedPrefabIndex { get; set; } = -1;

    public void SetPrefabPath(int index, int subTypeIndex, string? path)
    {
        if ((uint)index < Capacity)
            (terrainPrefabs[index] ??= new(path)).SetSubGroupPrefabPath(subTypeIndex, path);
    }

    /// <summary>A variation out of range gives the nearest one.</summary>
    public string? GetPrefabPath(int index, int subTypeIndex) =>
        Find(index)?.prefabPaths is { Length: > 0 } paths ? paths[Math.Clamp(subTypeIndex, 0, paths.Length - 1)] : null;

    public void SetSubGroupPrefabCount(int index, int count)
    {
        if (Find(index) is { } prefab)
            Array.Resize(ref prefab.prefabPaths, count);
    }

    /// <summary>Never empty: without any, it holds 15.</summary>
    public List<int> GetPrefabValidFullTileIndices()
    {
        var candidates =
            fixedPrefabIndex < 0 ? Enumerable.Range(FullTile, LastFullTile - FullTile + 1) : [fixedPrefabIndex];
        return [.. candidates.Where(index => !string.IsNullOrEmpty(GetPrefabPath(index, 0))).DefaultIfEmpty(FullTile)];
    }

    /// <summary>Null for an index without a model. Whole tiles that vary by index have variation 0 only.</summary>
    public List<int>? GetPrefabValidSubTypeIndices(int tileIndex) =>
        Find(tileIndex) is not { } prefab ? null
        : onlyUse15Prefab || tileIndex < FullTile ? prefab.GetValidPrefabIndices()
        : [0];

    private TerrainPrefab? Find(int index) => (uint)index < Capacity ? terrainPrefabs[index] : null;
}
