using Shared = KAPH.Map;

namespace VertexAnimation;

/// <summary>A state of a <see cref="CustomAnimationStateMachine"/>.</summary>
public sealed class CustomAnimationState(
    int id,
    AnimationStateInfo animStateInfo,
    AnimationInfo animInfo,
    Dictionary<int, MaterialInfo> materialInfos
) : Shared.AnimationStateBase<CustomAnimationState>(id, animStateInfo, animInfo)
{
    public AnimationStateInfo animStateInfo { get; } = animStateInfo;
    public AnimationInfo animInfo { get; } = animInfo;

    /// <summary>By the position of the renderer.</summary>
    public Dictionary<int, MaterialInfo> materialInfos { get; } = materialInfos;

    /// <summary>
    /// Advances by one frame and, at the clip's end, returns the state to go to. The end comes when the frame leaves
    /// the clip, so the last frame shows for a whole time step.
    /// </summary>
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
        Advance(Time.Delta * GetStateSpeed(parameters) * animatorSpeed, statemachine);
        var hasEnded = mCurrentFrame < 0 || mCurrentFrame >= animInfo.totalFrames;
        var target =
            useBlending || hasEnded ? FindTarget(parameters, out transitionDuration, out startTransitionTime) : null;
        if (hasEnded)
            WrapOrHold();
        return target;
    }

    public CustomAnimStateTransitionCondition[] CreateConditions(Shared.AnimationTransitionConditionInfo[] cond) =>
        CreateConditions<CustomAnimStateTransitionCondition>(cond);

    private protected override Shared.AnimStateTransitionBase<CustomAnimationState> CreateTransition(
        CustomAnimationState from,
        CustomAnimationState? to,
        Shared.AnimationTransitionInfo info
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
