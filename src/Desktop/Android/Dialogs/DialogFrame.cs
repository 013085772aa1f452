using KAPH.Engine.UI;

namespace KAPH.Desktop.Android;

/// <summary>The shade and the panel of a platform dialog, drawn over everything else in the game's window so that frames go on.</summary>
internal sealed class DialogFrame
{
    public static readonly Color Ink = new(0.13f, 0.14f, 0.16f);

    private static readonly Color Accent = new(0.1f, 0.4f, 0.8f);

    /// <param name="cancel">What a click beside the panel does; null for nothing.</param>
    public DialogFrame(string name, float width, Action? cancel)
    {
        Root = RectTransform.Create(name, null).SceneObject;
        Root.MakePersistent();
        Root.AddComponent<Canvas>().SortingOrder = int.MaxValue;
        Root.AddComponent<GraphicRaycaster>();
        var shade = Add<Image>(Root, "Shade");
        shade.Color = new(0, 0, 0, 0.6f);
        shade.RectTransform.Stretch();
        if (cancel is not null)
            shade.SceneObject.AddComponent<Button>().Clicked.AddListener(cancel);

        var panel = Add<Image>(Root, "Panel");
        panel.RectTransform.SetSize(Axis.Horizontal, Math.Min(width, Screen.Width));
        Panel = panel.SceneObject;
        var column = Panel.AddComponent<VerticalLayoutGroup>();
        (column.Padding, column.Spacing) = (new(28, 28, 24, 24), 18);
        column.ControlChildWidth = column.ControlChildHeight = column.ExpandChildWidth = true;
        Panel.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
    }

    public SceneObject Root { get; }

    /// <summary>A column that grows with what is added to it.</summary>
    public SceneObject Panel { get; }

    public static T Add<T>(SceneObject parent, string name)
        where T : Component, new() => RectTransform.Create(name, parent.Transform).SceneObject.AddComponent<T>();

    public static Text AddText(SceneObject parent, string name, string? content, int size, Color color)
    {
        var text = Add<Text>(parent, name);
        (text.RichText, text.Content, text.FontSize, text.Color) = (false, content ?? "", size, color);
        return text;
    }

    public static void AddButton(SceneObject parent, string label, Action clicked) =>
        AddText(parent, label, label, 22, Accent).SceneObject.AddComponent<Button>().Clicked.AddListener(clicked);

    /// <summary>A row that holds its buttons against the panel's right edge.</summary>
    public SceneObject AddButtonRow()
    {
        var row = Add<HorizontalLayoutGroup>(Panel, "Buttons");
        (row.Spacing, row.ChildAlignment, row.ExpandChildWidth) = (40, Alignment.MiddleRight, false);
        row.ControlChildWidth = row.ControlChildHeight = true;
        return row.SceneObject;
    }
}
