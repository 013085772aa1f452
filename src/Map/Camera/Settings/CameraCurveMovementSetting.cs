namespace KAPH.Map;

/// <summary>The curves that pull the camera back below one height and push it forward above it.</summary>
public sealed class CameraCurveMovementSetting
{
    /// <summary>Over -1 at the deepest bounce, 0 at the world map's least height, 1 at the split. A value of 1 is no pull.</summary>
    public Curve? forwardOffsetCurveBelowSplitHeight;

    /// <summary>Over 0 at the split and 1 at the greatest height. A value of 0 is no push.</summary>
    public Curve? forwardOffsetCurveAboveSplitHeight;
    public float splitHeight;
    public float maxHeight;
}
