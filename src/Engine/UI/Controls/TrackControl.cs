namespace KAPH.Engine.UI;

/// <summary>The direction in which a value or an index grows.</summary>
public enum Direction
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>A control with a handle that is dragged along a track, which is the handle's parent.</summary>
public abstract class TrackControl : Selectable, IDragHandler
{
    [Serialized]
    public RectTransform? Handle
    {
        get;
        set => SetAndRefresh(ref field, value);
    }

    [Serialized]
    public Direction Direction
    {
        get;
        set => SetAndRefresh(ref field, value);
    }

    [Serialized]
    public Signal<float> ValueChanged { get; set; } = new();

    protected Axis Axis => Direction <= Direction.RightToLeft ? Axis.Horizontal : Axis.Vertical;

    private bool IsReversed => Direction is Direction.RightToLeft or Direction.TopToBottom;

    public virtual void OnPrepareDrag(PointerEvent pointer) => pointer.UseDragThreshold = false;

    public virtual void OnBeginDrag(PointerEvent pointer) { }

    public abstract void OnDrag(PointerEvent pointer);

    public virtual void OnEndDrag(PointerEvent pointer) { }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        RefreshParts();
    }

    /// <summary>Moves the handle and the fill to where the value says.</summary>
    protected abstract void RefreshParts();

    protected void SetAndRefresh<T>(ref T field, T value)
    {
        if (Change(ref field, value) && IsActiveAndEnabled)
            RefreshParts();
    }

    /// <summary>Anchors a part over a stretch of its parent, given as shares in the control's direction.</summary>
    protected void Span(RectTransform? part, float from, float to)
    {
        if (part.IsAlive())
            part.SetAnchors(
                Vector2.Zero.With(Axis, IsReversed ? 1 - to : from),
                Vector2.One.With(Axis, IsReversed ? 1 - from : to)
            );
    }

    /// <summary>How far along the parent of <paramref name="part"/> the pointer is, not limited to 0 to 1.</summary>
    protected float? ShareAt(PointerEvent pointer, RectTransform? part)
    {
        var track = part?.Parent as RectTransform ?? RectTransform;
        if (track.Size.Along(Axis) <= 0 || !track.ScreenToLocal(pointer.Position, pointer.PressCamera, out var local))
            return null;
        float share = (local - track.Rect.Min).Along(Axis) / track.Size.Along(Axis);
        return IsReversed ? 1 - share : share;
    }
}
