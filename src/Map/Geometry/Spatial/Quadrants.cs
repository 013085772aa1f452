namespace KAPH.Map;

/// <summary>The quarters of a rectangle, numbered 0 to 3: bit 0 selects the high x half, bit 1 the high z half.</summary>
internal static class Quadrants
{
    public const int Count = 4;

    public static Rect Of(Rect area, int quadrant)
    {
        var half = area.Size * 0.5f;
        return new Rect(area.X + (quadrant & 1) * half.X, area.Y + (quadrant >> 1) * half.Y, half.X, half.Y);
    }
}
