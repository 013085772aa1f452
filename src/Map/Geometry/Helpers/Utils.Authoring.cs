namespace KAPH.Map;

// Entry points of the map tools, kept for the callers that share code with them. They have no effect in the game.
public static partial class Utils
{
    public static T? GetAssetFromGuid<T>(string guid)
        where T : EngineObject => null;

    public static string GetAssetGuid(EngineObject? asset) => "";

    public static string TryToGetValidConfigFilePath() => "";

    public static void ClearFolderContent(string folder) { }

    public static bool IsAlphaFormat(TextureFormat format) => false;

    public static List<IObstacle> GetModelLayerObstacles() => [];

    public static List<IObstacle> GetRailwayLayerObstacles() => [];

    public static List<IObstacle> GetCollisionLayerObstacles() => [];

    public static NavMeshBlock[]? CreateObstacles() => null;

    public static NavMeshBlock[]? CreateNavMesh() => null;
}
