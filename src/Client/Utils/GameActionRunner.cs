using System.Collections;
using KAPH;

namespace Public;

/// <summary>Runs routines as numbered actions that can be tested and broken off. A scene must hold one runner.</summary>
public class GameActionRunner : Component
{
    public const long InvalidActionId = -1;

    private static GameActionRunner? m_Instance;

    private readonly Dictionary<long, ActionContext> m_AllRunningCoroutines = [];
    private long m_CurrentId;

    protected long NextId => ++m_CurrentId;

    private static GameActionRunner Runner =>
        m_Instance.OrNull() ?? throw new InvalidOperationException($"No {nameof(GameActionRunner)} exists.");

    /// <param name="action">Makes the routine from the action's id and <paramref name="args"/>.</param>
    /// <param name="onFinish">Called exactly once, whether the action ends, fails or is broken off.</param>
    /// <returns>The action's id, or <see cref="InvalidActionId"/> without a factory.</returns>
    public static long RunAction(
        Func<long, object[]?, IEnumerator?>? action,
        object[]? args = null,
        Action<long>? onFinish = null
    ) => action is null ? InvalidActionId : Runner.Run(action, args, onFinish);

    public static void BreakAction(long actionId)
    {
        if (!Runner.m_AllRunningCoroutines.Remove(actionId, out var context))
            return;
        StopCoroutineSafely(context.coroutine);
        EventMgr1.FireEvent(TEventType1.OnActionBreak, actionId);
        context.finishActionCallback?.Invoke(actionId);
    }

    public static bool IsActionRunning(long actionId) => Runner.m_AllRunningCoroutines.ContainsKey(actionId);

    public static Routine StartCoroutineSafely(IEnumerator routine) => Runner.StartExceptionSafeCoroutine(routine);

    public static void StopCoroutineSafely(Routine? routine) => Runner.StopRoutine(routine);

    protected override void OnCreated() => m_Instance = this;

    private long Run(Func<long, object[]?, IEnumerator?> action, object[]? args, Action<long>? onFinish)
    {
        var id = NextId;
        var context = m_AllRunningCoroutines[id] = new() { finishActionCallback = onFinish };
        context.coroutine = this.StartExceptionSafeCoroutine(Steps(), Fail);
        // An action that broke itself off in its first step had no handle to stop yet.
        if (!m_AllRunningCoroutines.ContainsKey(id))
            StopRoutine(context.coroutine);
        return id;

        IEnumerator Steps()
        {
            yield return action(id, args);
            Finish(id);
        }

        void Fail(Exception failure)
        {
            D.Error("There are exception occur within action! {0}", failure);
            Finish(id);
        }
    }

    private void Finish(long id)
    {
        if (m_AllRunningCoroutines.Remove(id, out var context))
            context.finishActionCallback?.Invoke(id);
    }

    private sealed class ActionContext
    {
        public Routine? coroutine;
        public Action<long>? finishActionCallback;
    }
}
