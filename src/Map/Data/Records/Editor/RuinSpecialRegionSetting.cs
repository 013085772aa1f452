namespace KAPH.Map.config;

/// <summary>The grid over which ruins of one kind are scattered.</summary>
public sealed class RuinSpecialRegionSetting
{
    public float bigGridWidth;
    public float bigGridHeight;
    public float startX;
    public float startZ;
    public int pointCount;
    public int horizontalBigGridCount;
    public int verticalBigGridCount;
    public List<int> invalidCircles = [];
}
