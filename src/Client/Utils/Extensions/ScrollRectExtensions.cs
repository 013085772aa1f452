using KAPH.Engine.UI;

namespace KAPH;

/// <summary>Scrolling to a child.</summary>
public static class ScrollRectExtensions
{
    /// <summary>The content's local position at which the child is in view. It brings all layout up to date first.</summary>
    public static Vector2 GetSnapToPositionToBringChildIntoView(this ScrollRect instance, RectTransform child)
    {
        Canvases.UpdateLayout();
        return -(instance.View.LocalPosition + child.LocalPosition).XY;
    }
}
