namespace KAPH.Map;

/// <summary>Follows a child of a tile template to the child at the same place in a neighbouring level of detail.</summary>
public sealed class TileModelTemplateLODConnectionManager
{
    private const float SamePlaceDistanceSquared = 9.99999944e-11f;

    private readonly Dictionary<LODIndex, List<LODIndex>> mSharedPrefabs = [];

    public void CalculateLODConnections(ModelTemplate template)
    {
        var levels = template.childrenPrefabInfoInEachLOD;
        for (var lod = 0; lod + 1 < levels.Count; lod++)
        {
            foreach (var (index, child) in levels[lod].Index())
            {
                var match = levels[lod + 1].FindIndex(other => IsPrefabConnected(lod, lod + 1, index, 0, child, other));
                if (match < 0)
                    continue;
                mSharedPrefabs.ListAt(new(lod, index)).Add(new(lod + 1, match));
                mSharedPrefabs.ListAt(new(lod + 1, match)).Add(new(lod, index));
            }
        }
    }

    /// <summary>Only the two children's positions count.</summary>
    public bool IsPrefabConnected(int lod, int nextLOD, int i, int j, ChildPrefabTransform a, ChildPrefabTransform b) =>
        Vector3.DistanceSquared(a.position, b.position) < SamePlaceDistanceSquared;

    /// <summary>-1 when there is none, as always for levels that are not neighbours.</summary>
    public int GetConnectedPrefabIndexInNextLOD(int curLODPrefabIndex, int curLOD, int nextLOD)
    {
        foreach (var connected in mSharedPrefabs.GetValueOrDefault(new(curLOD, curLODPrefabIndex)) ?? [])
        {
            if (connected.lod == nextLOD)
                return connected.index;
        }
        return -1;
    }
}
