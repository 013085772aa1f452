namespace KAPH.Engine.UI;

/// <summary>What an element asks for along one axis. A negative value leaves the matter to others.</summary>
/// <param name="Flexible">The element's weight when spare room is shared out.</param>
public readonly record struct LayoutSize(float Min = -1, float Preferred = -1, float Flexible = -1)
{
    public static LayoutSize None => new(-1, -1, -1);
}

/// <summary>A component with an opinion on the size of its rectangle.</summary>
public interface ILayoutElement
{
    /// <summary>Among the elements of one object the highest priority decides, and among equals the largest value.</summary>
    int LayoutPriority => 0;

    /// <summary>Widths are settled before heights are asked for.</summary>
    LayoutSize Measure(Axis axis);
}

/// <summary>A component that sizes its own rectangle.</summary>
public interface ILayoutFitter
{
    void Fit(Axis axis);
}
