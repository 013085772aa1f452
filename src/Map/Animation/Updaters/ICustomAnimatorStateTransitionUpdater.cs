namespace KAPH.Map;

/// <summary>Owns a machine's current and next state, and decides when one gives way to the other. Times are seconds.</summary>
public interface ICustomAnimatorStateTransitionUpdater
{
    CustomAnimationState currentState { get; }
    CustomAnimationState? nextState { get; }

    /// <summary>The weight of the next state's pose.</summary>
    float normalizedDurationRatio { get; }
    float currentStateFrameInTransitionDuration { get; }
    float nextStateFrameInTransitionDuration { get; }
    float nextStateTimeInTransitionDuration { get; }
    bool IsInTransition { get; }

    void Update(float playSpeed, AnimationParameterInfo[] parameters, CustomAnimationStateMachine statemachine);

    void SetState(
        CustomAnimationState state,
        float nextStateStartOffset,
        float transitionDuration,
        float curStateTransitionStartTime,
        InterruptionType interruptionType
    );
}
