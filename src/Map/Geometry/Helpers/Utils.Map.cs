namespace KAPH.Map;

public static partial class Utils
{
    /// <summary>The width of the near plane of the map's camera at a field of view; 1 without a map.</summary>
    public static float CalculateViewportWidth(float fov, Map? map) =>
        map?.camera is { } cameras ? 2 * NearPlaneHalfSize(cameras.firstCamera, fov).X : 1;

    /// <summary>How much of the current map's view a distance on the screen spans.</summary>
    public static float CalculateWorldDistance(float screenDistance) =>
        Maths.Clamp01(screenDistance / Screen.Width) * (Map.currentMap?.viewport.Width ?? 0);

    public static string? GetModelTemplatePath(int id, Map map) =>
        (map.FindObject(id) as ModelTemplate)?.GetLODPrefabPath(0);

    public static ModelLODGroupManager CreateLODGroupManager(config.MapLayerData layerData, Map map)
    {
        var manager = new ModelLODGroupManager();
        foreach (var group in layerData.lodGroupManager?.groups ?? [])
            manager.AddGroup(
                new ModelLODGroup(group.id, map)
                {
                    lod = group.lod,
                    combineModels = group.combineModels,
                    leaderObjectID = group.leaderObjectID,
                }
            );
        return manager;
    }
}
