namespace KAPH.Map;

/// <summary>A tile of a streaming layer, which lists its objects anew for each level of detail.</summary>
public interface IBigTile
{
    int lodCount { get; }

    int GetLODObjectCount(int lod);
}
