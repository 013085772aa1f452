namespace KAPH.Map;

/// <summary>A front tile of the second file format, which lists indices into the layer's flat arrays.</summary>
public sealed class OptimizedTileData2(TileGridObjectLayerData layerData) : IOptimizedTileData
{
    public List<LOD> objectsOfEachLOD = [];

    public int id { get; set; }

    public int lodCount => objectsOfEachLOD.Count;

    public int GetChildObjectCount(int lod) => objectsOfEachLOD[lod].childPrefabIndices.Length;

    public IRuntimeChildPrefabTransform GetChildObject(int lod, int index, out int objectIndex)
    {
        objectIndex = objectsOfEachLOD[lod].childPrefabIndices[index];
        return layerData.childPrefabTransformProxy;
    }

    public string GetOriginalPrefabPath(int lod) => objectsOfEachLOD[lod].originalPrefabPath;

    /// <summary>The tile at one level of detail.</summary>
    public sealed class LOD
    {
        public string originalPrefabPath = "";
        public int[] childPrefabIndices = [];
    }
}
