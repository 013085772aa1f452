namespace KAPH.Engine.UI;

/// <summary>Overrides the sizes that an object asks of a layout, or takes it out of its parent's group.</summary>
public class LayoutElement : LayoutComponent, ILayoutElement
{
    [Serialized]
    public bool IgnoreLayout
    {
        get;
        set => SetAndRelayout(ref field, value);
    }

    /// <summary>A negative component overrides nothing, here and in the other sizes.</summary>
    [Serialized]
    public Vector2 MinSize
    {
        get;
        set => SetAndRelayout(ref field, value);
    } = new(-1);

    [Serialized]
    public Vector2 PreferredSize
    {
        get;
        set => SetAndRelayout(ref field, value);
    } = new(-1);

    [Serialized]
    public Vector2 FlexibleSize
    {
        get;
        set => SetAndRelayout(ref field, value);
    } = new(-1);

    [Serialized]
    public int LayoutPriority
    {
        get;
        set => SetAndRelayout(ref field, value);
    } = 1;

    public LayoutSize Measure(Axis axis) =>
        new(MinSize.Along(axis), PreferredSize.Along(axis), FlexibleSize.Along(axis));
}
