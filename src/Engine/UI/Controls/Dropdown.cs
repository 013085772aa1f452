/*
 * Keeps a chosen index within a list of options and lets the user change it through a popup. Show
 * builds two temporary objects: a blocker over the root canvas and, sorted above it, a clone of
 * the template filled with one row per option. Picking a row sets Value and then calls Hide;
 * clicking the blocker calls Hide alone. Both objects live in fields that are null while the popup
 * is closed, and disabling the control closes it too.
 */
namespace KAPH.Engine.UI;

/// <summary>A control that shows one of several options and opens a list of them when clicked.</summary>
public class Dropdown : Selectable, IClickHandler
{
    private const int ListSortingOrder = 30000;

    private int value;
    private SceneObject? list;
    private SceneObject? blocker;

    /// <summary>
    /// An inactive child that is cloned as the open list. The <see cref="Toggle"/> in it, with a <see cref="Text"/>
    /// below, is cloned for each option.
    /// </summary>
    [Serialized]
    public RectTransform? Template { get; set; }

    [Serialized]
    public Text? Caption { get; set; }

    /// <summary>Call <see cref="RefreshCaption"/> after a change.</summary>
    [Serialized]
    public List<string> Options { get; set; } = [];

    [Serialized]
    public Signal<int> ValueChanged { get; set; } = new();

    public bool IsOpen => list is not null;

    /// <summary>The index of the chosen option.</summary>
    [Serialized]
    public int Value
    {
        get => value;
        set
        {
            int old = this.value;
            SetValueWithoutNotify(value);
            // Compares after clamping: with three options and 2 chosen, setting 7 gives 2 again
            // and raises nothing.
            if (this.value != old)
                ValueChanged.Invoke(this.value);
        }
    }

    public void SetValueWithoutNotify(int index)
    {
        // With no options the upper bound is Math.Max(0, -1) = 0, so the range stays valid and the
        // value becomes 0.
        value = Math.Clamp(index, 0, Math.Max(0, Options.Count - 1));
        RefreshCaption();
    }

    public void RefreshCaption()
    {
        // A change made while the control is disabled does not reach the caption here; OnEnabled
        // catches up.
        if (IsActiveAndEnabled && Caption.IsAlive())
            Caption.Content = Options.ElementAtOrDefault(value) ?? "";
    }

    public virtual void OnPointerClick(PointerEvent pointer) => Show();

    /// <summary>Opens the list, and selects the chosen option in it.</summary>
    public void Show()
    {
        if (IsOpen || !IsInteractable || Canvas.Above(Transform) is not { } canvas)
            return;
        // Checked before anything is built, so a failure leaves the dropdown closed and no blocker
        // behind.
        if (!Template.IsAlive() || Template.SceneObject.GetComponentInChildren<Toggle>(includeInactive: true) is null)
        {
            Log.Error($"The dropdown '{Name}' needs a template with a toggle in it.");
            return;
        }

        blocker = CreateBlocker(canvas.Root);
        list = Template.SceneObject.Instantiate(Template.Parent);
        list.Name = "Dropdown List";
        RaiseAbove(list, ListSortingOrder);
        list.SetActive(true);
        var rect = RectTransform.Of(list);
        if (list.GetComponentInChildren<Toggle>(includeInactive: true) is { } item)
            FillList(rect, item);
        // Must follow FillList, which may change the height that decides whether the list fits.
        KeepInside(rect, canvas.Root.RectTransform);
    }

    /// <summary>Closes the list, and takes the selection back.</summary>
    public void Hide()
    {
        if (!IsOpen)
            return;
        foreach (var part in (ReadOnlySpan<SceneObject?>)[list, blocker])
        {
            if (part.IsAlive())
                part.Destroy();
        }

        // Cleared before Select, so whatever reacts to the selection already sees the dropdown as
        // closed.
        list = blocker = null;
        if (IsActiveAndEnabled)
            Select();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        RefreshCaption();
    }

    protected override void OnDisabled()
    {
        Hide();
        base.OnDisabled();
    }

    private static void RaiseAbove(SceneObject target, int sortingOrder)
    {
        var canvas = target.GetOrAddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = sortingOrder;
        target.GetOrAddComponent<GraphicRaycaster>();
    }

    /// <summary>Mirrors the list to the upper side of the control when it would leave the canvas at the bottom.</summary>
    private static void KeepInside(RectTransform list, RectTransform canvas)
    {
        if (list.RectIn(canvas).YMin >= canvas.Rect.YMin)
            return;
        // Each new minimum comes from the old maximum, which keeps the pair in order: anchors 0
        // and 0.2 become 0.8 and 1.
        list.SetAnchors(
            list.AnchorMin with
            {
                Y = 1 - list.AnchorMax.Y,
            },
            list.AnchorMax with
            {
                Y = 1 - list.AnchorMin.Y,
            }
        );
        list.Pivot = list.Pivot with { Y = 1 - list.Pivot.Y };
        list.AnchoredPosition *= new Vector2(1, -1);
    }

    private SceneObject CreateBlocker(Canvas root)
    {
        var created = new SceneObject("Blocker", root.Transform) { Layer = SceneObject.Layer };
        RectTransform.Of(created).Stretch();
        // One below the list, so the rows are hit first and the blocker gets the clicks beside
        // them.
        RaiseAbove(created, ListSortingOrder - 1);
        // Drawn fully transparent, yet still a graphic that pointers can hit, which the button
        // needs.
        created.AddComponent<Image>().Color = Color.Clear;
        created.AddComponent<Button>().Clicked.AddListener(Hide);
        return created;
    }

    private void FillList(RectTransform listRect, Toggle template)
    {
        var content = template.Transform.Parent as RectTransform ?? listRect;
        float rowHeight = template.RectTransform.Size.Y;
        float height = rowHeight * Options.Count;
        if (content != listRect)
            content.SetInset(Axis.Vertical, 0, height);
        // A separate content may be taller than the list, so the list only ever shrinks to it.
        // With rows of 20 and a list of 150, three options shrink it to 60, while ten leave it at
        // 150 around a content of 200.
        if (content == listRect || height < listRect.Size.Y)
            listRect.SetSize(Axis.Vertical, height);

        for (int i = 0; i < Options.Count; i++)
        {
            // A copy for the listener below: the loop variable is shared by all rounds and would
            // equal Options.Count by the time of a click.
            int index = i;
            var row = template.Instantiate(content);
            row.SceneObject.Name = $"Item {i}";
            row.SceneObject.SetActive(true);
            row.RectTransform.SetInset(Axis.Vertical, i * rowHeight, rowHeight);
            row.GetComponentInChildren<Text>()?.Content = Options[i];
            row.SetIsOnWithoutNotify(i == value);
            // Added after the initial state is set. It ignores the new state, so a row being
            // switched off closes the list just as one being switched on does.
            row.ValueChanged.AddListener(_ =>
            {
                Value = index;
                Hide();
            });
            if (i == value)
                row.Select();
        }
        // The template row was only the source of the clones and would otherwise show as an extra
        // row.
        template.SceneObject.SetActive(false);
    }
}
