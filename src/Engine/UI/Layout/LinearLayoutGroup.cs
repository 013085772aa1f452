namespace KAPH.Engine.UI;

/// <summary>
/// Lines its children up along one axis. Each gets its minimum, then all grow towards their preferred sizes, and what
/// is left goes to the flexible ones.
/// </summary>
public abstract class LinearLayoutGroup(Axis direction) : LayoutGroup
{
    [Serialized]
    public float Spacing
    {
        get;
        set => SetAndRelayout(ref field, value);
    }

    /// <summary>Set the children's widths from what they ask for. Otherwise they keep their own.</summary>
    [Serialized]
    public bool ControlChildWidth
    {
        get;
        set => SetAndRelayout(ref field, value);
    }

    [Serialized]
    public bool ControlChildHeight
    {
        get;
        set => SetAndRelayout(ref field, value);
    }

    /// <summary>Treat every child as flexible in width.</summary>
    [Serialized]
    public bool ExpandChildWidth
    {
        get;
        set => SetAndRelayout(ref field, value);
    }

    [Serialized]
    public bool ExpandChildHeight
    {
        get;
        set => SetAndRelayout(ref field, value);
    }

    [Serialized]
    public bool Reverse
    {
        get;
        set => SetAndRelayout(ref field, value);
    }

    protected override LayoutSize MeasureMembers(Axis axis)
    {
        var total = Vector3.Zero;
        for (int i = 0; i < Members.Count; i++)
        {
            var (min, preferred, flexible) = Request(Members[i], axis);
            var request = new Vector3(min, preferred, flexible);
            float gap = i > 0 ? Spacing : 0;
            total = axis == direction ? total + request + new Vector3(gap, gap, 0) : Vector3.Max(total, request);
        }
        return new LayoutSize(total.X, total.Y, total.Z);
    }

    protected override void ArrangeMembers(Axis axis, float room)
    {
        if (axis != direction)
        {
            for (int i = 0; i < Members.Count; i++)
            {
                var request = Request(Members[i], axis);
                float wanted = request.Flexible > 0 ? room : Math.Min(room, request.Preferred);
                PlaceInSlot(Members[i], axis, 0, room, Math.Max(request.Min, wanted));
            }
            return;
        }

        var total = MeasureMembers(axis);
        float growth =
            total.Preferred > total.Min ? Maths.Clamp01((room - total.Min) / (total.Preferred - total.Min)) : 0;
        float spare = Math.Max(0, room - total.Preferred);
        float perWeight = total.Flexible > 0 ? spare / total.Flexible : 0;
        float offset = total.Flexible > 0 ? 0 : spare * ChildAlignment.Share(axis);
        for (int i = 0; i < Members.Count; i++)
        {
            var member = Members[Reverse ? Members.Count - 1 - i : i];
            var request = Request(member, axis);
            float slot = float.Lerp(request.Min, request.Preferred, growth) + request.Flexible * perWeight;
            PlaceInSlot(member, axis, offset, slot, slot);
            offset += slot + Spacing;
        }
    }

    private bool Controls(Axis axis) => axis == Axis.Horizontal ? ControlChildWidth : ControlChildHeight;

    private LayoutSize Request(RectTransform member, Axis axis)
    {
        float own = member.Size.Along(axis);
        var request = Controls(axis) ? Layout.Measure(member, axis) : new LayoutSize(own, own, 0);
        bool expand = axis == Axis.Horizontal ? ExpandChildWidth : ExpandChildHeight;
        return expand ? request with { Flexible = Math.Max(1, request.Flexible) } : request;
    }

    private void PlaceInSlot(RectTransform member, Axis axis, float offset, float slot, float controlledSize)
    {
        float size = Controls(axis) ? controlledSize : member.Size.Along(axis);
        Place(member, axis, offset + (slot - size) * ChildAlignment.Share(axis), size);
    }
}

/// <summary>A row of children, from left to right.</summary>
public class HorizontalLayoutGroup() : LinearLayoutGroup(Axis.Horizontal);

/// <summary>A column of children, from top to bottom.</summary>
public class VerticalLayoutGroup() : LinearLayoutGroup(Axis.Vertical);
