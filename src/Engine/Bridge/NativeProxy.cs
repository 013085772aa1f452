namespace KAPH.Engine;

/// <summary>
/// A listener that implements one platform interface. A subclass declares a public method for each method of the
/// interface; the platform calls them by name, on a thread of its own choosing.
/// </summary>
public abstract class NativeProxy(string interfaceName)
{
    public string InterfaceName => interfaceName;

    /// <summary>The platform's side of a callback.</summary>
    public object? Invoke(string method, params object?[]? arguments) => NativeMembers.Invoke(this, method, arguments);
}

/// <summary>An action in the form that platform methods such as "runOnUiThread" take.</summary>
public sealed class NativeRunnable(Action action) : NativeProxy("java.lang.Runnable")
{
    public void Run() => action();
}
