/*
 * Tests how GameStateManager runs its queue of main states and its additive modes, frame by frame
 * on a headless host. The nested Main and Mode classes write their name into the shared steps list
 * when they are prepared, entered or exited, so one comparison with an expected list checks both
 * what ran and in which order. xUnit builds a new instance for each test, so each starts with its
 * own host and an empty list.
 */
using System.Collections;
using KAPH.GameState;

namespace KAPH.Tests.Shell;

public sealed class GameStateTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly List<string> steps = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void States_take_turns_and_one_that_fails_to_prepare_is_still_entered()
    {
        GameStateManager.AddState([new Main("a", steps) { Fails = true }, new Main("b", steps)]);
        Assert.Equal("prepare a", steps[0]);
        host.Step(10);
        // By now a has been exited and b is current, so the last three expected entries are b
        // leaving and being prepared and entered again.
        GameStateManager.ReenterCurrentStage();
        host.Step(10);

        Assert.Equal(
            ["prepare a", "enter a", "exit a", "prepare b", "enter b", "exit b", "prepare b", "enter b"],
            steps
        );
        Assert.Contains(host.Errors, error => error.Contains("a failed"));
    }

    [Fact]
    public void A_new_main_state_exits_the_active_modes_from_the_top()
    {
        GameStateManager.PushAdditiveState(new Mode<int>("low", steps));
        // A mode of this closed type has just been pushed, so this one is turned away and its name
        // is missing from the expected list.
        GameStateManager.PushAdditiveState(new Mode<int>("same type", steps));
        GameStateManager.PushAdditiveState(new Mode<long>("high", steps));
        host.Step(10);
        GameStateManager.AddState(new Main("a", steps));
        GameStateManager.PushAdditiveState(new Mode<byte>("late", steps));
        GameStateManager.AddState(new Main("b", steps));
        host.Step(20);

        Assert.Equal(
            [
                "enter low",
                "enter high",
                "exit high",
                "exit low",
                "prepare a",
                "enter a",
                "enter late",
                "exit late",
                "exit a",
                "prepare b",
                "enter b",
            ],
            steps
        );
        Assert.True(GameStateManager.IsCurrentAdditiveState(GASStateType.None));
    }

    [Fact]
    public void A_missing_state_is_logged_and_the_next_one_taken_at_once()
    {
        // The cast picks the overload for a single state, since AddState also takes a collection.
        GameStateManager.AddState((GSBase?)null);
        GameStateManager.AddState(new Main("a", steps));
        Assert.Equal(["prepare a"], steps);
        host.Step(10);

        GameStateManager.PushAdditiveState(null);
        GameStateManager.PushAdditiveState(new Mode<int>("mode", steps));

        Assert.True(GameStateManager.IsCurrentAdditiveState<Mode<int>>());
        Assert.Equal(2, host.Errors.Count(error => error.Contains("Null state") || error.Contains("Null GAS state")));
    }

    [Fact]
    public void An_abort_frees_the_machine_from_waiting_for_the_main_window()
    {
        Scenes.Create(KAPHConfig.GameConfig.GamePlaySceneName);
        GameStateManager.AddState([new GSWorldPlay(needLoading: false, leastTime: 0), new Main("next", steps)]);
        // The world state is not left within these 30 frames, so next is not even prepared until
        // the abort.
        host.Step(30);
        Assert.Empty(steps);

        GameStateManager.AbortCurrentStage();
        host.Step(10);

        Assert.Contains("enter next", steps);
    }

    private sealed class Main(string name, List<string> steps) : GSBase(needLoading: false)
    {
        public bool Fails { get; init; }

        public override GameStateType GameStateType => GameStateType.Login;

        public override Task Prepare()
        {
            steps.Add($"prepare {name}");
            return Fails ? throw new InvalidOperationException($"{name} failed") : base.Prepare();
        }

        public override Task Enter()
        {
            steps.Add($"enter {name}");
            return base.Enter();
        }

        public override void Exit()
        {
            steps.Add($"exit {name}");
            base.Exit();
        }
    }

    /// <summary>
    /// TKind is not used in the body; it only makes Mode of int and Mode of long different types,
    /// which the manager tells apart.
    /// </summary>
    private sealed class Mode<TKind>(string name, List<string> steps) : IGAState
    {
        public GASStateType GasStateType => GASStateType.Arena;

        public IEnumerator Enter() => Record("enter");

        public IEnumerator Exit() => Record("exit");

        private IEnumerator Record(string step)
        {
            // The entry is written only once the enumerator is resumed after this yield, so a mode
            // whose coroutine is started but not carried on leaves no trace.
            yield return null;
            steps.Add($"{step} {name}");
        }
    }
}
