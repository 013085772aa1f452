/*
 * Feeds play requests, parameter changes and frame steps to an exchangeable transition updater,
 * which holds the current and next state. The Play methods and CheckTransition end in SetState,
 * which settles the start offset and hands the request over together with interruptionType. A
 * changed parameter runs CheckTransition at once through OnParameterChanged, so a state change can
 * be requested between two frames. Update first brings in the updater that fits the global
 * blending setting, then lets it advance.
 */
using System.Diagnostics.CodeAnalysis;

namespace KAPH.Map;

/// <summary>Runs a baked controller for the bone and vertex players: one layer of states, with or without blending.</summary>
public sealed class CustomAnimationStateMachine : AnimationStateMachineBase<CustomAnimationState>
{
    private readonly bool mUseAnimationBlendingWhenBaking;
    /// <summary>
    /// Replaced whenever blending is switched, so read the states through the properties instead of
    /// keeping a reference to this object.
    /// </summary>
    private ICustomAnimatorStateTransitionUpdater mStateTransitionUpdater;

    /// <summary>
    /// Each state takes its clip by animationIndex, which must lie within animations. The setters
    /// write into the parameter objects, so the machine works on the result of CopyAll and not on
    /// the array passed in.
    /// </summary>
    public CustomAnimationStateMachine(
        AnimationInfo[] animations,
        AnimationStateInfo[] states,
        AnimationParameterInfo[] parameters,
        bool useAnimationBlendingWhenBaking
    )
        : base(
            Array.ConvertAll(
                states,
                state => new CustomAnimationState(
                    AnimatorId.Hash(state.stateName),
                    state,
                    animations[state.animationIndex],
                    state.animationIndex
                )
            ),
            AnimationParameterInfo.CopyAll(parameters)
        )
    {
        mUseAnimationBlendingWhenBaking = useAnimationBlendingWhenBaking;
        // The first state in the array is the one the machine starts in.
        ChangeAnimationBlendStateTransitionUpdater(useAnimationBlendingWhenBaking, this.states[0]);
    }

    /// <summary>
    /// Read at each SetState, so a new value counts from the next request on.
    /// </summary>
    public InterruptionType interruptionType { get; set; } = InterruptionType.WaitUntilFinishTransition;
    public bool enableAnimationBlendingNow { get; private set; }
    public AnimationParameterInfo[] parameters => mActiveParameters;
    public override CustomAnimationState currentState => mStateTransitionUpdater.currentState;
    public override CustomAnimationState? nextState => mStateTransitionUpdater.nextState;
    public bool IsInTransitionDuration => mStateTransitionUpdater.IsInTransition;
    public float normalizedDurationRatio => mStateTransitionUpdater.normalizedDurationRatio;
    public float currentStateFrameInTransitionDuration => mStateTransitionUpdater.currentStateFrameInTransitionDuration;
    public float nextStateFrameInTransitionDuration => mStateTransitionUpdater.nextStateFrameInTransitionDuration;
    public float nextStateTimeInTransitionDuration => mStateTransitionUpdater.nextStateTimeInTransitionDuration;

    /// <summary>The next state, while it is blending in.</summary>
    internal CustomAnimationState? BlendTarget => IsInTransitionDuration ? nextState : null;

    public AnimationParameterInfo? GetParameter(int index) => parameters.ElementAtOrDefault(index);

    /// <summary>
    /// The start offset passed is 0, but a target whose cycle offset applies still starts at that
    /// offset.
    /// </summary>
    public void Play(AnimatorId state)
    {
        if (Require(state) is { } target)
            SetState(target, 0, 0, 0);
    }

