namespace KAPH.Engine.UI;

/// <summary>Places the active children of its object.</summary>
public abstract class LayoutGroup : LayoutComponent, ILayoutElement
{
    private readonly List<RectTransform> members = [];
    private (int Pass, Axis Axis, LayoutSize Size) measured;

    [Serialized]
    public Padding Padding
    {
        get;
        set => SetAndRelayout(ref field, value);
    }

    [Serialized]
    public Alignment ChildAlignment
    {
        get;
        set => SetAndRelayout(ref field, value);
    }

    /// <summary>The children that take part, in order.</summary>
    protected IReadOnlyList<RectTransform> Members => members;

    public LayoutSize Measure(Axis axis)
    {
        if (Layout.Pass == 0 || measured.Pass != Layout.Pass || measured.Axis != axis)
        {
            CollectMembers();
            var content = MeasureMembers(axis);
            float padding = Padding.Total(axis);
            measured = (
                Layout.Pass,
                axis,
                content with
                {
                    Min = content.Min + padding,
                    Preferred = content.Preferred + padding,
                }
            );
        }
        return measured.Size;
    }

    internal void Arrange(Axis axis)
    {
        CollectMembers();
        ArrangeMembers(axis, RectTransform.Size.Along(axis) - Padding.Total(axis));
    }

    /// <summary>What the members need together, without the padding.</summary>
    protected abstract LayoutSize MeasureMembers(Axis axis);

    /// <param name="room">The length inside the padding.</param>
    protected abstract void ArrangeMembers(Axis axis, float room);

    /// <param name="offset">The distance from the left or top edge of the room inside the padding.</param>
    protected void Place(RectTransform member, Axis axis, float offset, float size)
    {
        member.SetInset(axis, Padding.Leading(axis) + offset, size);
    }

    protected internal override void OnRectChanged() => SetLayoutDirty();

    protected override void OnChildrenChanged() => SetLayoutDirty();

    private void CollectMembers()
    {
        members.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (
                Transform.GetChild(i) is RectTransform { SceneObject.ActiveSelf: true } child
                && child.SceneObject.Enabled<LayoutElement>().FirstOrDefault() is not { IgnoreLayout: true }
            )
                members.Add(child);
        }
    }
}
