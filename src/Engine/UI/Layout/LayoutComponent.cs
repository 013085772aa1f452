namespace KAPH.Engine.UI;

/// <summary>A component whose coming, going and settings change the layout around it.</summary>
public abstract class LayoutComponent : UIComponent
{
    protected override void OnEnabled() => Layout.MarkDirty(RectTransform);

    protected override void OnDisabled() => Layout.MarkDirty(RectTransform);

    protected override void OnParentChanged() => SetLayoutDirty();

    protected void SetLayoutDirty()
    {
        if (IsActiveAndEnabled)
            Layout.MarkDirty(RectTransform);
    }

    protected void SetAndRelayout<T>(ref T field, T value)
    {
        if (Change(ref field, value))
            SetLayoutDirty();
    }
}
