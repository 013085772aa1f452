namespace KAPH.Map.config;

/// <summary>The cell size of the grid that holds obstacles placed at run time.</summary>
public sealed class MapDynamicObstacleManager
{
    public Vector2 gridSize = new(20, 20);
}
