namespace KAPH.Map;

/// <summary>The range of camera heights over which an object grows so as to keep its size on screen.</summary>
public class KeepScaleConfig : DataAsset
{
    public float cameraFovWhenScaleIsOne = 40;
    public float cameraHeightWhenScaleIsBaseScale = 18;
    public float cameraBaseScale = 1;
    public float maximumCameraHeight = 18;
    public float minimumCameraHeight = 15;

    /// <summary>The height at which a moving main building reaches its final position.</summary>
    public float maximumCameraHeightWhenCityIsInCenter = 16.6f;
}
