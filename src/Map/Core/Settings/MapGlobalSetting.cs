namespace KAPH.Map;

/// <summary>An optional asset of camera curves that the module keeps for the gameplay module.</summary>
public class MapGlobalSetting : DataAsset
{
    public Curve? forwardOffsetCurve;
    public Curve? forwardOffsetCurveAboveSplitHeight;
}
