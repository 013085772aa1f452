/*
 * Checks the order in which a state machine calls its states, using the owner, a list of strings,
 * as the log.
 */
namespace KAPH.Tests;

public class StateMachineTests
{
    [Fact]
    public void States_exit_before_others_enter_and_the_global_state_runs_first()
    {
        var machine = new StateMachine<List<string>>([]) { GlobalState = new State("G") };
        State a = new("A"),
            b = new("B");
        machine.ChangeState(a);
        machine.ChangeState(b);
        // Changing to the current state adds nothing to the log, neither "-B" nor "+B".
        machine.ChangeState(b);
        machine.RevertToPreviousState();
        machine.Update();
        Assert.Equal("+A -A +B -B +A G A", string.Join(' ', machine.Owner));
        Assert.Same(b, machine.PreviousState);
    }

    private sealed class State(string name) : IState<List<string>>
    {
        /// <summary>
        /// Throws so that the test fails if the machine ever calls it.
        /// </summary>
        public void Init() => throw new NotSupportedException();

        public void DeInit() => throw new NotSupportedException();

        public void Enter(List<string> owner) => owner.Add($"+{name}");

        public void Execute(List<string> owner) => owner.Add(name);

        public void Exit(List<string> owner) => owner.Add($"-{name}");
    }
}
