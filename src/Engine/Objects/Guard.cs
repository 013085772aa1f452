/*
 * Catches and logs an exception where the callback is called; both Raise methods split an event
 * into its listeners and pass each through Run.
 */
namespace KAPH.Engine;

/// <summary>Runs callbacks whose failure must not stop the frame.</summary>
internal static class Guard
{
    public static void Run<T>(T state, Action<T> callback)
    {
        try
        {
            callback(state);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    /// <summary>
    /// A throwing listener does not keep the later ones from their call. Null gives an empty
    /// enumeration.
    /// </summary>
    public static void Raise(Action? listeners)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            Run(listener, static call => call());
    }

    public static void Raise<T>(Action<T>? listeners, T argument)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            Run(argument, listener);
    }
}
