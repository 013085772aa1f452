namespace KAPH.Engine.UI;

/// <summary>What a scroll view's content does at its ends.</summary>
public enum ScrollMovement
{
    Unrestricted,
    Elastic,
    Clamped,
}

/// <summary>Moves a large content inside a viewport by drags, the wheel, inertia and scroll bars.</summary>
public class ScrollRect : UIComponent, IDragHandler, IScrollHandler
{
    /// <summary>Units a second below which a glide ends.</summary>
    private const float RestSpeed = 1;

    /// <summary>How far the content follows the pointer at the start of a pull beyond its end.</summary>
    private const float PullFactor = 0.55f;

    private Vector2 grabPoint;
    private Vector2 grabbedPosition;
    private (Vector2 Position, Vector2 ViewSize, Vector2 ContentSize) last;

    [Serialized]
    public RectTransform? Content { get; set; }

    /// <summary>The window onto the content; the scroll view's own rectangle when not set.</summary>
    [Serialized]
    public RectTransform? Viewport { get; set; }

    [Serialized]
    public bool Horizontal { get; set; } = true;

    [Serialized]
    public bool Vertical { get; set; } = true;

    [Serialized]
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Roughly the seconds that springing back takes.</summary>
    [Serialized]
    public float Elasticity { get; set; } = 0.1f;

    [Serialized]
    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed that a glide keeps after one second.</summary>
    [Serialized]
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Units moved by one notch of the wheel.</summary>
    [Serialized]
    public float ScrollSensitivity { get; set; } = 40;

    [Serialized]
    public Scrollbar? HorizontalScrollbar
    {
        get;
        set => Bind(ref field, value, OnHorizontalBar);
    }

    [Serialized]
    public Scrollbar? VerticalScrollbar
    {
        get;
        set => Bind(ref field, value, OnVerticalBar);
    }

    /// <summary>Raised with <see cref="NormalizedPosition"/> in each frame in which the content moved or a size changed.</summary>
    [Serialized]
    public Signal<Vector2> ValueChanged { get; set; } = new();

    /// <summary>The content's speed in units a second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>A pointer is dragging the content.</summary>
    public bool IsHeld { get; private set; }

    public RectTransform View => Viewport.IsAlive() ? Viewport : RectTransform;

    /// <summary>The content in the space of <see cref="View"/>, grown around its pivot to at least the view's size.</summary>
    public Rect ContentBounds
    {
        get
        {
            if (!Content.IsAlive())
                return View.Rect;
            var bounds = Content.RectIn(View);
            var missing = Vector2.Max(View.Size - bounds.Size, Vector2.Zero);
            var min = bounds.Min - missing * Content.Pivot;
            return new Rect(min.X, min.Y, bounds.Width + missing.X, bounds.Height + missing.Y);
        }
    }

    /// <summary>(0, 0) shows the content's lower left and (1, 1) its upper right; beyond them while it is overdrawn.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var bounds = ContentBounds;
            var hidden = bounds.Size - View.Size;
            var passed = View.Rect.Min - bounds.Min;
            return new Vector2(Share(passed.X, hidden.X), Share(passed.Y, hidden.Y));

