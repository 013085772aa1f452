/*
 * Wraps Android's AlertDialog.Builder so that a dialog can be described in one chain of C# calls.
 * The setters hand their values through Set to a single native builder and return this object, and
 * Show ends the chain by displaying the dialog. Text crosses over as java.lang.String objects, or
 * as the result of Html.fromHtml when the message is HTML.
 */
namespace UI;

/// <summary>The platform's builder of alert dialogs.</summary>
public class AlertDialogBuilder(NativeObject? context)
{
    private readonly NativeObject m_Builder = new("android.app.AlertDialog$Builder", [context]);

    public AlertDialogBuilder SetTitle(string title) => Set("setTitle", AndroidUtils.ToJavaString(title));

    public AlertDialogBuilder SetMessage(string message, bool html = false)
    {
        var text = AndroidUtils.ToJavaString(message);
        return Set(
            "setMessage",
            html ? new NativeClass("android.text.Html").CallStatic<NativeObject>("fromHtml", text, 0) : text
        );
    }

    /// <summary>
    /// Returns nothing, so a chain cannot go on after it.
    /// </summary>
    public void SetHtmlMessage(string message) => SetMessage(message, html: true);

    public AlertDialogBuilder SetCancelable(bool cancelable) => Set("setCancelable", cancelable);

    public AlertDialogBuilder SetPositiveButton(string name, DialogClickListener listener) =>
        Set("setPositiveButton", AndroidUtils.ToJavaString(name), listener);

    public AlertDialogBuilder SetNegativeButton(string name, DialogClickListener listener) =>
        Set("setNegativeButton", AndroidUtils.ToJavaString(name), listener);

    /// <param name="withHtml">Lets the message's links be followed.</param>
    public void Show(bool withHtml = false)
    {
        var dialog = m_Builder.Call<NativeObject>("show");
        if (!withHtml)
            return;
        // The message view exists only once the dialog has been shown, so this lookup must stay
        // after show.
        var view = dialog?.Call<NativeObject>(
            "findViewById",
            new NativeClass("android.R$id").GetStatic<int>("message")
        );
        // Html.fromHtml only marks the links; the text view needs this movement method before they
        // respond to taps.
        var links = new NativeClass("android.text.method.LinkMovementMethod").CallStatic<NativeObject>("getInstance");
        AndroidUtils.CastToJavaObject(view, "android.widget.TextView")?.Call("setMovementMethod", links);
    }

    private AlertDialogBuilder Set(string method, params object?[] arguments)
    {
        m_Builder.Call(method, arguments);
        return this;
    }
}
