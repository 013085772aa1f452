namespace KAPH.Map;

/// <summary>What every building needs to know of the camera, worked out once a frame.</summary>
public static class BuildingLODManagerUpdateDataCache
{
    static BuildingLODManagerUpdateDataCache() => FrameLoop.Stopped += () => Init(0, 0);

    /// <summary>At the camera's height, held within the range.</summary>
    public static float fovAtCurrentCameraHeight { get; private set; }
    public static float viewportWidthAtCurrentCameraHeight { get; private set; }

    /// <summary>The bottom of the range. While it is 0, the next frame takes the range from the camera's setting.</summary>
    public static float collapseCameraHeight { get; private set; }
    public static float iconicCameraHeight { get; private set; }

    /// <summary>Whether the camera is, or was before its last move, no higher than the top of the range.</summary>
    public static bool isValidUpperHeight { get; private set; }

    /// <summary>Whether the camera is, or was before its last move, no lower than the bottom of the range.</summary>
    public static bool isValidLowerHeight { get; private set; }

    public static void Init(float collapseHeight, float iconicHeight) =>
        (collapseCameraHeight, iconicCameraHeight) = (collapseHeight, iconicHeight);

    internal static void Refresh(Map map)
    {
        var (height, previous) = (MapCameraMgr.currentCameraHeight, MapCameraMgr.lastCameraHeight);
        isValidUpperHeight = Utils.LE(MathF.Min(height, previous), iconicCameraHeight);
        isValidLowerHeight = Utils.GE(MathF.Max(height, previous), collapseCameraHeight);
        fovAtCurrentCameraHeight = map.GetCameraFOVAtHeight(
            Maths.Clamp(height, collapseCameraHeight, iconicCameraHeight)
        );
        viewportWidthAtCurrentCameraHeight = Utils.CalculateViewportWidth(fovAtCurrentCameraHeight, map);
    }
}
