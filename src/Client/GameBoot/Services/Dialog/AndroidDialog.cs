namespace UI;

/// <summary>Shows a message outside the game's own UI, in the platform's alert dialog.</summary>
public static class AndroidDialog
{
    /// <summary>Only a button closes the dialog. Its action runs on the platform's UI thread.</summary>
    /// <param name="withHtml">Whether the message is HTML, whose links can then be followed.</param>
    public static void ShowDialog(
        string title,
        string msg,
        string strConfirm,
        string strCancel,
        Action? confirmAction,
        Action? cancelAction,
        bool withHtml = false
    ) =>
        new AlertDialogBuilder(NativeBridge.CurrentActivity)
            .SetTitle(title)
            .SetMessage(msg, withHtml)
            .SetPositiveButton(strConfirm, new(confirmAction))
            .SetNegativeButton(strCancel, new(cancelAction))
            .SetCancelable(false)
            .Show(withHtml);
}
