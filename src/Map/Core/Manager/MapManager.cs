namespace KAPH.Map;

/// <summary>Loads, finds, activates and unloads world maps for the gameplay module.</summary>
/// <remarks>Its first use reads the map list, so <see cref="MapModule.Init"/> must come before it.</remarks>
public static partial class MapManager
{
    // The loading worker adds to the list, so every use locks it.
    private static readonly List<Map> mMaps = [];
    private static Map? mMainMap;

    static MapManager()
    {
        if (MapModule.mapConfig is not null)
            LoadSetting($"{MapModule.mapListDir}/{MapCoreDef.MAP_LIST_FILE_PATH}");
    }

    /// <summary>Fires once a map has its data and its view.</summary>
    public static event Action? loadMapEvent;

    /// <summary>Fires before <see cref="UnloadMap"/> unloads a map.</summary>
    public static event Action? unloadMapEvent;

    /// <summary>The main map that was made current last, even if it has since been unloaded.</summary>
    public static Map? mainMap => mMainMap;

    /// <param name="bindingName">The name of the map's active binding; an empty one matches any.</param>
    public static Map? FindMap(string? mapName, string? bindingName = "")
    {
        lock (mMaps)
        {
            foreach (var map in mMaps)
            {
                if (
                    map.name == mapName
                    && (string.IsNullOrEmpty(bindingName) || map.GetActiveBinding()?.name == bindingName)
                )
                    return map;
            }
            return null;
        }
    }

    /// <summary>Makes a loaded map current and active, and gives the camera that map's setting.</summary>
    public static void SetCurrentMap(string mapName, string? bindingName = "")
    {
        if (FindMap(mapName, bindingName) is not { mapSetting: { } setting } map)
            return;
        Map.currentMap = map;
        map.SetActive(true);
        ApplyMapSetting(setting);
        if (!setting.isMainMap)
            return;

        foreach (var other in LoadedMaps().Where(other => other != map && other.mapSetting is { isMainMap: true }))
            Log.Error($"{other.name} is also main map and loaded! can only load one main map at the same time!");
        mMainMap = map;
    }

    /// <summary>Also moves the camera to a position, even if there is no such map.</summary>
    public static void SetCurrentMap(string mapName, Vector3 cameraPos, string? bindingName = "")
    {
        SetCurrentMap(mapName, bindingName);
        MapCameraMgr.MoveCameraToTargetInstantly(cameraPos);
    }

    public static void SetMapActive(string mapName, bool active, string? bindingName = "") =>
        FindMap(mapName, bindingName)?.SetActive(active);

    public static void ApplyMapSetting(MapSetting setting)
    {
        MapCameraMgr.SetActiveCameraSetting(setting.defaultCameraSetting);
        MapCameraMgr.clampBorder = setting.clampBorder;
        MapCameraMgr.enableUpdateFarClipPlane = setting.updateFarClipPlane;
        MapCameraMgr.enableUpdateNearClipPlane = setting.updateNearClipPlane;
        MapCameraMgr.nearClipPlaneSetting = setting.nearClipPlaneSetting;
        MapCameraMgr.farClipPlaneSetting = setting.farClipPlaneSetting;
        MapCameraMgr.cameraZoomCurveSetting = setting.cameraZoomCurveSetting;
        if (setting.cameraSetting is { } cameraSetting)
        {
            MapCameraMgr.bouncingTime = cameraSetting.bouncingTime;
            MapCameraMgr.freeRotation = cameraSetting.freeRotation;
            MapCameraMgr.EnableCameraZoomRotate(cameraSetting.enableCameraZoomRotate);
        }
        MapCameraMgr.enableCameraXAngleChange = setting.cameraZoomCurveSetting is not null;
    }

    public static void UnloadMap(string mapName, string? bindingName = "")
    {
        FindPreloadedData(mapName)?.task?.Wait();
        if (FindMap(mapName, bindingName) is not { } map)
            return;
        unloadMapEvent?.Invoke();
        Unload(map);
    }

    /// <summary>Unloads every map, without <see cref="unloadMapEvent"/>.</summary>
    public static void UnloadAllMaps()
    {
        DropAllPreloadedData();
        foreach (var map in LoadedMaps())
            Unload(map);
        Map.currentMap = null;
    }

    private static void Unload(Map map)
    {
        DropPreloadedDataOf(map);
        map.Unload();
        lock (mMaps)
            mMaps.Remove(map);
    }

    private static void AddMap(Map map)
    {
        lock (mMaps)
            mMaps.Add(map);
    }

    private static bool IsLoaded(Map map)
    {
        lock (mMaps)
            return mMaps.Contains(map);
    }

    private static Map[] LoadedMaps()
    {
        lock (mMaps)
            return [.. mMaps];
    }
}
