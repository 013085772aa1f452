namespace KAPH.Map;

// Entry points of the map tools, kept for the callers that share code with them. They have no effect in the game.
public partial class MapGlobalObstacleManager
{
    public NavMeshBlock[]? CreateObstacles(
        int bindingID,
        bool createUV,
        bool useObstacleExcluder,
        NavigationCreateMode obstacleMode,
        LayerTypeMask typeMask,
        bool findOtherPrefabOutlines
    ) => null;

    public void GenerateGridObstacleData(float gridSize) { }

    public void CreatePrefab() { }

    public void CreateTexturePlane() { }

    public void RefreshTexture() { }

    public void DestroyTexturePlane() { }
}
