namespace KAPH.Map;

/// <summary>Thresholds by which the gameplay module may decide when to update a map's layers.</summary>
public class ViewportUpdateSetting
{
    public float cameraRotationThreshold = 25;
    public float cameraHeightThreshold = 10;
    public float viewportWidth = 100;
    public float viewportHeight = 300;
}
