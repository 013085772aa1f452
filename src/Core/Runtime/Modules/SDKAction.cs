namespace KAPH;

/// <summary>A call that waits in the main-thread queue of the SDK modules, with its argument.</summary>
public class SDKAction(Action<object?>? action, object? userdata)
{
    public Action<object?>? mAction = action;
    public object? mUserData = userdata;

    public void Run() => mAction?.Invoke(mUserData);
}
