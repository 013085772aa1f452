namespace KAPH.Engine.UI;

/// <summary>Room kept free inside the four edges of a rectangle.</summary>
public record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public float Left = Left;
    public float Right = Right;
    public float Top = Top;
    public float Bottom = Bottom;

    public Padding(float all)
        : this(all, all, all, all) { }

    /// <summary>The room at the left or at the top.</summary>
    public readonly float Leading(Axis axis) => axis == Axis.Horizontal ? Left : Top;

    public readonly float Total(Axis axis) => axis == Axis.Horizontal ? Left + Right : Top + Bottom;

    public readonly Rect Shrink(Rect rect) =>
        Rect.FromMinMax(rect.XMin + Left, rect.YMin + Bottom, rect.XMax - Right, rect.YMax - Top);
}
