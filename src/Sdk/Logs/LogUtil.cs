using System.Diagnostics;
using System.Globalization;
using sdknorv.Runtime.Native;
using EngineLog = KAPH.Engine.Log;

namespace NORV.Utils;

/// <summary>
/// The SDK's logger, with two sinks that are switched apart: the engine's log and the daily file. Every line is
/// redacted. Write <c>LogUtil.I?.Log(...)</c>, so that no text is built while both are off. Any thread may log.
/// </summary>
public sealed partial class LogUtil
{
    public const string Tag = "[sdknorv]";
    public const string SocketTag = "[socket]";

    private const int StackFramesInFile = 10;

    private static readonly LogUtil Instance = new();

    private static volatile bool isInternalLogOn;
    private static volatile bool isCollectLogOn;

    static LogUtil() => SdkLifetime.Ended += () => isInternalLogOn = isCollectLogOn = false;

    private LogUtil() { }

    private enum Level
    {
        Information,
        Warning,
        Error,
    }

    /// <summary>Null while both sinks are off.</summary>
    public static LogUtil? I => isInternalLogOn || isCollectLogOn ? Instance : null;

    public static void SetInternalLogEnable(bool enable)
    {
        isInternalLogOn = enable;
        EngineLog.Info(enable ? "[sdknorv] enable sdknorv log" : "[sdknorv] disable sdknorv log");
    }

    public static void SetCollectLogEnable(bool enable)
    {
        isCollectLogOn = enable;
        EngineLog.Info(enable ? "[sdknorv] enable sdknorv collect log" : "[sdknorv] disable sdknorv collect log");
    }

    public static bool GetInternalLogEnable() => isInternalLogOn;

    public static bool GetCollectLogEnable() => isCollectLogOn;

    /// <param name="tag">Shown in the engine's log only.</param>
    public void Log(string? message, string? tag = "") =>
        Write(Level.Information, LogKind.Info, $"{Tag}{tag}: ", message);

    public void LogWarning(string? message) => Write(Level.Warning, LogKind.Warning, "", message);

    public void LogError(string? message) => Write(Level.Error, LogKind.Error, "", message);

    /// <summary>Never written to the file.</summary>
    public void LogSocket(string? message)
    {
        if (isInternalLogOn)
            EngineLog.Info($"{Tag}{SocketTag}: {Redactor.Redact(message)}");
    }

    /// <summary>Goes to the engine's log whatever the switches, and never to the file.</summary>
    public void Log(string? format, object?[]? args)
    {
        if (string.IsNullOrWhiteSpace(format) || args is not { Length: > 0 })
            return;
        try
        {
            EngineLog.Info(Redactor.Redact(string.Format(CultureInfo.InvariantCulture, format, args)));
        }
        catch (FormatException)
        {
            EngineLog.Info(Redactor.Redact(format));
        }
    }

    /// <summary>Has no effect.</summary>
    public void Assert(bool condition, string? message = null) { }

    /// <summary>Routes the debug output of the native libraries into this logger.</summary>
    internal static void AddNativeLog() =>
        AndroidObject.Swallow(() =>
            new NativeClass("com.norv.sdk.debug.Debug").CallStatic("setDebugListener", new NorvDebugListener())
        );

    private static void Write(Level level, LogKind kind, string consolePrefix, string? message)
    {
        message = Redactor.Redact(message ?? "");
        if (isInternalLogOn)
            EngineLog.Write(kind, consolePrefix + message);
        if (!isCollectLogOn)
            return;
        var frames = level == Level.Error ? new StackTrace().GetFrames().Take(StackFramesInFile) : [];
        var stack = string.Concat(
            frames.Select(frame => $" -at {frame.GetMethod()?.DeclaringType}.{frame.GetMethod()?.Name}")
        );
        LogCache.Instance.WriteLog(
            string.Create(
                CultureInfo.InvariantCulture,
                $"[UTC {SdkClock.UtcNow:yyyy-MM-dd HH:mm:ss.fff}] [{level}] {Tag} {message}\n{stack}"
            )
        );
    }

    private sealed class NorvDebugListener() : NativeProxy("com.norv.sdk.debug.IDebugListener")
    {
        public void onLog(string? log) => I?.Log(log);
    }
}
