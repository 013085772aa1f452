/*
 * Fits StateSwitch to the updater interface for machines that change state in one step. The blend
 * properties are constants, so a reader gets weight 0 for the next state's pose.
 */
namespace KAPH.Map;

/// <summary>The updater of a machine that does not blend.</summary>
public sealed class CustomAnimatorSimpleStateTransitionUpdater(CustomAnimationState initState)
    : StateSwitch<CustomAnimationState>(initState),
        ICustomAnimatorStateTransitionUpdater
{
    public float normalizedDurationRatio => 0;
    public float currentStateFrameInTransitionDuration => 0;
    public float nextStateFrameInTransitionDuration => 0;
    public float nextStateTimeInTransitionDuration => 0;
    public bool IsInTransition => false;

    public void Update(float playSpeed, AnimationParameterInfo[] parameters, CustomAnimationStateMachine statemachine)
    {
        // Comes before the state runs, so a target found below stays in nextState until a later
        // call.
        SwitchToNextState();
        if (currentState.Update(playSpeed, parameters, useBlending: false, statemachine, out _, out _) is { } target)
            Request(target, 0);
    }

    /// <summary>
    /// Only the state and its start offset count; the blend times and the interruption type are
    /// ignored.
    /// </summary>
    public void SetState(
        CustomAnimationState state,
        float nextStateStartOffset,
        float transitionDuration,
        float curStateTransitionStartTime,
        InterruptionType interruptionType
    ) => Request(state, nextStateStartOffset);

    public void SwitchToNextState() => Switch();
}
