using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>A scroll view that reports its drags, and can refuse them or share them with a view around it.</summary>
public class KAPHScrollRect : ScrollRect
{
    /// <summary>When off, each drag also goes to the nearest handler above.</summary>
    public bool handleDrag = true;
    public bool scrollable = true;

    public bool IsDragging { get; private set; }

    public Action<PointerEvent>? onBeginDrag { get; set; }

    public Action<PointerEvent>? onDrag { get; set; }

    public Action<PointerEvent>? onEndDrag { get; set; }

    public void SetHorizontalValue(float value) => SetNormalizedPosition(Axis.Horizontal, value);

    public void SetVerticalValue(float value) => SetNormalizedPosition(Axis.Vertical, value);

    /// <summary>Scrolls until a world position lies <paramref name="offset"/> from the viewport's left edge.</summary>
    public void SetHorizontalNormalizedPositionToNodePosition(Vector3 position, int offset = 0)
    {
        float view = RectTransformHelper.GetWidthInWorldSpace(View);
        if (Content.IsAlive() && RectTransformHelper.GetWidthInWorldSpace(Content) - view is > 0 and var range)
            SetHorizontalValue(
                Maths.Clamp01(
                    HorizontalNormalizedPosition + (position.X - (View.Position.X - view / 2) - offset) / range
                )
            );
    }

    /// <summary>Scrolls until a world position lies <paramref name="offset"/> below the viewport's top edge.</summary>
    public void SetVerticalNormalizedPositionToNodePosition(Vector3 position, int offset = 0)
    {
        float view = RectTransformHelper.GetHeightInWorldSpace(View);
        if (Content.IsAlive() && RectTransformHelper.GetHeightInWorldSpace(Content) - view is > 0 and var range)
            SetVerticalValue(
                Maths.Clamp01(VerticalNormalizedPosition - (View.Position.Y + view / 2 - position.Y - offset) / range)
            );
    }

    public override void OnPrepareDrag(PointerEvent pointer)
    {
        if (!scrollable)
            return;
        base.OnPrepareDrag(pointer);
        Share(pointer, PointerEvents.PrepareDrag, null);
    }

    public override void OnBeginDrag(PointerEvent pointer)
    {
        if (!scrollable)
            return;
        base.OnBeginDrag(pointer);
        IsDragging = true;
        Share(pointer, PointerEvents.BeginDrag, onBeginDrag);
    }

    public override void OnDrag(PointerEvent pointer)
    {
        if (!scrollable)
            return;
        base.OnDrag(pointer);
        Share(pointer, PointerEvents.Drag, onDrag);
    }

    public override void OnEndDrag(PointerEvent pointer)
    {
        // A view that was locked in the middle of a drag must still let go.
        base.OnEndDrag(pointer);
        IsDragging = false;
        if (scrollable)
            Share(pointer, PointerEvents.EndDrag, onEndDrag);
    }

    protected override void OnDisabled()
    {
        IsDragging = false;
        base.OnDisabled();
    }

    private void Share(PointerEvent pointer, EventFunction<IDragHandler> function, Action<PointerEvent>? callback)
    {
        if (!handleDrag)
            PointerEvents.Bubble(Transform.Parent?.SceneObject, pointer, function);
        callback?.Invoke(pointer);
    }
}
