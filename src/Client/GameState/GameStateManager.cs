using System.Collections;

namespace KAPH.GameState;

/// <summary>
/// The game-state machine: one main state, and a stack of additive states on top. Changes are requests, carried out
/// one at a time over the following frames. A step that fails is logged, and the transition goes on.
/// </summary>
public static class GameStateManager
{
    private static readonly Stack<IGAState> m_AdditiveStates = new();
    private static readonly Queue<GSBase?> m_States = new();
    private static readonly Queue<IGAState?> m_GasStates = new();
    private static int m_NeedExitGasStateCnt;
    private static bool bIteration;

    static GameStateManager() =>
        FrameLoop.Stopped += () =>
        {
            m_AdditiveStates.Clear();
            m_States.Clear();
            m_GasStates.Clear();
            (CurrentState, m_NeedExitGasStateCnt, bIteration) = (null, 0, false);
        };

    /// <summary>Already the new state while that prepares and enters.</summary>
    public static GSBase? CurrentState { get; private set; }

    public static IGAState? CurrentAdditiveState => m_AdditiveStates.TryPeek(out var top) ? top : null;

    public static bool IsCurrentState(GameStateType type) =>
        (CurrentState?.GameStateType ?? GameStateType.None) == type;

    public static bool IsCurrentState<T>() => CurrentState is T;

    public static bool IsCurrentAdditiveState(GASStateType type) =>
        (CurrentAdditiveState?.GasStateType ?? GASStateType.None) == type;

    public static bool IsCurrentAdditiveState<T>() => CurrentAdditiveState is T;

    public static bool IsCurrentAdditiveState(string? name) => CurrentAdditiveState?.GetType().Name == name;

    /// <summary>Its turn exits every additive state and drops those still waiting.</summary>
    public static void AddState(GSBase? state)
    {
        D.I?.Log($"AddState state={state}");
        m_States.Enqueue(state);
        IterationState().Forget();
    }

    public static void AddState(GSBase[] states) => Array.ForEach(states, AddState);

    public static void ReenterCurrentStage()
    {
        if (CurrentState is null)
            return;
        m_States.Enqueue(CurrentState);
        IterationState().Forget();
    }

    public static void AbortCurrentStage() => CurrentState?.Abort();

    /// <summary>Drops the main states that are waiting.</summary>
    public static void ClearStates() => m_States.Clear();

    public static void PushAdditiveState(IGAState? state)
    {
        LogStateInfo($"LogStateInfo: PushAdditiveState {NameOf(state)}");
        m_GasStates.Enqueue(state);
        IterationState().Forget();
    }

    public static void PopAdditiveState()
    {
        m_NeedExitGasStateCnt++;
        IterationState().Forget();
        LogStateInfo($"LogStateInfo: PopAdditiveState {NameOf(CurrentAdditiveState)}");
    }

    /// <summary>Pushes at once, outside the queue. A state of the top one's type is refused.</summary>
    public static async Task EnterAdditiveState(IGAState state)
    {
        LogStateInfo($"EnterAdditiveState => {NameOf(state)}");
        if (CurrentAdditiveState?.GetType() == state.GetType())
        {
            D.Error("PushAdditiveState Error . Additive Same State.{0}", state);
            return;
        }
        m_AdditiveStates.Push(state);
        await RunAndAnnounce(state.Enter, TEventType1.EnterAdditiveState, state);
    }

    /// <summary>Pops at once, outside the queue.</summary>
    public static async Task ExitAdditiveState()
    {
        if (!m_AdditiveStates.TryPop(out var state))
            return;
        LogStateInfo($"LogStateInfo: ExitAdditiveState {NameOf(state)}");
        await RunAndAnnounce(state.Exit, TEventType1.ExitAdditiveState, state);
    }

    public static void Update() => CurrentState?.Update();

    public static void LateUpdate() => CurrentState?.LateUpdate();

    public static void LogStateInfo(string msg)
    {
        D.I?.Log($"LogStateInfo: {msg}");
        SDKHandler.Ins?.StatisticsInUse?.TraceApplicationLog("LogStateInfo", msg);
    }

    /// <summary>Does nothing.</summary>
    public static void Debug() { }

    private static async Task IterationState()
    {
        if (bIteration)
            return;
        bIteration = true;
        try
        {
            while (m_States.Count + m_GasStates.Count + m_NeedExitGasStateCnt > 0)
            {
                // A missing state is skipped without waiting for the next frame.
                if (m_States.TryDequeue(out var stage) && !await SwitchTo(stage))
                    continue;
                for (; m_NeedExitGasStateCnt > 0; m_NeedExitGasStateCnt--)
                    await ExitAdditiveState();
                if (m_GasStates.TryDequeue(out var additive))
                {
                    if (additive is null)
                    {
                        D.Error("Null GAS state");
                        continue;
                    }
                    await EnterAdditiveState(additive);
                }
                await Frame.Next();
            }
        }
        finally
        {
            bIteration = false;
        }
    }

    /// <returns>False for a missing state, which it only logs.</returns>
    private static async Task<bool> SwitchTo(GSBase? stage)
    {
        if (m_GasStates.Count > 0)
            LogStateInfo($"Clear {string.Concat(m_GasStates.Select(state => NameOf(state) + ","))}");
        m_GasStates.Clear();
        m_NeedExitGasStateCnt = 0;
        if (stage is null)
        {
            D.Error("Null state");
            return false;
        }
        while (m_AdditiveStates.Count > 0)
            await ExitAdditiveState();
        if (CurrentState is { } old)
        {
            D.I?.Log($"State Exit: {NameOf(old)}.");
            await Guarded(async () =>
            {
                old.Exit();
                await Frame.Next();
            });
        }
        if (stage == CurrentState)
        {
            await Guarded(() =>
            {
                stage.ResetGS();
                return Task.CompletedTask;
            });
        }
        CurrentState = stage;
        D.I?.Log($"Prepare State: {NameOf(stage)}.");
        await Guarded(stage.Prepare);
        D.I?.Log($"Enter State: {NameOf(stage)}.");
        await Guarded(stage.Enter);
        return true;
    }

    private static Task RunAndAnnounce(Func<IEnumerator> step, TEventType1 announcement, IGAState state) =>
        Guarded(async () =>
        {
            await Routine.Run(step());
            EventMgr1.FireEvent(announcement, state.GasStateType);
        });

    private static async Task Guarded(Func<Task> step)
    {
        try
        {
            await step();
        }
        catch (Exception failure)
        {
            D.Error(failure.ToString());
        }
    }

    private static string NameOf(object? state) => state?.GetType().Name ?? "Null";
}
