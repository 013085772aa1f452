namespace KAPH.Map.config;

/// <summary>A block of the global obstacle mesh, with at most one of its two index arrays.</summary>
public sealed class MeshData
{
    public Vector3[] obstacleVertices = [];
    public int[]? obstacleIntIndices;
    public ushort[]? obstacleShortIndices;

    public int[]? GetValidIntIndices() =>
        obstacleIntIndices ?? obstacleShortIndices?.Select(index => (int)index).ToArray();
}
