namespace KAPH.Map;

/// <summary>A front tile of the first file format, which holds its children itself.</summary>
public sealed class OptimizedTileData : IOptimizedTileData
{
    public List<LOD> objectsOfEachLOD = [];

    public int id { get; set; }

    public int lodCount => objectsOfEachLOD.Count;

    public int GetChildObjectCount(int lod) => objectsOfEachLOD[lod].childPrefabs.Length;

    public IRuntimeChildPrefabTransform GetChildObject(int lod, int index, out int objectIndex)
    {
        objectIndex = -1;
        return objectsOfEachLOD[lod].childPrefabs[index];
    }

    public string GetOriginalPrefabPath(int lod) => objectsOfEachLOD[lod].originalPrefabPath;

    /// <summary>The tile at one level of detail.</summary>
    public sealed class LOD
    {
        public string originalPrefabPath = "";
        public ChildPrefabTransform2[] childPrefabs = [];
    }
}
