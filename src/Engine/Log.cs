namespace KAPH.Engine;

public enum LogKind
{
    Info,
    Warning,
    Error,
    Exception,
}

/// <summary>One line of the engine's log. <see cref="StackTrace"/> is empty unless an exception was logged.</summary>
public readonly record struct LogEntry(LogKind Kind, string Message, string StackTrace);

/// <summary>
/// The engine's log. Any thread may write; the host decides where the lines go. Listeners receive each line with the
/// values of <see cref="LogSecrets"/> masked.
/// </summary>
public static class Log
{
    [ThreadStatic]
    private static bool isDelivering;

    /// <summary>Raised on the writing thread. What a listener itself logs is dropped.</summary>
    public static event Action<LogEntry>? Written;

    public static void Info(object? message) => Write(LogKind.Info, message);

    public static void Warning(object? message) => Write(LogKind.Warning, message);

    public static void Error(object? message) => Write(LogKind.Error, message);

    public static void Exception(Exception exception) =>
        Write(new(LogKind.Exception, $"{exception.GetType().Name}: {exception.Message}", exception.ToString()));

    public static void Write(LogKind kind, object? message) => Write(new(kind, message?.ToString() ?? "Null", ""));

    private static void Write(LogEntry entry)
    {
        if (isDelivering || Written is null)
            return;
        isDelivering = true;
        try
        {
            entry = entry with
            {
                Message = LogSecrets.Apply(entry.Message),
                StackTrace = LogSecrets.Apply(entry.StackTrace),
            };
            foreach (var listener in Delegate.EnumerateInvocationList(Written))
            {
                try
                {
                    listener(entry);
                }
                catch (Exception failure)
                {
                    Report(failure);
                }
            }
        }
        finally
        {
            isDelivering = false;
        }
    }

    /// <summary>
    /// Tells the console of a listener that failed. A listener usually fails because the console, or the disk that it
    /// is sent to, does: what then cannot be told is dropped, since a log line must never throw into its writer.
    /// </summary>
    private static void Report(Exception failure)
    {
        try
        {
            Console.Error.WriteLine(LogSecrets.Apply($"A log listener failed: {failure}"));
        }
        catch (IOException) { }
    }
}
