namespace KAPH.Map;

/// <summary>All shapes of a layer as one mesh in world space, made in advance by the map editor.</summary>
public sealed class CombinedShapeMeshInfo
{
    public Vector3[]? combinedVertices;
    public Vector3[]? combinedUVs;
    public int[]? combinedIndices;
    public Dictionary<int, int> customIDToShapeMeshIndex = [];
}
