namespace KAPH;

/// <summary>A finite-state machine for one owner. Setting a state's property calls neither its exit nor its enter step.</summary>
public class StateMachine<T>(T owner)
{
    public T Owner { get; } = owner;

    public IState<T>? CurrentState { get; set; }

    public IState<T>? PreviousState { get; set; }

    /// <summary>Executed on every update, before the current state.</summary>
    public IState<T>? GlobalState { get; set; }

    public void Update()
    {
        GlobalState?.Execute(Owner);
        CurrentState?.Execute(Owner);
    }

    /// <summary>Exits the current state and enters the new one, unless they are the same.</summary>
    public void ChangeState(IState<T>? newState)
    {
        if (IsInState(newState))
            return;
        PreviousState = CurrentState;
        CurrentState?.Exit(Owner);
        CurrentState = newState;
        newState?.Enter(Owner);
    }

    public void RevertToPreviousState() => ChangeState(PreviousState);

    public bool IsInState(IState<T>? state) => ReferenceEquals(state, CurrentState);
}
