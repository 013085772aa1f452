using KAPH.Engine.UI;

namespace KAPH.Desktop.Android;

/// <summary>The shade and the panel of a platform dialog, drawn over everything else in the game's window so that frames go on.</summary>
internal sealed class DialogFrame
{
    public static readonly Color Ink = new(0.13f, 0.14f, 0.16f);

    public static readonly Color Accent = new(0.1f, 0.4f, 0.8f);

    /// <param name="cancel">What a click beside the panel, or the back key, does; null for nothing.</param>
    public DialogFrame(string name, float width, Action? cancel)
    {
        Root = CreateOverlay(name, int.MaxValue - 1);
        Root.AddComponent<GraphicRaycaster>();
        // The back key is the dialog's while it is open, whether or not it does anything with it.
        Root.AddComponent<BackKeyHolder>().Answer = cancel;
        var shade = Add<Image>(Root, "Shade");
        shade.Color = new(0, 0, 0, 0.6f);
        shade.RectTransform.Stretch();
        if (cancel is not null)
            shade.SceneObject.AddComponent<Button>().Clicked.AddListener(cancel);

        Panel = AddColumn(Root, width, new(28, 28, 24, 24), spacing: 18).SceneObject;
    }

    public SceneObject Root { get; }

    /// <summary>A column that grows with what is added to it.</summary>
    public SceneObject Panel { get; }

    public static SceneObject CreateOverlay(string name, int sortingOrder)
    {
        var root = RectTransform.Create(name).SceneObject;
        root.MakePersistent();
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return root;
    }

    /// <summary>A plate that is as high as the things put in it.</summary>
    public static Image AddColumn(SceneObject parent, float width, Padding padding, float spacing)
    {
        var plate = Add<Image>(parent, "Panel");
        plate.RectTransform.SetSize(Axis.Horizontal, Math.Min(width, Screen.Width));
        var column = plate.SceneObject.AddComponent<VerticalLayoutGroup>();
        (column.Padding, column.Spacing) = (padding, spacing);
        column.ControlChildWidth = column.ControlChildHeight = column.ExpandChildWidth = true;
        plate.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return plate;
    }

    public static T Add<T>(SceneObject parent, string name)
        where T : Component, new() => RectTransform.Create(name, parent.Transform).SceneObject.AddComponent<T>();

    public static Text AddText(SceneObject parent, string name, string? content, int size, Color color)
    {
        var text = Add<Text>(parent, name);
        (text.RichText, text.Content, text.FontSize, text.Color) = (false, content ?? "", size, color);
        return text;
    }

    public static SceneObject AddButton(SceneObject parent, string label, Action clicked)
    {
        var button = AddText(parent, label, label, 22, Accent).SceneObject;
        button.AddComponent<Button>().Clicked.AddListener(clicked);
        return button;
    }

    /// <summary>A row that holds its buttons against the panel's right edge.</summary>
    public SceneObject AddButtonRow()
    {
        var row = Add<HorizontalLayoutGroup>(Panel, "Buttons");
        (row.Spacing, row.ChildAlignment, row.ExpandChildWidth) = (40, Alignment.MiddleRight, false);
        row.ControlChildWidth = row.ControlChildHeight = true;
        return row.SceneObject;
    }
}

/// <summary>Keeps the back key from the game for as long as its dialog is open.</summary>
internal sealed class BackKeyHolder : Component
{
    public Action? Answer { get; set; }

    protected override void OnEnabled() => Input.TakeBackKey(this, () => Answer?.Invoke());

    protected override void OnDisabled() => Input.ReleaseBackKey(this);
}
