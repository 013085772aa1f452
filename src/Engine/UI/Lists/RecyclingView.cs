namespace KAPH.Engine.UI;

/// <summary>
/// Fills the <see cref="UI.ScrollRect"/> on its object with any number of items, of which only those near the viewport
/// exist. Distances are measured along the list from its leading edge.
/// </summary>
public abstract class RecyclingView : UIComponent
{
    /// <summary>Bounds one refresh, should the items have no size.</summary>
    private const int MaxShownItems = 2000;

    private readonly List<RecyclingItem> shown = [];
    private readonly List<RecyclingItem> justRecycled = [];
    private readonly Dictionary<RectTransform, Stack<RecyclingItem>> pools = [];
    private Func<int, RecyclingItem?>? provider;
    private ScrollRect? scrollRect;

    /// <summary>The objects that items are cloned from, found by name. They are hidden by <see cref="Initialize"/>.</summary>
    [Serialized]
    public List<RectTransform> Templates { get; set; } = [];

    [Serialized]
    public Direction Direction { get; set; } = Direction.TopToBottom;

    /// <summary>How far outside the viewport items still exist.</summary>
    [Serialized]
    public float Margin { get; set; } = 50;

    /// <summary>Negative for a list without ends, whose indices run both ways.</summary>
    public int ItemCount { get; private set; }

    /// <summary>The items that exist, by rising index.</summary>
    public IReadOnlyList<RecyclingItem> ShownItems => shown;

    public ScrollRect ScrollRect => scrollRect ??= SceneObject.GetOrAddComponent<ScrollRect>();

    public Axis Axis => Direction <= Direction.RightToLeft ? Axis.Horizontal : Axis.Vertical;

    public float ViewportLength => ScrollRect.View.Size.Along(Axis);

    /// <summary>How much of the list has passed the viewport's leading edge.</summary>
    public float ScrollOffset
    {
        get => -Vector2.Dot(Content.AnchoredPosition, Forward);
        set => Content.AnchoredPosition = Content.AnchoredPosition.With(Axis, -value * Forward.Along(Axis));
    }

    protected RectTransform Content =>
        ScrollRect.Content ?? throw new InvalidOperationException($"The scroll view of '{Name}' has no content.");

    protected bool IsEndless => ItemCount < 0;

    /// <summary>The direction, in the content's space, in which indices rise.</summary>
    protected Vector2 Forward =>
        Vector2.Zero.With(Axis, Direction is Direction.LeftToRight or Direction.BottomToTop ? 1 : -1);

    protected abstract float TotalLength { get; }

    /// <param name="getItem">Takes an item with <see cref="TakeItem"/> and fills it with the data of an index.</param>
    public void Initialize(int itemCount, Func<int, RecyclingItem?> getItem)
    {
        provider = getItem;
        ScrollRect.Horizontal = Axis == Axis.Horizontal;
        ScrollRect.Vertical = Axis == Axis.Vertical;
        AnchorAtLeadingEdge(Content);
        foreach (var template in Templates)
            template.SceneObject.SetActive(false);
        OnInitialized();
        SetItemCount(itemCount);
    }

    /// <summary>An item of the named template, or of the first: one that has left the view, or else a new one.</summary>
    public RecyclingItem TakeItem(string? templateName = null)
    {
        var template = FindTemplate(templateName);
        if (!pools.TryGetValue(template, out var pool))
            pools[template] = pool = new Stack<RecyclingItem>();
        if (!pool.TryPop(out var item))
        {
            item = AttachItem(template.SceneObject.Instantiate(Content));
            item.View = this;
        }

        item.Pool = pool;
        justRecycled.Remove(item);
        item.SceneObject.SetActive(true);
        return item;
    }

    /// <summary>Changes the number of items and fills those in view again.</summary>
    public void SetItemCount(int itemCount, bool resetPosition = true)
    {
        ItemCount = itemCount;
        if (IsEndless)
            ScrollRect.Movement = ScrollMovement.Unrestricted;
        OnCountChanged(forgetSizes: resetPosition);
        if (resetPosition)
            ScrollRect.StopMovement();
        ScrollOffset = resetPosition ? 0 : Limit(ScrollOffset);
        RefreshShownItems();
    }

    public RecyclingItem? GetShownItem(int index) =>
        shown.Count > 0 && index >= shown[0].Index && index <= shown[^1].Index ? shown[index - shown[0].Index] : null;

