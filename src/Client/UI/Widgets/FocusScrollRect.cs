using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>
/// A picker wheel: a vertical list that centres a child after each drag or click. The children lie edge to edge from the
/// top of the content, and the viewport is centred on its parent.
/// </summary>
public class FocusScrollRect : KAPHScrollRect, IClickHandler
{
    public Action<int>? FocusItemIndexChange;

    private int ChildCount => Content.OrNull()?.ChildCount ?? 0;

    /// <summary>The child nearest to the middle of a view that is about one child high.</summary>
    public int CalculateFocusIndex()
    {
        float middle = View.AnchoredPosition.Y;
        var (viewBottom, viewTop) = (middle - View.Size.Y / 2, middle + View.Size.Y / 2);
        float top = ContentBounds.YMax;
        for (int i = 0; i < ChildCount; top -= HeightOf(i++))
        {
            float bottom = top - HeightOf(i);
            if (top <= viewBottom || bottom >= viewTop)
                continue;
            int index =
                top > viewTop ? (bottom > middle ? i + 1 : i) : (bottom < viewBottom && top < middle ? i - 1 : i);
            return Math.Clamp(index, 0, ChildCount - 1);
        }
        return 0;
    }

    public void ScrollToIndex(int index)
    {
        if (!Content.IsAlive() || ChildCount == 0)
            return;
        index = Math.Clamp(index, 0, ChildCount - 1);
        float depth = HeightOf(index) / 2;
        for (int i = 0; i < index; i++)
            depth += HeightOf(i);
        Content.AnchoredPosition += new Vector2(0, depth + View.AnchoredPosition.Y - ContentBounds.YMax);
        FocusItemIndexChange?.Invoke(index);
    }

    public override void OnEndDrag(PointerEvent pointer)
    {
        base.OnEndDrag(pointer);
        ScrollToIndex(CalculateFocusIndex());
    }

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (
            IsDragging
            || !Content.IsAlive()
            || !Content.ScreenToLocal(pointer.PressPosition, pointer.PressCamera, out var point)
        )
            return;
        float depth = Content.Rect.YMax - point.Y;
        for (int i = 0; i < ChildCount && depth >= 0; i++)
        {
            if ((depth -= HeightOf(i)) > 0)
                continue;
            ScrollToIndex(i);
            return;
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        (Horizontal, Vertical, Movement, Inertia) = (false, true, ScrollMovement.Clamped, false);
    }

    private float HeightOf(int index) => Content?.GetChild(index) is RectTransform child ? child.Size.Y : 0;
}
