namespace KAPH.Map.config;

/// <summary>Obstacles that are stored once and repeated in the regions of the map.</summary>
public sealed class MapLocalObstacleManager
{
    public float regionWidth = MapModule.defaultFrontTileSize;
    public float regionHeight = MapModule.defaultFrontTileSize;

    /// <summary>The id of each region's obstacle.</summary>
    public int[]? tiles;
    public MapPrefabObstacle[]? obstacles;
    public string obstacleMaterialPath = "";
}
