namespace KAPH.Map;

/// <summary>What a model's outline keeps out.</summary>
public enum PrefabOutlineType
{
    NavMeshObstacle = 0,
    ObjectPlacementObstacle = 1,
}
