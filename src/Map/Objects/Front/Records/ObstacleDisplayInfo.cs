namespace KAPH.Map;

/// <summary>A front tile whose obstacles are to be shown, and its centre.</summary>
public readonly record struct ObstacleDisplayInfo(IOptimizedTileData tileData, Vector3 position);
