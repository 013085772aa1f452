/*
 * Turns the JSON map list into MapSetting records and answers lookups on them by name or id.
 * LoadSetting parses the bytes, ReadSetting converts one element at a time, and the finished
 * MapSettings replaces the shared mMapSettings in a single assignment. The static constructor of
 * MapManager makes the first load when a map config exists; until a load succeeds, the list is
 * empty and lookups find nothing. Parsing takes fallback camera flags from MapModule, so a later
 * change to those does not reach settings already read.
 */
namespace KAPH.Map;

public static partial class MapManager
{
    private static MapSettings mMapSettings = new();

    /// <summary>The map that an empty map name stands for.</summary>
    public static string activeMapName => mMapSettings.activeMapName;

    /// <summary>Replaces the map list. A missing file leaves it as it is, and so does an invalid one, with an error.</summary>
    public static void LoadSetting(string filePath)
    {
        if (MapModuleResourceMgr.LoadTextBytes(filePath, true) is not { } bytes)
            return;
        try
        {
            // A root that is not an object and a missing or mistyped "maps" end in the same
            // exception, which the catch below turns into a log entry.
            if (
                JSONParser.Deserialize(bytes) is not Dictionary<string, object?> root
                || root.GetValueOrDefault("maps") is not List<object?> maps
            )
                throw new FormatException("It has no list of maps.");
            // The spread runs ReadSetting on every element before the field is assigned, so one
            // bad element rejects the whole new list.
            mMapSettings = new MapSettings
            {
                activeMapName = JsonHelper.ReadString(root, "active_map") ?? "",
                maps = [.. maps.Select(ReadSetting)],
            };
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            Log.Error($"Invalid map list {filePath}: {e.Message}");
        }
    }

    /// <summary>
    /// The comparison is exact and case-sensitive, and the first of two equal names wins. An empty
    /// name is not replaced by activeMapName here.
    /// </summary>
    public static MapSetting? GetSetting(string? mapName) =>
        mMapSettings.maps.Find(setting => setting.mapName == mapName);

    /// <summary>
    /// If two maps share an id, the one earlier in the list is returned.
    /// </summary>
    public static MapSetting? GetSetting(int id) => mMapSettings.maps.Find(setting => setting.id == id);

    /// <summary>
    /// An unknown map gives zero, which a caller cannot tell from a map that really lies at the
    /// world origin.
    /// </summary>
    public static Vector3 GetMapOrigin(string mapName) => GetSetting(mapName)?.origin ?? Vector3.Zero;

    /// <summary>The names of the camera settings that the maps use, each once.</summary>
    public static List<string> GetCameraSettingFilePaths() =>
        [
            .. mMapSettings
                .maps.Select(setting => setting.defaultCameraSetting ?? "")
                .Where(name => name != "")
                .Distinct(),
        ];

    /// <summary>
    /// The index is zero-based, but errors and fallback ids count from one: the element at index 2
    /// is reported as map 3 and, without an "id", gets id 3.
    /// </summary>
    private static MapSetting ReadSetting(object? element, int index)
    {
        var json =
            element as Dictionary<string, object?> ?? throw new FormatException($"Map {index + 1} is not an object.");
        return new MapSetting
        {
            id = JsonHelper.ReadInt(json, "id", index + 1),
            mapName = JsonHelper.ReadString(json, "name"),
            isMainMap = JsonHelper.ReadBoolean(json, MapCoreDef.MAP_SETTING_IS_MAIN_MAP),
            dataFileFolder = JsonHelper.ReadString(json, MapCoreDef.MAP_FILE_FOLDER_NAME),
            origin = JsonHelper.ReadVector3(json, MapCoreDef.MAP_ORIGIN_NAME),
            defaultCameraSetting = JsonHelper.ReadString(json, MapCoreDef.MAP_DEFAULT_CAMERA_SETTING_NAME),
            loadAtStartup = JsonHelper.ReadBoolean(json, MapCoreDef.MAP_LOAD_AT_STARTUP_NAME, true),
            clampBorder = JsonHelper.ReadBoolean(json, MapCoreDef.MAP_CAMERA_CLAMP_BORDER, MapModule.cameraClampBorder),
            updateNearClipPlane = JsonHelper.ReadBoolean(
                json,
                MapCoreDef.MAP_ENABLE_UPDATE_NEAR_CLIP_PLANE,
                MapModule.enableUpdateNearClipPlane
            ),
            updateFarClipPlane = JsonHelper.ReadBoolean(
                json,
                MapCoreDef.MAP_ENABLE_UPDATE_CLIP_PLANE,
                MapModule.enableUpdateFarClipPlane
            ),
            isPlaceholderMap = JsonHelper.ReadBoolean(json, "is_placeholder_map"),
            nearClipPlaneSetting = LoadAsset<CameraClipPlaneSetting>(
                MapCoreDef.MAP_CAMERA_NEAR_CLIP_PLANE_SETTING_PATH
            ),
            farClipPlaneSetting = LoadAsset<CameraClipPlaneSetting>(MapCoreDef.MAP_CAMERA_FAR_CLIP_PLANE_SETTING_PATH),
            cameraZoomCurveSetting = LoadAsset<CameraZoomCurveSetting>(MapCoreDef.MAP_CAMERA_ZOOM_CURVE_SETTING_PATH),
        };

        // A missing or empty path yields null without asking the resource manager, so these assets
        // are optional for each map.
        T? LoadAsset<T>(string key)
            where T : DataAsset =>
            JsonHelper.ReadString(json, key) is { Length: > 0 } path
                ? MapModuleResourceMgr.LoadResource<T>(path)
                : null;
    }

    /// <summary>The map list.</summary>
    public sealed class MapSettings
    {
        public List<MapSetting> maps = [];
        public string activeMapName = "";
    }

    /// <summary>One map of the map list.</summary>
    public sealed class MapSetting
    {
        public int id;
        public string? mapName;

        /// <summary>Only one main map should be loaded at a time.</summary>
        public bool isMainMap;
        public string? dataFileFolder;

        /// <summary>Where the map lies in the world.</summary>
        public Vector3 origin;
        public string? defaultCameraSetting;

        /// <summary>The setting that <see cref="defaultCameraSetting"/> names, looked up when the map loads.</summary>
        public MapCameraSetting? cameraSetting;
        public bool loadAtStartup;
        public bool clampBorder;
        public bool updateNearClipPlane;
        public bool updateFarClipPlane;
        public bool isPlaceholderMap;
        public CameraClipPlaneSetting? nearClipPlaneSetting;
        public CameraClipPlaneSetting? farClipPlaneSetting;
        /// <summary>
        /// When null, ApplyMapSetting also turns off the camera's X angle change.
        /// </summary>
        public CameraZoomCurveSetting? cameraZoomCurveSetting;
    }
}
