namespace KAPH.Map;

/// <summary>How far the camera keeps from two opposite map edges: half the visible extent by height, and offsets.</summary>
/// <remarks>"Min" and "Max" are the offsets at the least and the greatest camera height.</remarks>
public class BorderClampConfig : CurveConfig
{
    public float bottomMinOffset;
    public float bottomMaxOffset;
    public float topMinOffset;
    public float topMaxOffset;

    // These two count along z only.
    public float viewZOffsetMin;
    public float viewZOffsetMax;

    public BorderClampConfig() => SetInfo(0, 15, 50, 5);
}
