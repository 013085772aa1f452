namespace KAPH.Map;

/// <summary>The bits of a fog cell's value. A bit is set while that corner is fogged.</summary>
public static class FogCorners
{
    public const int TopRight = 1;
    public const int TopLeft = 2;
    public const int BottomRight = 4;
    public const int BottomLeft = 8;
    public const int All = 15;
}
