namespace KAPH.Map;

/// <summary>A map's table of tile models by kind of ground, tile index and variation.</summary>
/// <remarks>Naming a group creates it, even in a query.</remarks>
public sealed class TerrainPrefabManager(bool useOnly15Prefab)
{
    private readonly List<TerrainPrefabGroup> mGroups = [];

    /// <summary>Whether whole tiles vary by variation, like the others, instead of by the indices 15 to 31.</summary>
    public bool onlyUse15Prefab { get; } = useOnly15Prefab;
    public int groupCount => mGroups.Count;

    public TerrainPrefabGroup GetGroupByIndex(int groupIndex) => mGroups[groupIndex];

    public TerrainPrefabGroup GetOrCreateGroup(int groupID)
    {
        foreach (var group in mGroups)
        {
            if (group.groupID == groupID)
                return group;
        }
        mGroups.Add(new(groupID, onlyUse15Prefab));
        return mGroups[^1];
    }

    public void SetGroupPrefabByID(int groupID, int index, int subTypeIndex, string? prefabPath) =>
        GetOrCreateGroup(groupID).SetPrefabPath(index, subTypeIndex, prefabPath);

    public void SetPrefabFixedIndexByID(int groupID, int fixedIndex) =>
        GetOrCreateGroup(groupID).fixedPrefabIndex = fixedIndex;

    public void SetPrefabSubGroupPrefabFixedIndexByID(int groupID, int prefabIndex, int fixedIndex) =>
        GetOrCreateGroup(groupID).terrainPrefabs[prefabIndex]?.fixedSubGroupPrefabIndex = fixedIndex;

    public void SetSubGroupPrefabCountByID(int groupID, int prefabIndex, int count) =>
        GetOrCreateGroup(groupID).SetSubGroupPrefabCount(prefabIndex, count);

    public string? GetPrefabByID(int groupID, int index, int subTypeIndex) =>
        GetOrCreateGroup(groupID).GetPrefabPath(index, subTypeIndex);

    public List<int> GetPrefabValidFullTileIndicesByID(int groupID) =>
        GetOrCreateGroup(groupID).GetPrefabValidFullTileIndices();

    public List<int>? GetPrefabValidSubTypeIndicesByID(int groupID, int tileIndex) =>
        GetOrCreateGroup(groupID).GetPrefabValidSubTypeIndices(tileIndex);
}
