namespace KAPH.Map;

/// <summary>The content of a front tile, which any number of tiles may share.</summary>
public interface IOptimizedTileData : IBigTile
{
    int id { get; }

    int GetChildObjectCount(int lod);

    /// <param name="objectIndex">To be passed to the placement's operations.</param>
    IRuntimeChildPrefabTransform GetChildObject(int lod, int index, out int objectIndex);

    /// <summary>The model of the whole tile that the children were taken from.</summary>
    string GetOriginalPrefabPath(int lod);

    int IBigTile.GetLODObjectCount(int lod) => GetChildObjectCount(lod);
}
