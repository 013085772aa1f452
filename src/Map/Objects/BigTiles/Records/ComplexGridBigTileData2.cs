namespace KAPH.Map;

/// <summary>A tile of the decoration border, which holds its objects itself.</summary>
public sealed class ComplexGridBigTileData2 : IBigTile
{
    public List<List<BigTileChildPrefabData2>> objectsOfEachLOD = [];

    public int lodCount => objectsOfEachLOD.Count;

    public int GetLODObjectCount(int lod) => objectsOfEachLOD[lod].Count;
}
