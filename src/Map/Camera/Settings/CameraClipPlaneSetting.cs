namespace KAPH.Map;

/// <summary>Moves a clip plane with the camera.</summary>
public class CameraClipPlaneSetting : DataAsset
{
    /// <summary>The clip offset by camera height.</summary>
    public Curve? clipCurve;
}
