using System.Diagnostics;

namespace KAPH;

/// <summary>
/// The process-wide logger. <see cref="Error(string)"/> always writes; detail lines are written as
/// <c>D.I?.Log(...)</c>, which builds no text while logging is off. Any thread may call it.
/// </summary>
public sealed class D
{
    private const string Verbose = "LOG_VERBOSE";

    private static readonly D m_Instance = new();
    private static bool _isDebug;

    private D() { }

    /// <summary>The target of <see cref="DExtensions"/>, or null while detail logging is off.</summary>
    public static D? I => _isDebug ? m_Instance : null;

    public static void SetEnable(bool enable) => _isDebug = enable;

    public static void Error(string? msg) => Engine.Log.Error(msg);

    public static void Error(string msg, object? arg0) => Error(Format(msg, [arg0]));

    public static void Error(string msg, object? arg0, object? arg1) => Error(Format(msg, [arg0, arg1]));

    public static void Error(string msg, object? arg0, object? arg1, object? arg2) =>
        Error(Format(msg, [arg0, arg1, arg2]));

    public static void Error(string msg, params object?[] para) => Error(Format(msg, para));

    [Conditional(Verbose)]
    public static void Log(string? msg) => Engine.Log.Info(msg);

    [Conditional(Verbose)]
    public static void Log(string msg, params object?[] para) => Engine.Log.Info(Format(msg, para));

    /// <summary>Writes nothing: only text is logged.</summary>
    [Conditional(Verbose)]
    public static void Log(object? obj) { }

    [Conditional(Verbose)]
    public static void Notice(string? msg) => Error(msg);

    [Conditional(Verbose)]
    public static void Warning(string? msg) => Engine.Log.Warning(msg);

    [Conditional(Verbose)]
    public static void Warning(string msg, params object?[] para) => Engine.Log.Warning(Format(msg, para));

    /// <summary>Documents an expectation. It writes nothing, whatever the condition.</summary>
    [Conditional(Verbose)]
    public static void Assert(bool condition, string msg = "") { }

    /// <inheritdoc cref="Assert(bool, string)"/>
    [Conditional(Verbose)]
    public static void Assert(bool condition, string msg = "", params object?[] para) { }

    internal static string Format(string format, ReadOnlySpan<object?> args)
    {
        var builder = StringBuilderCache.Acquire(256);
        try
        {
            return builder.AppendFormat(format, args).ToString();
        }
        finally
        {
            StringBuilderCache.Release(builder, bStrictCheck: true);
        }
    }
}
