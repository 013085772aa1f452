/*
 * Each Wait registers a callback that hands the fired arguments to Offer, and returns a task that
 * Offer completes. The completion source is also passed to RegisterEvent, and Offer gives it to
 * UnregisterEvent to end the listening.
 */
namespace KAPH;

public static partial class EventMgr1
{
    /// <summary>Completes at the next firing of this form that passes the condition. There is no time-out.</summary>
    public static Task Wait(TEventType1 type, Func<bool>? passCondition = null)
    {
        var source = new TaskCompletionSource<bool>();
        RegisterEvent(type, () => Offer(source, passCondition?.Invoke(), true), source);
        return source.Task;
    }

    /// <inheritdoc cref="Wait(TEventType1, Func{bool})"/>
    public static Task<T> Wait<T>(TEventType1 type, Func<T, bool>? passCondition = null)
    {
        var source = new TaskCompletionSource<T>();
        RegisterEvent<T>(type, arg => Offer(source, passCondition?.Invoke(arg), arg), source);
        return source.Task;
    }

    /// <inheritdoc cref="Wait(TEventType1, Func{bool})"/>
    public static Task<(T1, T2)> Wait<T1, T2>(TEventType1 type, Func<T1, T2, bool>? passCondition = null)
    {
        var source = new TaskCompletionSource<(T1, T2)>();
        RegisterEvent<T1, T2>(
            type,
            (arg1, arg2) => Offer(source, passCondition?.Invoke(arg1, arg2), (arg1, arg2)),
            source
        );
        return source.Task;
    }

    private static void Offer<T>(TaskCompletionSource<T> source, bool? passes, T result)
    {
        // Without a condition passes is null, which is not equal to false, so the firing is
        // accepted.
        if (passes == false)
            return;
        // Unregistering comes first because TrySetResult may run the waiter's continuation at
        // once, and that code may fire the same event again.
        UnregisterEvent(source);
        source.TrySetResult(result);
    }
}
