namespace KAPH.Engine.UI;

/// <summary>Which of the sizes that its content asks for a <see cref="ContentSizeFitter"/> takes.</summary>
public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>Sizes its rectangle to the text, image or group on the same object.</summary>
public class ContentSizeFitter : LayoutComponent, ILayoutFitter
{
    [Serialized]
    public FitMode HorizontalFit
    {
        get;
        set => SetAndRelayout(ref field, value);
    }

    [Serialized]
    public FitMode VerticalFit
    {
        get;
        set => SetAndRelayout(ref field, value);
    }

    public FitMode ModeOf(Axis axis) => axis == Axis.Horizontal ? HorizontalFit : VerticalFit;

    public void Fit(Axis axis)
    {
        if (ModeOf(axis) == FitMode.Unconstrained)
            return;
        var size = Layout.Measure(RectTransform, axis);
        RectTransform.SetSize(axis, ModeOf(axis) == FitMode.MinSize ? size.Min : size.Preferred);
    }

    protected internal override void OnRectChanged() => SetLayoutDirty();
}
