using System.Reflection;
using NORV.Login;

namespace NORV.Utils;

/// <summary>Calls an operation of an SDK class by name, for login modules that a build may lack.</summary>
public sealed class ReflectionUtils
{
    public static readonly ReflectionUtils Instance = new();

    public static ReflectionUtils GetInstance() => Instance;

    /// <returns>The operation's result; null when the class or the operation is absent, or the call fails.</returns>
    public object? ExecuteReflection(object? proxy, string className, string funcName, object?[]? param)
    {
        try
        {
            // A login module may live in an assembly of its own.
            var type =
                proxy?.GetType().Assembly.GetType(className) ?? typeof(ReflectionUtils).Assembly.GetType(className);
            var method = type?.GetMethod(funcName);
            return method?.Invoke(proxy, BindingFlags.DoNotWrapExceptions, null, param, null);
        }
        catch (Exception failure)
        {
            LogUtil.I?.Log("ReflectionInvoke cause exception, e = " + failure.Message);
            return null;
        }
    }

    public object? ExecuteReflection<TProxy>(
        Dictionary<Platform, TProxy>? proxies,
        Platform platform,
        string className,
        string funcName,
        object?[]? param
    )
        where TProxy : class => ExecuteReflection(proxies?.GetValueOrDefault(platform), className, funcName, param);
}
