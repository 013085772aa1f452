/*
 * Loads the named camera settings, keeps one of them active and answers questions about heights
 * and zooms from it. LoadCameraSetting has to run before SetActiveCameraSetting, or no name will
 * be found. Activating a setting reloads the border curves, tells the global actions and then
 * turns the camera to the setting's angles.
 */
namespace KAPH.Map;

public static partial class MapCameraMgr
{
    /// <summary>
    /// Null until loaded, and keyed by the names in the map list.
    /// </summary>
    internal static Dictionary<string, MapCameraSetting>? mCameraHeightSettings;
    /// <summary>
    /// Null until a setting is activated; readers then fall back to 0, null or no action.
    /// </summary>
    internal static MapCameraSetting? mActiveCameraSetting;

    /// <summary>The active setting.</summary>
    public static MapCameraSetting? cameraSetting => mActiveCameraSetting;

    public static KeepScaleConfig? buildingScaleConfig => mActiveCameraSetting?.buildingScaleConfig;

    public static bool enableUpdateFarClipPlane { get; set; } = true;
    public static bool enableUpdateNearClipPlane { get; set; }
    internal static CameraClipPlaneSetting? nearClipPlaneSetting { get; set; }
    internal static CameraClipPlaneSetting? farClipPlaneSetting { get; set; }
    /// <summary>
    /// Supplies the curves for pitch and focus moves; null means none.
    /// </summary>
    internal static CameraZoomCurveSetting? cameraZoomCurveSetting { get; set; }

    /// <summary>Loads the settings that the map list names, once.</summary>
    public static void LoadCameraSetting() =>
        mCameraHeightSettings ??= MapManager
            .GetCameraSettingFilePaths()
            .ToDictionary(
                name => name,
                name =>
                {
                    var setting = new MapCameraSetting();
                    // A name "a" is read from "a.bytes" in the config directory.
                    setting.Load($"{MapModule.configResDirectory}{name}.bytes");
                    return setting;
                }
            );

    /// <summary>
    /// Null before loading and for unknown names. A null name is replaced because Dictionary throws
    /// on a null key.
    /// </summary>
    public static MapCameraSetting? GetMapCameraSetting(string? name) =>
        mCameraHeightSettings?.GetValueOrDefault(name ?? "");

    public static void SetActiveCameraSetting(string? name)
    {
        // An unknown name is logged and the former setting stays active.
        if (GetMapCameraSetting(name) is { } setting)
            SetActiveCameraSetting(setting);
        else
            Log.Error("Invalid camera setting " + name);
    }

    /// <summary>The height of the active setting's entry of that name, or 0.</summary>
    public static float GetCameraHeight(string cameraSettingName) =>
        mActiveCameraSetting?.GetCameraHeightSetting(cameraSettingName)?.cameraHeight ?? 0;

    /// <summary>The current map's zoom at the active setting's entry of that name, or 0.</summary>
    public static float GetCameraZoom(string cameraSettingName) =>
        mActiveCameraSetting?.GetCameraHeightSetting(cameraSettingName) is { } entry
            ? CurrentMap.CalculateCameraZoom(entry.cameraHeight)
            : 0;

    private static void SetActiveCameraSetting(MapCameraSetting setting)
    {
        // Must come first: the next call reads the curve paths from the active setting.
        mActiveCameraSetting = setting;
        SetBorderClampConfig(null, null);
        // Actions are told before the angles change, so they still see the old rotation.
        foreach (var action in mGlobalActions)
            action.OnCameraSettingChange(setting);
        (updatedCameraXRotation, mUpdatedCameraYRotation) = (setting.rotationXAngle, setting.rotationYAngle);
        ApplyRotation();
    }
}