    /// <summary>Asks for every item in view again, after the data has changed.</summary>
    public void RefreshShownItems()
    {
        RecycleAll();
        Refresh();
    }

    /// <summary>Stops, and puts an item at a distance from the viewport's leading edge, as far as the ends allow.</summary>
    public virtual void JumpTo(int index, float offset = 0)
    {
        ScrollRect.StopMovement();
        if (ItemCount == 0)
            return;
        index = IsEndless ? index : Math.Clamp(index, 0, ItemCount - 1);
        RecycleAll();

        // Showing items reveals their true sizes, which moves the target; a few rounds settle it.
        for (int round = 0; round < 3; round++)
        {
            ScrollOffset = Limit(StartOf(index) - offset);
            Refresh();
        }
    }

    protected abstract float StartOf(int index);

    /// <summary>The first and the last index of the items that reach into a stretch of the list.</summary>
    protected abstract (int First, int Last) IndicesWithin(float from, float to);

    protected abstract void Place(RecyclingItem item);

    protected virtual void OnInitialized() { }

    protected virtual void OnCountChanged(bool forgetSizes) { }

    /// <summary>An item has been filled and is about to join the shown ones.</summary>
    protected virtual void OnItemFilled(RecyclingItem item) { }

    /// <summary>Gives a new clone its item component.</summary>
    protected virtual RecyclingItem AttachItem(SceneObject clone) => clone.GetOrAddComponent<RecyclingItem>();

    protected override void OnEnabled() => Canvases.WillRebuild += Refresh;

    protected override void OnDisabled() => Canvases.WillRebuild -= Refresh;

    protected void AnchorAtLeadingEdge(RectTransform rect)
    {
        float edge = Forward.Along(Axis) > 0 ? 0 : 1;
        float length = rect.Size.Along(Axis);
        rect.SetAnchors(rect.AnchorMin.With(Axis, edge), rect.AnchorMax.With(Axis, edge));
        rect.Pivot = rect.Pivot.With(Axis, edge);
        rect.SetSize(Axis, length);
    }

    /// <summary>The nearest scroll offset that shows nothing beyond the ends.</summary>
    protected float Limit(float offset) =>
        IsEndless ? offset : Math.Clamp(offset, 0, Math.Max(0, TotalLength - ViewportLength));

    /// <summary>Brings the shown items, their places and the content's length up to date.</summary>
    protected void Refresh()
    {
        if (provider is null)
            return;

        while (ItemCount != 0 && shown.Count < MaxShownItems)
        {
            var (first, last) = IndicesWithin(ScrollOffset - Margin, ScrollOffset + ViewportLength + Margin);
            if (!IsEndless)
                (first, last) = (Math.Clamp(first, 0, ItemCount - 1), Math.Clamp(last, 0, ItemCount - 1));
            while (shown.Count > 0 && shown[0].Index < first)
                Recycle(0);
            while (shown.Count > 0 && shown[^1].Index > last)
                Recycle(shown.Count - 1);

            bool atFront = shown.Count > 0 && shown[^1].Index == last;
            int index =
                shown.Count == 0 ? first
                : atFront ? shown[0].Index - 1
                : shown[^1].Index + 1;
            if (index < first || provider(index) is not { } item)
                break;
            item.Index = index;
            OnItemFilled(item);
            shown.Insert(atFront ? 0 : shown.Count, item);
        }

        foreach (var item in shown)
            Place(item);
        Content.SetSize(Axis, IsEndless ? ViewportLength : TotalLength);

        // An item that was taken again within this refresh is spared being switched off and on.
        foreach (var item in justRecycled)
            item.SceneObject.SetActive(false);
        justRecycled.Clear();
    }

    private RectTransform FindTemplate(string? name)
    {
        foreach (var template in Templates)
        {
            if (name is null || template.SceneObject.Name == name)
                return template;
        }
        throw new ArgumentException($"The list '{Name}' has no item template '{name}'.", nameof(name));
    }

    private void RecycleAll()
    {
        while (shown.Count > 0)
            Recycle(shown.Count - 1);
    }

    private void Recycle(int position)
    {
        var item = shown[position];
        shown.RemoveAt(position);
        item.Pool?.Push(item);
        justRecycled.Add(item);
    }
}