    /// <summary>Both numbers are in lengths of the target's clip.</summary>
    public void Play(AnimatorId state, float normalizedNextStateFixedStartOffset, float normalizedTransitionDuration)
    {
        // For a target of 2 seconds, 0.25 and 0.1 become a start at 0.5 seconds and a duration of
        // 0.2 seconds. The current state's time tells the updater where the change began.
        if (Require(state) is { } target)
            SetState(
                target,
                target.Length * normalizedNextStateFixedStartOffset,
                target.Length * normalizedTransitionDuration,
                currentState.currentTime
            );
    }

    public void PlayInFixedTime(AnimatorId state, float nextStateFixedStartOffset, float fixedTransitionDuration)
    {
        if (Require(state) is { } target)
            SetState(target, nextStateFixedStartOffset, fixedTransitionDuration, currentState.currentTime);
    }

    /// <summary>A target's cycle offset takes the place of the start offset.</summary>
    public void SetState(
        CustomAnimationState state,
        float nextStateStartOffset,
        float transitionDuration,
        float curStateTransitionStartTime
    )
    {
        // An applying cycle offset wins even when it is 0. With a 2 second clip, a cycle offset of
        // 0.25 and a requested start of 0.1, the target starts at 0.5.
        var offset = state.GetCycleOffset(parameters, out var cycleOffset) ? cycleOffset : nextStateStartOffset;
        mStateTransitionUpdater.SetState(
            state,
            offset,
            transitionDuration,
            curStateTransitionStartTime,
            interruptionType
        );
    }

    /// <summary>
    /// True means that a target was found and handed to the updater, with a requested start of 0.
    /// This also runs from the parameter setters, not just when called directly.
    /// </summary>
    public bool CheckTransition()
    {
        if (currentState.CheckTransition(parameters, out var duration) is not { } target)
            return false;
        SetState(target, 0, duration, currentState.currentTime);
        return true;
    }

    /// <summary>
    /// The flag sits on the state, so Pause and Resume reach just the state that is current at the
    /// moment of the call.
    /// </summary>
    public void Pause() => currentState.Pause();

    public void Resume() => currentState.Resume();

    /// <summary>Advances by one frame. True when blending was switched on or off.</summary>
    public bool Update(GlobalAnimationBlendingState state)
    {
        // The switch comes before the step, so the new updater already runs this frame, starting
        // from the state that was current.
        var changed = IsAnimationBlendingEnabledNow(state) != enableAnimationBlendingNow;
        if (changed)
            ChangeAnimationBlendStateTransitionUpdater(!enableAnimationBlendingNow, currentState);
        mStateTransitionUpdater.Update(speed, parameters, this);
        return changed;
    }

    /// <summary>
    /// With Off the baked setting decides. Of the other values, just EnableAnimationBlending turns
    /// blending on.
    /// </summary>
    public bool IsAnimationBlendingEnabledNow(GlobalAnimationBlendingState state) =>
        state == GlobalAnimationBlendingState.Off
            ? mUseAnimationBlendingWhenBaking
            : state == GlobalAnimationBlendingState.EnableAnimationBlending;

    /// <summary>A blend under way, a waiting state and a queued request are dropped; the state keeps its time.</summary>
    [MemberNotNull(nameof(mStateTransitionUpdater))]
    public void ChangeAnimationBlendStateTransitionUpdater(
        bool enableAnimationBlendingNow,
        CustomAnimationState initState
    )
    {
        this.enableAnimationBlendingNow = enableAnimationBlendingNow;
        mStateTransitionUpdater = enableAnimationBlendingNow
            ? new CustomAnimatorBlendStateTransitionUpdaterWithInterruption(initState)
            : new CustomAnimatorSimpleStateTransitionUpdater(initState);
    }

    /// <summary>
    /// Clears one receiver and leaves the other two registered.
    /// </summary>
    public void UnregisterAnimationIntEventCallback() => mIntEventCallback = null;

    public void UnregisterAnimationFloatEventCallback() => mFloatEventCallback = null;

    public void UnregisterAnimationStringEventCallback() => mStringEventCallback = null;

    private protected override void OnParameterChanged() => CheckTransition();
}
