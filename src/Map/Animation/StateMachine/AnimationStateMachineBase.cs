/*
 * Stores a controller's states and parameter values and turns each effective value change into a
 * transition check. Setters find the parameter by id and kind, write the new value into its
 * default field and call OnParameterChanged, which a derived machine answers by testing the
 * current state's transitions. An unknown id, a wrong kind or a value that is already set ends the
 * call early. Derived machines supply the current and next state; this class does not move between
 * states by itself.
 */
namespace KAPH.Map;

/// <summary>The states, live parameters and event receivers of a baked controller. States and parameters go by name or by hash.</summary>
public abstract class AnimationStateMachineBase<TState> : IAnimatorParameters
    where TState : AnimationStateBase<TState>
{
    /// <summary>
    /// The default fields of these objects hold the live values, so writing to one directly changes
    /// later results without a transition check.
    /// </summary>
    private protected readonly AnimationParameterInfo[] mActiveParameters;
    private protected Action<string, string>? mStringEventCallback;
    private protected Action<string, int>? mIntEventCallback;
    private protected Action<string, float>? mFloatEventCallback;

    /// <exception cref="ArgumentException">There is no state.</exception>
    private protected AnimationStateMachineBase(TState[] states, AnimationParameterInfo[] activeParameters)
    {
        // Derived machines start in states[0], so an empty array has to fail here.
        if (states.Length == 0)
            throw new ArgumentException("Baked animation data needs at least one state.", nameof(states));
        (this.states, mActiveParameters) = (states, activeParameters);
        // PostInit receives this machine, so the states must be assigned first. The derived
        // constructor's body has not run yet, so currentState cannot be read from there.
        foreach (var state in states)
            state.PostInit(this);
    }

    public TState[] states { get; }
    public float speed { get; set; } = 1;
    public abstract TState currentState { get; }
    public abstract TState? nextState { get; }

    public TState? GetState(AnimatorId id)
    {
        // Where two states match, the earlier one in the array wins.
        foreach (var state in states)
        {
            if (id.Matches(state.Name, state.id))
                return state;
        }
        return null;
    }

    public bool HasState(int id) => GetState(id) is not null;

    /// <summary>The clip of each state, by name.</summary>
    public string[] GetAnimationNames() => Array.ConvertAll(states, state => state.Clip.clipName);

    public bool IsPlayingAnimation(string animStateName) =>
        currentState.Name == animStateName || nextState?.Name == animStateName;

    public AnimationParameterInfo? GetActiveParameter(AnimatorId id) =>
        AnimationParameterInfo.Find(mActiveParameters, id);

    /// <summary>
    /// A trigger also keeps its value in defaultBool, but reads as false here because its kind
    /// differs.
    /// </summary>
    public bool GetBool(AnimatorId id) => GetActiveParameter(id) is { type: ParameterKind.Bool, defaultBool: true };

    /// <summary>
    /// An unknown id or another kind gives 0; an Int parameter is not converted.
    /// </summary>
    public float GetFloat(AnimatorId id) => Find(id, ParameterKind.Float)?.defaultFloat ?? 0;

    public int GetInteger(AnimatorId id) => Find(id, ParameterKind.Int)?.defaultInt ?? 0;

    public void SetBool(AnimatorId id, bool val) => SetFlag(Find(id, ParameterKind.Bool), val);

    public void SetTrigger(AnimatorId id) => SetFlag(Find(id, ParameterKind.Trigger), true);

    /// <summary>
    /// Unlike setting a trigger, clearing one does not call OnParameterChanged, so no transition is
    /// checked here.
    /// </summary>
    public void ResetTrigger(AnimatorId id) => Find(id, ParameterKind.Trigger)?.defaultBool = false;

    public void SetFloat(AnimatorId id, float val)
    {
        // A change within the tolerance is dropped and the old value stays: from 1 to 1.0000005
        // the difference is below 1e-6, so nothing is stored or checked.
        if (
            Find(id, ParameterKind.Float) is not { } parameter
            || CustomAnimStateTransitionCondition.Approximately(parameter.defaultFloat, val)
        )
            return;
        parameter.defaultFloat = val;
        OnParameterChanged();
    }

    public void SetInteger(AnimatorId id, int val)
    {
        if (Find(id, ParameterKind.Int) is not { } parameter || parameter.defaultInt == val)
            return;
        parameter.defaultInt = val;
        OnParameterChanged();
    }

    /// <summary>Each receiver is given the event's function name and its argument of that type.</summary>
    public void RegisterAnimationEventCallback(
        Action<string, string>? stringEventCallback,
        Action<string, int>? intEventCallback,
        Action<string, float>? floatEventCallback
    ) =>
        (mStringEventCallback, mIntEventCallback, mFloatEventCallback) = (
            stringEventCallback,
            intEventCallback,
            floatEventCallback
        );

    public void UnregisterAnimationEventCallback() => RegisterAnimationEventCallback(null, null, null);

    public void TriggerEventCallback(AnimationEventInfo eventInfo)
    {
        // Every registered receiver is called for each event, whichever argument the event was
        // meant to carry, in the order int, string, float.
        mIntEventCallback?.Invoke(eventInfo.functionName, eventInfo.intParameter);
        mStringEventCallback?.Invoke(eventInfo.functionName, eventInfo.stringParameter);
        mFloatEventCallback?.Invoke(eventInfo.functionName, eventInfo.floatParameter);
    }

    /// <summary>Evaluates the current state's transitions.</summary>
    private protected abstract void OnParameterChanged();

    /// <summary>
    /// Callers skip their request on null, so a wrong name logs an error and leaves the current
    /// state as it is.
    /// </summary>
    private protected TState? Require(AnimatorId id)
    {
        var state = GetState(id);
        if (state is null)
            Log.Error($"animation state {id} not found!");
        return state;
    }

    private AnimationParameterInfo? Find(AnimatorId id, ParameterKind type) =>
        GetActiveParameter(id) is { } parameter && parameter.type == type ? parameter : null;

    private void SetFlag(AnimationParameterInfo? parameter, bool value)
    {
        if (parameter is null || parameter.defaultBool == value)
            return;
        parameter.defaultBool = value;
        OnParameterChanged();
    }
}
