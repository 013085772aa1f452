using NORV.Utils;

namespace sdknorv.Runtime.Native;

/// <summary>A platform object, and static calls that turn a failing platform call into a log line and a default.</summary>
public class AndroidObject(string className, params object?[]? args) : NativeObject(className, args)
{
    /// <returns>Whether the call was made and returned.</returns>
    public static bool CallSafe(NativeObject? target, string methodName, params object?[]? args) =>
        target is not null
        && Guard(
            () => target.Call<object>(methodName, args) is var _,
            false,
            failure => $"Exception call android object void method.e={failure} methodName={methodName}"
        );

    public static bool CallStaticSafe(NativeClass? target, string methodName, params object?[]? args) =>
        target is not null
        && Guard(
            () => target.CallStatic<object>(methodName, args) is var _,
            false,
            failure => $"Exception call android static void method.e={failure} methodName={methodName}"
        );

    public static T? CallSafeWithDef<T>(NativeObject? target, string methodName, T? def, params object?[]? args) =>
        target is null
            ? def
            : Guard(
                () => target.Call<T>(methodName, args),
                def,
                failure => $"Exception call android object method.e={failure} methodName={methodName} def={def}"
            );

    public static T? CallStaticSafeWithDef<T>(NativeClass? target, string methodName, T? def, params object?[]? args) =>
        target is null
            ? def
            : Guard(
                () => target.CallStatic<T>(methodName, args),
                def,
                failure => $"Exception call android static method.e={failure} methodName={methodName} def={def}"
            );

    /// <summary>Only forwards: a failure reaches the caller.</summary>
    public TReturnType? CallSafe<TReturnType>(string methodName, params object?[]? args) =>
        Call<TReturnType>(methodName, args);

    /// <summary>Passes the array as one argument.</summary>
    public TReturnType? CallSafe<TReturnType, T>(string methodName, T[] args) =>
        Call<TReturnType>(methodName, (object)args);

    public TReturnType? CallStaticSafe<TReturnType>(string methodName, params object?[]? args) =>
        CallStatic<TReturnType>(methodName, args);

    public TReturnType? CallStaticSafe<TReturnType, T>(string methodName, T[] args) =>
        CallStatic<TReturnType>(methodName, (object)args);

    /// <summary>Makes platform calls, and answers the fallback when one fails.</summary>
    /// <param name="describe">The log line of a failure; without it the failure is dropped silently.</param>
    internal static T Guard<T>(Func<T> calls, T fallback, Func<Exception, string>? describe = null)
    {
        try
        {
            return calls();
        }
        catch (NativeException failure)
        {
            if (describe is not null)
                LogUtil.I?.Log(describe(failure));
            return fallback;
        }
    }

    /// <summary>Makes platform calls whose failure does not matter.</summary>
    internal static void Swallow(Action calls)
    {
        try
        {
            calls();
        }
        catch (NativeException) { }
    }
}
