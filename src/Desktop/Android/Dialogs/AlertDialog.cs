/*
 * Builds and shows a modal message with links and up to two buttons. A Builder gathers the
 * content, and its Show constructs the dialog, which is drawn at once. Each link of a LinkedText
 * becomes a button that goes through the TextView to its LinkMovementMethod. That method is set
 * after Show, on the view found by FindViewById; until then a click on a link does nothing.
 */
using static KAPH.Desktop.Android.DialogFrame;

namespace KAPH.Desktop.Android;

/// <summary>The platform's alert dialog.</summary>
internal sealed class AlertDialog
{
    /// <summary>
    /// These numbers are both the sort key of a button and the value its listener receives. As -2
    /// sorts before -1, the negative button stands to the left of the positive one.
    /// </summary>
    private const int PositiveButton = -1;
    private const int NegativeButton = -2;
    private const float Width = 560;

    private readonly DialogFrame frame;
    /// <summary>
    /// Draws nothing: the visible text is made in the constructor, and this object only holds the
    /// means to follow links.
    /// </summary>
    private readonly TextView message = new();

    private AlertDialog(Builder content)
    {
        // Without a cancel action neither the shade nor the back key closes the dialog, so only
        // its buttons do.
        frame = new(nameof(AlertDialog), Width, content.IsCancelable ? Dismiss : null);
        var panel = frame.Panel;
        AddText(panel, "Title", content.Title, 26, Ink);
        AddText(panel, "Message", content.Message?.ToString(), 20, Ink);
        foreach (var (label, address) in (content.Message as LinkedText)?.Links ?? [])
            AddButton(panel, label, () => message.Follow(address));

        var row = frame.AddButtonRow();
        foreach (var (which, (label, listener)) in content.Buttons)
            AddButton(
                row,
                label,
                () =>
                {
                    // Closing comes first, so the dialog goes even if the listener throws or there
                    // is none.
                    Dismiss();
                    listener?.Invoke("onClick", this, which);
                }
            );
    }

    public TextView? FindViewById(int id) => id == ViewIds.Message ? message : null;

    public void Dismiss() => frame.Root.Destroy();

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
        // The address must be absolute, and its parsed scheme is in lower case, so "HTTPS" passes
        // too, while "mailto" or "file" is ignored.
        if (Uri.TryCreate(address, UriKind.Absolute, out var page) && page.Scheme is "http" or "https")
            Application.OpenUrl(page.AbsoluteUri);
    }
}
