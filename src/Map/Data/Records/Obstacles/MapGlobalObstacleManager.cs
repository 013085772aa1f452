namespace KAPH.Map.config;

/// <summary>The static obstacles of the whole map.</summary>
public sealed class MapGlobalObstacleManager
{
    public MeshData[]? meshes;
    public string obstacleMaterialPath = "";

    /// <summary>The grid of blocked cells as stored, if there is one.</summary>
    public byte[]? gridObstacles;
    public float gridSize = MapModule.obstacleGridSize;
    public bool createObstacleMeshUV;
    public string? prefabPath;
    public float yOffset;
    public MapGlobalObstacleOutlineEdgesData outlineEdges = new();
}
