using System.Collections;
using KAPH;

namespace Public;

/// <summary>Runs routines with their nested routines under a guard, or as one flat sequence.</summary>
public static class CoroutineUtils
{
    /// <summary>A throw at any depth ends the whole chain, is logged, and reaches <paramref name="onException"/> once.</summary>
    public static Routine StartExceptionSafeCoroutine(
        this Component component,
        IEnumerator enumerator,
        Action<Exception>? onException = null
    ) => component.StartRoutine(RunIterator(enumerator, new() { onException = onException }));

    /// <summary>Runs nested routines in place, depth first. Yielding true costs no step.</summary>
    public static IEnumerator SyncCoroutine(IEnumerator enumerator)
    {
        Stack<IEnumerator> running = new([enumerator]);
        while (running.TryPeek(out var current))
        {
            if (!current.MoveNext())
                running.Pop();
            else if (current.Current is IEnumerator nested)
                running.Push(nested);
            else if (current.Current is not true)
                yield return current.Current;
        }
    }

    private static IEnumerator RunIterator(IEnumerator enumerator, CoroutineContext context)
    {
        while (!context.occurException && TryAdvance(enumerator, context))
            yield return enumerator.Current is IEnumerator nested ? RunIterator(nested, context) : enumerator.Current;
    }

    private static bool TryAdvance(IEnumerator enumerator, CoroutineContext context)
    {
        try
        {
            return enumerator.MoveNext();
        }
        catch (Exception failure)
        {
            D.Error($"[CoroutineUtils.RunIterator] 迭代器内部发生异常！Exception：{failure}");
            context.occurException = true;
            context.onException?.Invoke(failure);
            return false;
        }
    }

    /// <summary>The state that all routines of one guarded run share.</summary>
    public class CoroutineContext
    {
        public Action<Exception>? onException;
        public bool occurException;
    }
}
