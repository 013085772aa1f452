namespace KAPH;

/// <summary>Runs a callback that is not trusted to succeed: what it throws is logged and the caller goes on.</summary>
public static class SafeExecutor
{
    public static void SafeInvoke(Action? action) => SafeInvoke(static call => call?.Invoke(), action);

    public static void SafeInvoke<T>(Action<T>? action, T arg) =>
        SafeInvoke(static (call, arg) => call?.Invoke(arg), action, arg);

    public static void SafeInvoke<T1, T2>(Action<T1, T2>? action, T1 arg1, T2 arg2)
    {
        try
        {
            action?.Invoke(arg1, arg2);
        }
        catch (Exception failure)
        {
            Log.Exception(failure);
        }
    }
}
