using KAPH.Engine.UI;

namespace KAPH.Desktop.Android;

/// <summary>The platform's alert dialog, drawn over everything else in the game's window so that frames go on.</summary>
internal sealed class AlertDialog
{
    private const int PositiveButton = -1;
    private const int NegativeButton = -2;
    private const float Width = 560;

    private static readonly Color Ink = new(0.13f, 0.14f, 0.16f);
    private static readonly Color Accent = new(0.1f, 0.4f, 0.8f);

    private readonly SceneObject root = RectTransform.Create(nameof(AlertDialog), null).SceneObject;
    private readonly TextView message = new();

    private AlertDialog(Builder content)
    {
        root.MakePersistent();
        root.AddComponent<Canvas>().SortingOrder = int.MaxValue;
        root.AddComponent<GraphicRaycaster>();
        var shade = Add<Image>(root, "Shade");
        shade.Color = new(0, 0, 0, 0.6f);
        shade.RectTransform.Stretch();
        if (content.IsCancelable)
            shade.SceneObject.AddComponent<Button>().Clicked.AddListener(Dismiss);

        var panel = AddPanel();
        AddText(panel, "Title", content.Title, 26, Ink);
        AddText(panel, "Message", content.Message?.ToString(), 20, Ink);
        foreach (var (label, address) in (content.Message as LinkedText)?.Links ?? [])
            AddButton(panel, label, () => message.Follow(address));

        var row = Add<HorizontalLayoutGroup>(panel, "Buttons");
        (row.Spacing, row.ChildAlignment, row.ExpandChildWidth) = (40, Alignment.MiddleRight, false);
        row.ControlChildWidth = row.ControlChildHeight = true;
        foreach (var (which, (label, listener)) in content.Buttons)
            AddButton(
                row.SceneObject,
                label,
                () =>
                {
                    Dismiss();
                    listener?.Invoke("onClick", this, which);
                }
            );
    }

    public TextView? FindViewById(int id) => id == ViewIds.Message ? message : null;

    public void Dismiss() => root.Destroy();

    private static T Add<T>(SceneObject parent, string name)
        where T : Component, new() => RectTransform.Create(name, parent.Transform).SceneObject.AddComponent<T>();

    private static Text AddText(SceneObject parent, string name, string? content, int size, Color color)
    {
        var text = Add<Text>(parent, name);
        (text.RichText, text.Content, text.FontSize, text.Color) = (false, content ?? "", size, color);
        return text;
    }

    private static void AddButton(SceneObject parent, string label, Action clicked) =>
        AddText(parent, label, label, 22, Accent).SceneObject.AddComponent<Button>().Clicked.AddListener(clicked);

    private SceneObject AddPanel()
    {
        var panel = Add<Image>(root, "Panel");
        panel.RectTransform.SetSize(Axis.Horizontal, Math.Min(Width, Screen.Width));
        var column = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        (column.Padding, column.Spacing) = (new(28, 28, 24, 24), 18);
        column.ControlChildWidth = column.ControlChildHeight = column.ExpandChildWidth = true;
        panel.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return panel.SceneObject;
    }

    /// <summary>Collects what a dialog shows.</summary>
    internal sealed class Builder(Activity context)
    {
        public Activity Context => context;

        public string? Title { get; private set; }

        public JavaString? Message { get; private set; }

        public bool IsCancelable { get; private set; } = true;

        /// <summary>From left to right.</summary>
        public SortedDictionary<int, (string Label, NativeProxy? Listener)> Buttons { get; } = [];

        public void SetTitle(JavaString title) => Title = title.ToString();

        public void SetMessage(JavaString text) => Message = text;

        public void SetCancelable(bool cancelable) => IsCancelable = cancelable;

        public void SetPositiveButton(JavaString label, NativeProxy? listener) =>
            Buttons[PositiveButton] = (label.ToString(), listener);

        public void SetNegativeButton(JavaString label, NativeProxy? listener) =>
            Buttons[NegativeButton] = (label.ToString(), listener);

        public AlertDialog Show() => new(this);
    }
}

/// <summary>The ids of the platform's own views.</summary>
internal static class ViewIds
{
    public const int Message = 1;
}

/// <summary>A dialog's message. Its links lead nowhere until it is given the means to follow them.</summary>
internal sealed class TextView
{
    private LinkMovementMethod? movement;

    public void SetMovementMethod(LinkMovementMethod? method) => movement = method;

    public void Follow(string address) => movement?.Open(address);
}

/// <summary>Opens web addresses only: on a desktop any other scheme could start a program.</summary>
internal sealed class LinkMovementMethod
{
    public static LinkMovementMethod GetInstance() => new();

    public void Open(string address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var page) && page.Scheme is "http" or "https")
            Application.OpenUrl(page.AbsoluteUri);
    }
}
