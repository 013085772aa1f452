namespace KAPH.Map;

/// <summary>Changes state without blending: a requested state waits for the next update, unless one is waiting already.</summary>
public abstract class StateSwitch<TState>(TState initState)
    where TState : AnimationStateBase<TState>
{
    private protected float mNextStateStartOffset;

    public TState currentState { get; private set; } = initState;
    public TState? nextState { get; private set; }

    /// <summary>True when the state became current at once. A request for the current state does not restart it.</summary>
    private protected bool Request(TState state, float startOffset)
    {
        mNextStateStartOffset = startOffset;
        var wasWaiting = nextState is not null;
        if (wasWaiting || state != currentState)
            nextState = state;
        return wasWaiting && Switch();
    }

    /// <summary>False when no state was waiting.</summary>
    private protected bool Switch()
    {
        if (nextState is null)
            return false;
        currentState.Reset(0);
        (currentState, nextState) = (nextState, null);
        currentState.Reset(mNextStateStartOffset);
        return true;
    }
}
