namespace KAPH.Map;

/// <summary>A map's table of tile models and their sizes, by kind of ground and tile index.</summary>
/// <remarks>Naming a group creates it, even in a query.</remarks>
public sealed class VaryingTileSizeTerrainPrefabManager
{
    private readonly List<VaryingTileSizeTerrainPrefabGroup> mGroups = [];

    public int groupCount => mGroups.Count;

    public VaryingTileSizeTerrainPrefabGroup GetGroupByIndex(int groupIndex) => mGroups[groupIndex];

    public VaryingTileSizeTerrainPrefabGroup GetOrCreateGroup(int groupID)
    {
        foreach (var group in mGroups)
        {
            if (group.groupID == groupID)
                return group;
        }
        mGroups.Add(new(groupID));
        return mGroups[^1];
    }

    public void SetGroupPrefabByID(int groupID, int index, string? prefabPath) =>
        GetOrCreateGroup(groupID).SetPrefabPath(index, prefabPath);

    public void SetGroupPrefabSizeByID(int groupID, int index, Vector2Int size) =>
        GetOrCreateGroup(groupID).SetPrefabSize(index, size);

    public string? GetPrefabByID(int groupID, int index) => GetOrCreateGroup(groupID).GetPrefabPath(index);

    public Vector2Int GetPrefabSizeByID(int groupID, int index) => GetOrCreateGroup(groupID).GetPrefabSize(index);
}
