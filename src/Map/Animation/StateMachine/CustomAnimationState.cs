/*
 * Plays one state's clip in seconds and looks for the transition to follow. Each Update advances
 * the time, searches for a target when blending is on or the clip has ended, and calls WrapOrHold
 * at the end. The state reports the target with its timing and does not switch by itself. Baked
 * transitions and conditions become runtime objects through CreateTransition and CreateConditions.
 */
namespace KAPH.Map;

/// <summary>A state of a <see cref="CustomAnimationStateMachine"/>.</summary>
public sealed class CustomAnimationState(
    int id,
    AnimationStateInfo animStateInfo,
    AnimationInfo animInfo,
    int animationIndex
) : AnimationStateBase<CustomAnimationState>(id, animStateInfo, animInfo)
{
    private bool mPaused;

    public AnimationStateInfo animStateInfo { get; } = animStateInfo;
    public AnimationInfo animInfo { get; } = animInfo;
    public int animationIndex { get; } = animationIndex;
    public float currentTime => mCurrentTime;

    /// <summary>Advances by one frame and returns the state to go to. Without blending, that is decided only at the clip's end.</summary>
    public CustomAnimationState? Update(
        float animatorSpeed,
        AnimationParameterInfo[] parameters,
        bool useBlending,
        CustomAnimationStateMachine statemachine,
        out float transitionDuration,
        out float startTransitionTime
    )
    {
        (transitionDuration, startTransitionTime) = (0, 0);
        // A paused state neither advances nor looks for a target, and both out values stay 0.
        if (mPaused)
            return null;
        // The speeds multiply: a state speed of 1.5, an animator speed of 2 and a frame of 0.02
        // seconds advance the clip by 0.06 seconds.
        Advance(GetStateSpeed(parameters) * animatorSpeed * Time.Delta, statemachine);
        var hasEnded = mCurrentTime >= Length;
        // The search comes before WrapOrHold, so it runs with the time as Advance left it.
        var target =
            useBlending || hasEnded ? FindTarget(parameters, out transitionDuration, out startTransitionTime) : null;
        if (hasEnded)
            WrapOrHold();
        return target;
    }

    /// <summary>The stored offset counts, not the parameter's value; the parameter only has to exist.</summary>
    public bool GetCycleOffset(AnimationParameterInfo[] parameters, out float cycleOffsetInSeconds)
    {
        var cycle = animStateInfo.cycleOffsetInfo;
        // A looping clip of 2 seconds with a cycle offset of 0.25 gives 0.5. The returned flag
        // tells an applying offset of 0 from none, which matters because the machine lets an
        // applying offset replace the requested start.
        var applies =
            animInfo.loop
            && cycle.cycleOffsetParameterActive
            && AnimationParameterInfo.Find(parameters, cycle.cycleOffsetParameter) is not null;
        cycleOffsetInSeconds = applies ? cycle.cycleOffset * Length : 0;
        return applies;
    }

    public CustomAnimStateTransitionCondition[] CreateConditions(AnimationTransitionConditionInfo[] cond) =>
        CreateConditions<CustomAnimStateTransitionCondition>(cond);

    /// <summary>
    /// A pause does not outlast a reset.
    /// </summary>
    public override void Reset(float startTime)
    {
        base.Reset(startTime);
        mPaused = false;
    }

    public void SetStartTime(float normalizedTimeOffset) => SetFixedStartTime(Length * normalizedTimeOffset);

    /// <summary>
    /// An offset outside the clip is cut to its nearer end: 3 in a 2 second clip becomes 2.
    /// </summary>
    public void SetFixedStartTime(float fixedOffset) => mCurrentTime = Math.Clamp(fixedOffset, 0, Length);

    public void Pause() => mPaused = true;

    public void Resume() => mPaused = false;

    private protected override AnimStateTransitionBase<CustomAnimationState> CreateTransition(
        CustomAnimationState from,
        CustomAnimationState? to,
        AnimationTransitionInfo info
    ) =>
        new CustomAnimStateTransition(
            from,
            to,
            CreateConditions(info.conditions),
            info.hasExitTime,
            info.exitTime,
            info.transitionOffset,
            info.transitionDuration,
            info.fixedDuration
        );
}
