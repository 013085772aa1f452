namespace KAPH.Engine.UI;

/// <summary>
/// A recycling view of one item after another. Items may differ in size, except in a list without ends, where all have
/// the size of the first template.
/// </summary>
public class RecyclingList : RecyclingView
{
    private readonly ItemOffsets offsets = new();
    private int? snapTarget;
    private bool hasSnapped;

    [Serialized]
    public float Spacing { get; set; }

    /// <summary>When the list slows down, ease the nearest item to <see cref="SnapPivot"/>.</summary>
    [Serialized]
    public bool Snap { get; set; }

    /// <summary>The point of the item that meets the same point of the viewport: 0 the leading edges, 0.5 the middles.</summary>
    [Serialized]
    public float SnapPivot { get; set; }

    /// <summary>The speed in units a second below which snapping takes over from the glide.</summary>
    [Serialized]
    public float SnapSpeedThreshold { get; set; } = 150;

    /// <summary>Raised with an item's index when it has come to rest.</summary>
    public event Action<int>? Snapped;

    protected override float TotalLength => Math.Max(0, offsets.StartOf(ItemCount) - Spacing);

    /// <summary>Measures a shown item again, its scale included, and moves its neighbours to suit.</summary>
    public void NotifyItemSizeChanged(int index)
    {
        if (GetShownItem(index) is not { } item)
            return;
        OnItemFilled(item);
        Refresh();
    }

    /// <summary>Eases an item to <see cref="SnapPivot"/>, unless a drag intervenes.</summary>
    public void SnapTo(int index)
    {
        snapTarget = index;
        ScrollRect.StopMovement();
    }

    public void CancelSnap() => snapTarget = null;

    public override void JumpTo(int index, float offset = 0)
    {
        CancelSnap();
        hasSnapped = false;
        base.JumpTo(index, offset);
    }

    protected override float StartOf(int index) => offsets.StartOf(index);

    protected override (int First, int Last) IndicesWithin(float from, float to) =>
        (offsets.IndexAt(from), offsets.IndexAt(to));

    protected override void Place(RecyclingItem item)
    {
        var rect = item.RectTransform;
        rect.AnchoredPosition = rect.AnchoredPosition.With(Axis, StartOf(item.Index) * Forward.Along(Axis));
    }

    protected override void OnCountChanged(bool forgetSizes)
    {
        CancelSnap();
        float usual = Templates.Count > 0 ? Templates[0].Size.Along(Axis) : 0;
        offsets.Reset(Math.Max(0, ItemCount), usual + Spacing, forgetSizes);
    }

    protected override void OnItemFilled(RecyclingItem item)
    {
        var rect = item.RectTransform;
        AnchorAtLeadingEdge(rect);
        Layout.RebuildNow(rect);
        if (IsEndless)
            return;

        // An item that turns out larger than expected must not push away what the player is looking at.
        bool isBeforeView =
            StartOf(item.Index) < ScrollOffset && ShownItems.Count > 0 && item.Index < ShownItems[0].Index;
        float growth = offsets.SetLength(item.Index, rect.Size.Along(Axis) * rect.LocalScale[(int)Axis] + Spacing);
        if (isBeforeView)
            ScrollRect.ShiftContent(-growth * Forward);
    }

    protected override void OnUpdate()
    {
        if (ShownItems.Count == 0)
            return;
        if (ScrollRect.IsHeld || ScrollRect.Velocity.Length() > SnapSpeedThreshold)
        {
            CancelSnap();
            hasSnapped = false;
            return;
        }

        if (
            Snap
            && snapTarget is null
            && NearestIndex() is var nearest
            && (!hasSnapped || Math.Abs(RestingOffset(nearest) - ScrollOffset) > 1)
        )
            SnapTo(nearest);
        if (snapTarget is not { } target)
            return;

        float rest = RestingOffset(target);
        float next = float.Lerp(rest, ScrollOffset, MathF.Exp(-12 * Time.UnscaledDelta));
        hasSnapped = Math.Abs(next - rest) < 0.5f || (next == ScrollOffset && Time.UnscaledDelta > 0);
        ScrollOffset = hasSnapped ? rest : next;
        if (hasSnapped)
        {
            CancelSnap();
            Snapped?.Invoke(target);
        }
    }

    private float RestingOffset(int index) =>
        Limit(float.Lerp(StartOf(index), StartOf(index + 1) - Spacing, SnapPivot) - ViewportLength * SnapPivot);

    private int NearestIndex()
    {
        int nearest = ShownItems[0].Index;
        for (int index = nearest + 1; index <= ShownItems[^1].Index; index++)
        {
            if (Math.Abs(RestingOffset(index) - ScrollOffset) < Math.Abs(RestingOffset(nearest) - ScrollOffset))
                nearest = index;
        }
        return nearest;
    }
}
