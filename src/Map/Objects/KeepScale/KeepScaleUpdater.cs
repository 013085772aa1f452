namespace KAPH.Map;

/// <summary>Computes the one scale factor that keeps a whole layer's objects the same size on screen.</summary>
public class KeepScaleUpdater(KeepScaleConfig?[] configs)
{
    protected readonly ScaleInfo?[] mScaleInfos = Array.ConvertAll(configs, ToInfo);

    /// <summary>The last factor that was not 0.</summary>
    public float currentScaleFactor { get; protected set; }

    /// <summary>Gives the factor for the camera's height, or 0 when scales should stay as they are.</summary>
    public virtual float UpdateObjectScaleAtHeight()
    {
        if (Map.currentMap?.camera is not { } camera)
            return 0;

        var (height, previous) = (camera.transform.Position.Y, MapCameraMgr.mLastCameraHeight);
        for (var i = 0; i < mScaleInfos.Length; i++)
        {
            if (mScaleInfos[i] is not { minimumCameraHeight: var min, maximumCameraHeight: var max })
                continue;
            var stayedOutside = (previous > max && height > max) || (previous < min && height < min);
            if (!stayedOutside)
                return currentScaleFactor = CalculateObjectScale(i, MathF.Min(MathF.Max(height, min), max));
        }
        return 0;
    }

    /// <summary>The factor for an object that appears now: <see cref="currentScaleFactor"/>, worked out if there is none.</summary>
    internal float KnownOrFirstFactor() => currentScaleFactor != 0 ? currentScaleFactor : UpdateObjectScaleAtHeight();

    public float CalculateObjectScale(int idx, float cameraHeight)
    {
        if (mScaleInfos[idx] is not { } info || Map.currentMap is not { } map)
            return 0;

        var widthRatio =
            CalculateViewportWidth(map.GetCameraFOVAtHeight(cameraHeight))
            / CalculateViewportWidth(info.cameraFOVWhenScaleIsBaseScale);
        var progress = Maths.InverseLerp(info.minimumCameraHeight, info.maximumCameraHeight, cameraHeight);
        return widthRatio
            * (info.cameraBaseScale / info.cameraHeightWhenScaleIsBaseScale * cameraHeight)
            * (MathF.Pow(progress, 5) * info.increasedScale + 1);
    }

    public float CalculateViewportWidth(float fov) => Utils.CalculateViewportWidth(fov, Map.currentMap);

    private static ScaleInfo? ToInfo(KeepScaleConfig? config) =>
        config == null
            ? null
            : new ScaleInfo
            {
                cameraHeightWhenScaleIsBaseScale = config.cameraHeightWhenScaleIsBaseScale,
                cameraBaseScale = config.cameraBaseScale,
                cameraFOVWhenScaleIsBaseScale = config.cameraFovWhenScaleIsOne,
                minimumCameraHeight = config.minimumCameraHeight,
                maximumCameraHeight = config.maximumCameraHeight,
            };
}
