namespace KAPH.Map;

/// <summary>One range of camera heights over which a <see cref="KeepScaleUpdater"/> keeps objects the same size on screen.</summary>
public sealed class ScaleInfo
{
    public float cameraHeightWhenScaleIsBaseScale = 18;
    public float cameraBaseScale = 1;
    public float cameraFOVWhenScaleIsBaseScale = 30;
    public float minimumCameraHeight;
    public float maximumCameraHeight = 18;

    /// <summary>The extra relative growth at the top of the range.</summary>
    public float increasedScale;
}
