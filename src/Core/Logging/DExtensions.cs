using System.Runtime.CompilerServices;

namespace KAPH;

/// <summary>The detail lines of <see cref="D"/>, which name the calling file and member and the time of day.</summary>
/// <remarks>
/// Prefer interpolation to placeholders: in <c>D.I?.Log("{0}", text)</c> a string argument binds to the member name.
/// </remarks>
public static class DExtensions
{
    /// <summary>A flag for the gameplay module's own use. The logger does not consult it.</summary>
    public static bool DisableLog { get; set; }

    private static TimeSpan TimeOfDay => DateTime.Now.TimeOfDay;

    public static void Log(
        this D? d,
        string? msg,
        [CallerMemberName] string memberName = "",
        [CallerFilePath] string sourceFilePath = ""
    ) => Engine.Log.Info(Prefixed(msg, memberName, sourceFilePath));

    public static void Warning(
        this D? d,
        string? msg,
        [CallerMemberName] string memberName = "",
        [CallerFilePath] string sourceFilePath = ""
    ) => Engine.Log.Warning(Prefixed(msg, memberName, sourceFilePath));

    public static void Error(
        this D? d,
        string? msg,
        [CallerMemberName] string memberName = "",
        [CallerFilePath] string sourceFilePath = ""
    ) => Engine.Log.Error(Prefixed(msg, memberName, sourceFilePath));

    public static void Error(
        this D? d,
        Exception exception,
        [CallerMemberName] string memberName = "",
        [CallerFilePath] string sourceFilePath = ""
    ) => Engine.Log.Error(Prefixed(exception.ToString(), memberName, sourceFilePath));

    /// <summary>Documents an expectation. It writes nothing, whatever the condition.</summary>
    public static void Assert(
        this D? d,
        bool condition,
        string msg = "",
        [CallerMemberName] string memberName = "",
        [CallerFilePath] string sourceFilePath = ""
    ) { }

    public static void Log(this D? d, string msg, params object?[] args) =>
        Engine.Log.Info(D.Format($"{TimeOfDay}: {msg}", args));

    public static void Error(this D? d, string msg, params object?[] args) =>
        Engine.Log.Error(D.Format($"{TimeOfDay}: {msg}", args));

    [Obsolete("Use the overload without a type argument: the line already names its file and member.")]
    public static void Log<T>(
        this D? d,
        string? msg,
        string? functions = "",
        [CallerMemberName] string memberName = "",
        [CallerFilePath] string sourceFilePath = ""
    )
    {
        var fields = string.IsNullOrEmpty(functions) ? memberName : $"{memberName}] [{functions}";
        Engine.Log.Info(Prefixed(msg, $"{fields}] [{typeof(T).Name}", sourceFilePath));
    }

    private static string Prefixed(string? msg, string memberName, string sourceFilePath) =>
        $"[{Path.GetFileName(sourceFilePath.AsSpan())}] [{memberName}] {TimeOfDay}: {msg}";
}
