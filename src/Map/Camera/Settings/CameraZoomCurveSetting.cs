namespace KAPH.Map;

/// <summary>The curves that shape a map's zoom, focus and two-finger rotation.</summary>
public class CameraZoomCurveSetting : DataAsset
{
    public Curve? forwardDistanceCurveBelow;
    public Curve? forwardDistanceCurveAbove;
    public float curveMovementSplitHeight;
    public float curveMovementMaxHeight;
    public Curve? focusToTargetCurve;
    public Curve? horizontalRotationSpeedCurve;
}
