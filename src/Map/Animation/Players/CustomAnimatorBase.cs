/*
 * Passes animator calls on to a CustomAnimationStateMachine, which a subclass creates in OnEnable.
 * Before that, the members fall into two groups: those that go through Machine throw, while play
 * requests, event registration and IsPlayingAnimation use the nullable field and do nothing or
 * return false. A new member has to choose one of the two. The requests of AnimatorBase end in the
 * machine's Play when times are normalized and in PlayInFixedTime when they are seconds.
 */
namespace KAPH.Map;

/// <summary>A player of baked animation. It has one layer, so layer arguments are ignored.</summary>
public abstract class CustomAnimatorBase(SceneObject gameObject) : AnimatorBase(gameObject)
{
    protected CustomAnimationStateMachine? mStateMachine;
    protected AnimatorWrapper? mWrapper;

    /// <summary>Null until the player is first enabled.</summary>
    public CustomAnimationStateMachine? statemachine => mStateMachine;
    public override AnimationParameterInfo[] parameters => Machine.parameters;
    public override int parameterCount => parameters.Length;
    public override bool enableAnimationBlending => Machine.enableAnimationBlendingNow;
    public override InterruptionType interruptionType
    {
        get => Machine.interruptionType;
        set => Machine.interruptionType = value;
    }
    public override float speed
    {
        get => Machine.speed;
        set => Machine.speed = value;
    }

    protected override IAnimatorParameters Values => Machine;
    /// <summary>
    /// Judged by the wrapper, which BakedPlayer looks up before it creates the machine.
    /// </summary>
    protected override bool WasEnabled => mWrapper is not null;

    /// <summary>
    /// Gives callers an error that names the unit in place of a null reference.
    /// </summary>
    private CustomAnimationStateMachine Machine =>
        mStateMachine ?? throw new InvalidOperationException($"The player of '{Animated.Name}' has not been enabled.");

    /// <summary>Both numbers are in lengths of the target's clip.</summary>
    public void Play(string stateName, float normalizedStartOffset, float normalizedTransitionDuration) =>
        mStateMachine?.Play(stateName, normalizedStartOffset, normalizedTransitionDuration);

    /// <inheritdoc cref="Play(string, float, float)"/>
    public void Play(int stateNameHash, float normalizedStartOffset, float normalizedTransitionDuration) =>
        mStateMachine?.Play(stateNameHash, normalizedStartOffset, normalizedTransitionDuration);

    /// <summary>Holds the current state until it is resumed or left.</summary>
    public void Pause() => Machine.Pause();

    public void Resume() => Machine.Resume();

    public override bool HasState(int layerIndex, int stateID) => Machine.HasState(stateID);

    public override bool IsInTransition(int layerIndex) => Machine.IsInTransitionDuration;

    public override string[] GetAnimationNames() => Machine.GetAnimationNames();

    public override bool IsPlayingAnimation(string animStateName) =>
        mStateMachine?.IsPlayingAnimation(animStateName) ?? false;

    public override float GetCurrentNormalizedTime() => Machine.currentState.GetNormalizedCurrentTime();

    public override string GetCurrentStateName() => Machine.currentState.Name;

    /// <summary>
    /// Empty when the machine has no next state.
    /// </summary>
    public override string GetNextStateName() => Machine.nextState?.Name ?? "";

    /// <summary>
    /// Callbacks given before the player is enabled are dropped, not kept for later, so register
    /// after OnEnable.
    /// </summary>
    public override void RegisterAnimationEventCallback(
        Action<string, string>? stringEventCallback,
        Action<string, int>? intEventCallback,
        Action<string, float>? floatEventCallback
    ) => mStateMachine?.RegisterAnimationEventCallback(stringEventCallback, intEventCallback, floatEventCallback);

    public override void UnregisterAnimationEventCallback() => mStateMachine?.UnregisterAnimationEventCallback();

    public override void UnregisterAnimationIntEventCallback() => mStateMachine?.UnregisterAnimationIntEventCallback();

    public override void UnregisterAnimationFloatEventCallback() =>
        mStateMachine?.UnregisterAnimationFloatEventCallback();

    public override void UnregisterAnimationStringEventCallback() =>
        mStateMachine?.UnregisterAnimationStringEventCallback();

    /// <summary>
    /// The machine takes the offset before the duration, so the two swap places: a duration of 0.2
    /// with an offset of 0.5 becomes Play(state, 0.5, 0.2). The layer and the progress are dropped.
    /// </summary>
    protected override void Fade(AnimatorId state, float duration, int layer, float offset, float progress) =>
        mStateMachine?.Play(state, offset, duration);

    protected override void FadeInSeconds(AnimatorId state, float duration, int layer, float offset, float progress) =>
        mStateMachine?.PlayInFixedTime(state, offset, duration);

    protected override void Start(AnimatorId state, int layer) => mStateMachine?.Play(state);

    /// <summary>
    /// Gives an explicit start of 0 and no transition, where the overload with a name reaches the
    /// machine's Play without numbers.
    /// </summary>
    protected override void StartOnLayer(int stateNameHash, int layer) => StartAt(stateNameHash, layer, 0);

    protected override void StartAt(AnimatorId state, int layer, float normalizedTime) =>
        mStateMachine?.Play(state, normalizedTime, 0);

    /// <summary>
    /// A missing time counts as 0, the same as an explicit start at 0 seconds.
    /// </summary>
    protected override void StartInSeconds(AnimatorId state, int layer, float? time) =>
        mStateMachine?.PlayInFixedTime(state, time ?? 0, 0);
}
