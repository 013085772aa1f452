namespace UI;

/// <summary>Runs an action when a dialog's button is clicked.</summary>
public class DialogClickListener(Action? action) : NativeProxy("android.content.DialogInterface$OnClickListener")
{
    public Action? action = action;

    public void onClick(NativeObject? dialog, int which) => action?.Invoke();
}