            static float Share(float passed, float hidden) =>
                hidden > 0.01f ? passed / hidden
                : passed > 0.01f ? 1
                : 0;
        }
        set
        {
            SetNormalizedPosition(Axis.Horizontal, value.X);
            SetNormalizedPosition(Axis.Vertical, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => SetNormalizedPosition(Axis.Horizontal, value);
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => SetNormalizedPosition(Axis.Vertical, value);
    }

    private Vector2 Freedom => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    public void SetNormalizedPosition(Axis axis, float value)
    {
        if (!Content.IsAlive() || !float.IsFinite(value))
            return;
        Canvases.UpdateLayout();
        var bounds = ContentBounds;
        var step = View.Rect.Min - value * (bounds.Size - View.Size) - bounds.Min;
        Content.AnchoredPosition += step.With(axis.Across(), 0);
        Velocity = Velocity.With(axis, 0);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>Moves the content without disturbing a drag or a glide, to make up for a change inside it.</summary>
    public void ShiftContent(Vector2 distance)
    {
        Content?.AnchoredPosition += distance;
        grabbedPosition += distance;
        last.Position += distance;
    }

    public virtual void OnPrepareDrag(PointerEvent pointer) => StopMovement();

    public virtual void OnBeginDrag(PointerEvent pointer)
    {
        if (!Content.IsAlive())
            return;
        IsHeld = View.ScreenToLocal(pointer.Position, pointer.PressCamera, out grabPoint);
        grabbedPosition = Content.AnchoredPosition;
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (!IsHeld || !Content.IsAlive() || !View.ScreenToLocal(pointer.Position, pointer.PressCamera, out var point))
            return;
        var step = (grabbedPosition + point - grabPoint - Content.AnchoredPosition) * Freedom;
        var excess = Excess(step);
        step -= excess;
        if (Movement == ScrollMovement.Elastic)
            step +=
                excess
                * PullFactor
                / (Vector2.One + Vector2.Abs(excess) * PullFactor / Vector2.Max(View.Size, Vector2.One));
        Content.AnchoredPosition += step;
    }

    public virtual void OnEndDrag(PointerEvent pointer) => IsHeld = false;

    public virtual void OnScroll(PointerEvent pointer)
    {
        if (!Content.IsAlive())
            return;
        var wheel = pointer.ScrollDelta;
        var step = (Vertical ? -wheel : new Vector2(wheel.Y - wheel.X, 0)) * ScrollSensitivity * Freedom;
        Content.AnchoredPosition += step - Excess(step);
    }

    protected override void OnEnabled() => last = (Content?.AnchoredPosition ?? default, default, default);

    protected override void OnDisabled()
    {
        IsHeld = false;
        StopMovement();
    }

    protected override void OnLateUpdate()
    {
        if (!Content.IsAlive())
            return;

        Canvases.UpdateLayout();
        float delta = Time.UnscaledDelta;
        if (delta > 0 && !IsHeld)
            Glide(Content, delta);
        else if (delta > 0 && Inertia)
            Velocity = Vector2.Lerp(
                Velocity,
                (Content.AnchoredPosition - last.Position) / delta,
                Math.Min(1, delta * 15)
            );

        var now = (Content.AnchoredPosition, View.Size, Content.Size);
        if (now == last)
            return;
        last = now;
        RefreshBar(HorizontalScrollbar, Axis.Horizontal);
        RefreshBar(VerticalScrollbar, Axis.Vertical);
        ValueChanged.Invoke(NormalizedPosition);
    }

    private static void Bind(ref Scrollbar? field, Scrollbar? bar, Action<float> listener)
    {
        field?.Moved -= listener;
        field = bar;
        field?.Moved += listener;
    }

    private void OnHorizontalBar(float value) => HorizontalNormalizedPosition = value;

    private void OnVerticalBar(float value) => VerticalNormalizedPosition = value;

    private void Glide(RectTransform content, float delta)
    {
        var excess = Excess(Vector2.Zero);
        var step = Vector2.Zero;
        for (var axis = Axis.Horizontal; axis <= Axis.Vertical; axis++)
        {
            float speed = Velocity.Along(axis) * Freedom.Along(axis);
            float beyond = excess.Along(axis);
            if (Movement == ScrollMovement.Elastic && beyond != 0)
            {
                float next = Maths.SmoothDamp(beyond, 0, ref speed, Elasticity, delta);
                if (Math.Abs(next) < 0.5f)
                    next = speed = 0;
                step = step.With(axis, next - beyond);
            }
            else
            {
                speed = Inertia && Math.Abs(speed) >= RestSpeed ? speed * MathF.Pow(DecelerationRate, delta) : 0;
                step = step.With(axis, speed * delta);
            }
            Velocity = Velocity.With(axis, speed);
        }

        if (Movement == ScrollMovement.Clamped)
        {
            excess = Excess(step);
            step -= excess;
            Velocity = new Vector2(excess.X == 0 ? Velocity.X : 0, excess.Y == 0 ? Velocity.Y : 0);
        }
        content.AnchoredPosition += step;
    }

    /// <summary>How far beyond its ends the content would be after a step.</summary>
    private Vector2 Excess(Vector2 step)
    {
        if (Movement == ScrollMovement.Unrestricted)
            return Vector2.Zero;
        var bounds = ContentBounds;
        var view = View.Rect;
        var excess =
            (
                Vector2.Max(bounds.Min + step - view.Min, Vector2.Zero)
                + Vector2.Min(bounds.Max + step - view.Max, Vector2.Zero)
            ) * Freedom;
        return excess.LengthSquared() < 1e-4f ? Vector2.Zero : excess;
    }

    private void RefreshBar(Scrollbar? bar, Axis axis)
    {
        if (!bar.IsAlive())
            return;
        float length = ContentBounds.Size.Along(axis);
        bar.Size = length > 0 ? (View.Size.Along(axis) - Math.Abs(Excess(Vector2.Zero).Along(axis))) / length : 1;
        bar.SetValueWithoutNotify(NormalizedPosition.Along(axis));
    }
}
