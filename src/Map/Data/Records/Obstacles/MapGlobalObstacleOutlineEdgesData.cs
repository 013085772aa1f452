namespace KAPH.Map.config;

/// <summary>The outline of the global obstacles: each edge is a pair of vertex indices.</summary>
public sealed class MapGlobalObstacleOutlineEdgesData
{
    public List<Vector2>? edgeVertices;
    public List<Vector2Int>? edges;
}
