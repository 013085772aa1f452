namespace KAPH.Map.config;

/// <summary>The obstacle mesh of one kind of region.</summary>
public sealed class MapPrefabObstacle
{
    public int id;
    public Vector3[] vertices = [];
    public int[] triangleIndices = [];
}
