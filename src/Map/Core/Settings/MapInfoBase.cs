/*
 * Holds the presentation values of one map, with defaults for those that are not set: a new object
 * loads at startup, clamps to the border and updates the far clip plane but not the near one.
 */
namespace KAPH.Map;

/// <summary>How a map is presented, as its data file records it.</summary>
public class MapInfoBase
{
    public string mapName = "";
    public Vector3 mapOrigin;
    public bool loadAtStartup = true;
    public bool enableUpdateCameraFarClipPlane = true;
    public bool enableUpdateCameraNearClipPlane;
    public bool clampBorder = true;
    public bool isMainMap;
    public bool isPlaceholderMap;
    public TextAsset? defaultCameraSetting;
    public CameraClipPlaneSetting? nearClipPlaneSetting;
    public CameraClipPlaneSetting? farClipPlaneSetting;
    public CameraZoomCurveSetting? cameraZoomCurveSetting;

    /// <summary>
    /// Overwrites every field by hand, so a new field needs a line here or copies silently lose it.
    /// Objects such as the text asset are assigned and not cloned.
    /// </summary>
    public void CopyFromBase(MapInfoBase other)
    {
        mapName = other.mapName;
        mapOrigin = other.mapOrigin;
        loadAtStartup = other.loadAtStartup;
        enableUpdateCameraFarClipPlane = other.enableUpdateCameraFarClipPlane;
        enableUpdateCameraNearClipPlane = other.enableUpdateCameraNearClipPlane;
        clampBorder = other.clampBorder;
        isMainMap = other.isMainMap;
        isPlaceholderMap = other.isPlaceholderMap;
        defaultCameraSetting = other.defaultCameraSetting;
        nearClipPlaneSetting = other.nearClipPlaneSetting;
        farClipPlaneSetting = other.farClipPlaneSetting;
        cameraZoomCurveSetting = other.cameraZoomCurveSetting;
    }
}
