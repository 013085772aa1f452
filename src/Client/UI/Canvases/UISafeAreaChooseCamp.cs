using KAPH.Engine.UI;

namespace KAPH;

/// <summary>A safe area that also moves a marker by the inset on the right.</summary>
public class UISafeAreaChooseCamp : UISafeArea
{
    public RectTransform? rectTest;

    public override Rect ApplySafeArea(Rect r)
    {
        var area = base.ApplySafeArea(r);
        rectTest.OrNull()?.AnchoredPosition = new Vector2(Screen.Width - area.XMax, 0);
        return area;
    }
}
