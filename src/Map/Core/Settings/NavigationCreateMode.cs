namespace KAPH.Map;

/// <summary>What the map tools build a navigation mesh or the global obstacles from.</summary>
public enum NavigationCreateMode
{
    CreateLandNavigationMesh,
    CreateIslandAndOceanNavigationMesh,
    CreateIslandNavigationMesh,
    CreateIslandAndOceanObstacles,
    CreateLandObstacles,
    CreateClosedAreaAndGateNavMesh,
    CreateIslandClosedAreaNavigationMesh,
}
