namespace KAPH.Engine.UI;

/// <summary>
/// A transform with a rectangle that follows its parent's. The anchors mark a part of the parent, from (0, 0) at its
/// lower left to (1, 1); the rectangle is that part, grown by <see cref="SizeDelta"/> and moved by
/// <see cref="AnchoredPosition"/>. The transform's origin lies at <see cref="Pivot"/>.
/// </summary>
public sealed partial class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 sizeDelta = new(100);
    private Vector2 anchoredPosition;

    [Serialized]
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    [Serialized]
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    [Serialized]
    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    [Serialized]
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    [Serialized]
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Set(ref anchoredPosition, value);
    }

    /// <summary>The rectangle in this transform's own space.</summary>
    public Rect Rect { get; private set; } = new(-50, -50, 100, 100);

    public Vector2 Size => Rect.Size;

    /// <summary>The lower left corner, measured from the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The upper right corner, measured from the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set => SetOffsets(OffsetMin, value);
    }

    internal bool IsLayoutQueued { get; set; }

    private Rect ParentRect => Parent is RectTransform parent ? parent.Rect : default;

    private Vector2 AnchorPoint => AnchorPointIn(ParentRect);

    /// <summary>The object's rectangle. A plain transform is replaced by one.</summary>
    public static RectTransform Of(SceneObject target) =>
        target.Transform as RectTransform ?? target.AddComponent<RectTransform>();

    /// <summary>Creates a scene object with a rectangle, on its parent's layer.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var rect = Of(new SceneObject(name, parent) { Layer = parent?.SceneObject.Layer ?? 0 });
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        (anchorMin, anchorMax) = (min, max);
        Recompute();
    }

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        sizeDelta = max - min;
        anchoredPosition = min + sizeDelta * pivot;
        Recompute();
    }

    /// <summary>Makes the rectangle cover its parent's, less a margin.</summary>
    public void Stretch(Padding margin = default)
    {
        (anchorMin, anchorMax) = (Vector2.Zero, Vector2.One);
        SetOffsets(new Vector2(margin.Left, margin.Bottom), -new Vector2(margin.Right, margin.Top));
    }

    /// <summary>Sets the width or the height, whatever the anchors are.</summary>
    public void SetSize(Axis axis, float size) =>
        SizeDelta = sizeDelta.With(axis, size - (ParentRect.Size * (anchorMax - anchorMin)).Along(axis));

    /// <summary>Anchors the rectangle to its parent's left or top edge, at a distance from it and with a size.</summary>
    public void SetInset(Axis axis, float inset, float size)
    {
        bool horizontal = axis == Axis.Horizontal;
        anchorMin = anchorMin.With(axis, horizontal ? 0 : 1);
        anchorMax = anchorMax.With(axis, horizontal ? 0 : 1);
        sizeDelta = sizeDelta.With(axis, size);
        anchoredPosition = anchoredPosition.With(
            axis,
            horizontal ? inset + size * pivot.X : -inset - size * (1 - pivot.Y)
        );
        Recompute();
    }

    /// <summary>The point of a parent's rectangle from which <see cref="AnchoredPosition"/> is measured.</summary>
    internal Vector2 AnchorPointIn(Rect area) => area.Min + area.Size * (anchorMin + (anchorMax - anchorMin) * pivot);

    protected override void OnLocalPositionAssigned() => anchoredPosition = LocalPosition.XY - AnchorPoint;

    protected override void OnReparented(bool keptWorldPose)
    {
        if (keptWorldPose)
            OnLocalPositionAssigned();
        Recompute();
    }

    protected override void OnEnabled() => MarkGroupDirty();

    protected override void OnDisabled() => MarkGroupDirty();

    private void MarkGroupDirty()
    {
        if (Parent is RectTransform parent && parent.SceneObject.Enabled<LayoutGroup>().Any())
            Layout.MarkDirty(parent);
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        field = value;
        Recompute();
    }

    private void Recompute()
    {
        SetLocalPosition(new Vector3(AnchorPoint + anchoredPosition, LocalPosition.Z));
        var size = ParentRect.Size * (anchorMax - anchorMin) + sizeDelta;
        var rect = new Rect(-size * pivot, size);
        if (rect == Rect)
            return;

        Rect = rect;
        for (int i = 0; i < ChildCount; i++)
            (GetChild(i) as RectTransform)?.Recompute();
        if (!IsActiveAndEnabled)
            return;
        MarkGroupDirty();
        foreach (var component in SceneObject.Enabled<UIComponent>())
            Guard.Run(component, static component => component.OnRectChanged());
    }
}
