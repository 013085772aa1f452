namespace KAPH.Map;

/// <summary>The models of one kind of ground whose tiles may cover several cells.</summary>
public sealed class VaryingTileSizeTerrainPrefabGroup(int groupID)
{
    public int groupID { get; } = groupID;

    /// <summary>By tile index, with null where nothing is set.</summary>
    public Item?[] terrainPrefabs { get; } = new Item?[TerrainPrefabGroup.Capacity];
    public int prefabCount => terrainPrefabs.Length;

    public void SetPrefabPath(int index, string? path) => FindOrAdd(index)?.prefabPath = path;

    public void SetPrefabSize(int index, Vector2Int size) => FindOrAdd(index)?.size = size;

    public string? GetPrefabPath(int index) => Find(index)?.prefabPath;

    public Vector2Int GetPrefabSize(int index) => Find(index)?.size ?? new(1, 1);

    private Item? Find(int index) => (uint)index < prefabCount ? terrainPrefabs[index] : null;

    private Item? FindOrAdd(int index) => (uint)index < prefabCount ? terrainPrefabs[index] ??= new() : null;

    /// <summary>A model, and the columns and rows that it covers.</summary>
    public sealed class Item
    {
        public string? prefabPath;
        public Vector2Int size = new(1, 1);
    }
}
