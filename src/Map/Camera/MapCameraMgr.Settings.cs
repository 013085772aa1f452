/*
 * Keeps the camera options of the current map and the table of named camera settings, and switches
 * between those settings. LoadCameraSetting fills the table from the map list's names, so it has
 * to run before a name can be activated. SetActiveCameraSetting then looks the name up, stores the
 * setting found and turns the camera root to its angles.
 */
namespace KAPH.Map;

public static partial class MapCameraMgr
{
    // The options of the current map.
    internal static bool mClampBorder;
    internal static bool mEnableUpdateFarClipPlane = true;
    internal static bool mEnableUpdateNearClipPlane;
    internal static bool mFreeRotation;
    internal static CameraClipPlaneSetting? mNearClipSetting;
    internal static CameraClipPlaneSetting? mFarClipSetting;
    internal static CameraZoomCurveSetting? mCameraZoomCurveSetting;

    /// <summary>
    /// Null until LoadCameraSetting has run. A key is the name as the map list gives it, without
    /// the directory and extension that are added for loading.
    /// </summary>
    internal static Dictionary<string, MapCameraSetting>? mCameraHeightSettings;
    internal static MapCameraSetting? mActiveCameraSetting;

    /// <summary>The active setting.</summary>
    public static MapCameraSetting? cameraSetting => mActiveCameraSetting;

    public static KeepScaleConfig? buildingScaleConfig => mActiveCameraSetting?.buildingScaleConfig;

    /// <summary>Loads the settings that the map list names, once.</summary>
    public static void LoadCameraSetting() =>
        mCameraHeightSettings ??= MapManager
            .GetCameraSettingFilePaths()
            .ToDictionary(
                name => name,
                name =>
                {
                    var setting = new MapCameraSetting();
                    setting.Load($"{MapModule.configResDirectory}{name}.bytes");
                    return setting;
                }
            );

    public static MapCameraSetting? GetMapCameraSetting(string? name) =>
        mCameraHeightSettings?.GetValueOrDefault(name ?? "");

    /// <summary>
    /// An unknown name, or a call before loading, is logged and leaves the former setting and the
    /// root's rotation in force.
    /// </summary>
    public static void SetActiveCameraSetting(string? name)
    {
        if (GetMapCameraSetting(name) is { } setting)
            SetActiveCameraSetting(setting);
        else
            Log.Error("Invalid camera setting " + name);
    }

    private static void SetActiveCameraSetting(MapCameraSetting setting)
    {
        mActiveCameraSetting = setting;
        // The roll is fixed at 0. Without a root the setting still becomes active and no rotation
        // takes place.
        MapCameraRoot?.Transform.Rotation = Quaternion.Euler(setting.rotationXAngle, setting.rotationYAngle, 0);
    }
}
