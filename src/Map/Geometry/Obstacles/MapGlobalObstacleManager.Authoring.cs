namespace KAPH.Map;

// Entry points of the map tools, kept for the callers that share code with them. None of them changes the map.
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

    /// <summary>The map-sized quad on which the tools show the blocked cells.</summary>
    public Mesh CreateMesh(float mapWidth, float mapHeight) =>
        new()
        {
            Vertices = [new(0, 0, 0), new(0, 0, mapHeight), new(mapWidth, 0, mapHeight), new(mapWidth, 0, 0)],
            Uvs = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };

    public Material CreateMaterial() => new(Shader.Find("Orvane/DiffuseTransparent")) { RenderQueue = 3201 };
}
