/*
 * Delivers a fired event synchronously to the callbacks in that event's table, one after another.
 * Each FireEvent overload hands Fire its arguments and a way to make the call. The typed overloads
 * first try the Action type that matches the fired types, then fall back to TryCallBoxed, which
 * passes an object array. Fire logs a callback that does not fit or that throws, and goes on to
 * the next.
 */
using System.Reflection;

namespace KAPH;

public static partial class EventMgr1
{
    public static void FireEvent(TEventType1 type) =>
        Fire<object?[]?>(
            type,
            null,
            static (callback, none) =>
            {
                // An array callback gets null here, not an empty array.
                if (callback is Action plain)
                    plain();
                else
                    CallWithArray(callback, none);
            }
        );

    /// <summary>Passes one and the same array to every callback, each of which must take an array.</summary>
    public static void FireEvent(TEventType1 type, object?[]? args) => Fire(type, args, CallWithArray);

    public static void FireEvent<T>(TEventType1 type, T arg) =>
        Fire(
            type,
            arg,
            static (callback, arg) =>
            {
                // Contravariance lets an Action<object> match when T is string, but not when T is
                // int, because variance never boxes. That case is left to TryCallBoxed.
                if (callback is Action<T> typed)
                    typed(arg);
                else if (!TryCallBoxed(callback, [arg], typeof(T)))
                    D.Error("Unsupported event handler: {0}", callback);
            }
        );

    /// <summary>
    /// The arguments travel as a tuple so that the lambda can stay static and capture nothing.
    /// </summary>
    public static void FireEvent<T1, T2>(TEventType1 type, T1 arg1, T2 arg2) =>
        Fire(
            type,
            (arg1, arg2),
            static (callback, a) =>
            {
                if (callback is Action<T1, T2> typed)
                    typed(a.arg1, a.arg2);
                else if (!TryCallBoxed(callback, [a.arg1, a.arg2], typeof(T1), typeof(T2)))
                    throw Mismatch(callback);
            }
        );

    public static void FireEvent<T1, T2, T3>(TEventType1 type, T1 arg1, T2 arg2, T3 arg3) =>
        Fire(
            type,
            (arg1, arg2, arg3),
            static (callback, a) =>
            {
                // A callback for fewer arguments is not called with the leading ones; it ends in
                // Mismatch, which Fire logs.
                if (callback is Action<T1, T2, T3> typed)
                    typed(a.arg1, a.arg2, a.arg3);
                else if (!TryCallBoxed(callback, [a.arg1, a.arg2, a.arg3], typeof(T1), typeof(T2), typeof(T3)))
                    throw Mismatch(callback);
            }
        );

    public static void FireEvent<T1, T2, T3, T4>(TEventType1 type, T1 arg1, T2 arg2, T3 arg3, T4 arg4) =>
        Fire(
            type,
            (arg1, arg2, arg3, arg4),
            static (callback, a) =>
            {
                if (callback is Action<T1, T2, T3, T4> typed)
                    typed(a.arg1, a.arg2, a.arg3, a.arg4);
                else if (
                    !TryCallBoxed(
                        callback,
                        [a.arg1, a.arg2, a.arg3, a.arg4],
                        typeof(T1),
                        typeof(T2),
                        typeof(T3),
                        typeof(T4)
                    )
                )
                    throw Mismatch(callback);
            }
        );

    public static void FireEvent<T1, T2, T3, T4, T5>(TEventType1 type, T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5) =>
        Fire(
            type,
            (arg1, arg2, arg3, arg4, arg5),
            static (callback, a) =>
            {
                if (callback is Action<T1, T2, T3, T4, T5> typed)
                    typed(a.arg1, a.arg2, a.arg3, a.arg4, a.arg5);
                else if (
                    !TryCallBoxed(
                        callback,
                        [a.arg1, a.arg2, a.arg3, a.arg4, a.arg5],
                        typeof(T1),
                        typeof(T2),
                        typeof(T3),
                        typeof(T4),
                        typeof(T5)
                    )
                )
                    throw Mismatch(callback);
            }
        );

    private static void Fire<TArgs>(TEventType1 type, TArgs args, Action<Delegate, TArgs> call)
    {
        // IsEvent is asked first because the value then serves as an index. An event without a
        // table has nobody to call.
        if (!IsEvent(type) || m_Events[(int)type] is not { } table)
            return;
        // Counts the walks in progress: a callback that fires the same event raises it to 2, and
        // it is back at 1 when this walk goes on.
        table.Firings++;
        foreach (var (_, callback) in table)
        {
            try
            {
                // Thrown inside the try, so a missing callback is logged and the walk continues.
                call(callback ?? throw new InvalidOperationException($"A listener of {type} has no callback."), args);
            }
            catch (Exception failure)
            {
                D.Error($"{failure.Message}\n{failure.StackTrace}");
            }
        }
        table.Firings--;
    }

    // By exact type, because contravariance would let an Action<object> pass for an array callback.
    private static bool TakesArray(Delegate callback) => callback.GetType() == typeof(Action<object[]>);

    private static void CallWithArray(Delegate callback, object?[]? args)
    {
        if (!TakesArray(callback))
            throw Mismatch(callback);
        ((Action<object?[]?>)callback)(args);
    }

    /// <summary>Calls an array callback, or a typed one that accepts a fired value type only in boxed form.</summary>
    private static bool TryCallBoxed(Delegate callback, object?[] args, params ReadOnlySpan<Type> firedTypes)
    {
        // An array callback takes any number of arguments: firing 1 and "a" gives it one array
        // holding both.
        if (TakesArray(callback))
        {
            CallWithArray(callback, args);
            return true;
        }
        // Firing an int and a string at an Action<object, string> passes both checks. An
        // Action<long, string> is refused, since a long variable's type is not assignable from
        // int.
        var accepted = callback.GetType().GenericTypeArguments;
        if (accepted.Length != firedTypes.Length)
            return false;
        for (var i = 0; i < accepted.Length; i++)
        {
            if (!accepted[i].IsAssignableFrom(firedTypes[i]))
                return false;
        }
        // Without DoNotWrapExceptions, reflection would wrap the callback's exception, and Fire
        // would log the wrapper's message and stack instead of the real ones.
        callback
            .GetType()
            .GetMethod(nameof(Action.Invoke))
            ?.Invoke(callback, BindingFlags.DoNotWrapExceptions, null, args, null);
        return true;
    }

    private static InvalidCastException Mismatch(Delegate callback) =>
        new($"The event's arguments do not fit its callback of type {callback.GetType()}.");
}
