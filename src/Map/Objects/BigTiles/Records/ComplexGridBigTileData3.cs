namespace KAPH.Map;

/// <summary>A tile of the decoration layer, which lists indices into the layer's flat arrays of objects.</summary>
public sealed class ComplexGridBigTileData3 : IBigTile
{
    public List<List<int>> objectIndicesOfEachLOD = [];

    public int lodCount => objectIndicesOfEachLOD.Count;

    public int GetLODObjectCount(int lod) => objectIndicesOfEachLOD[lod].Count;
}
