namespace VertexAnimation;

/// <summary>A transition of a <see cref="CustomAnimationStateMachine"/>.</summary>
public sealed class CustomAnimStateTransition : KAPH.Map.AnimStateTransitionBase<CustomAnimationState>
{
    /// <param name="transitionOffset">Not used: a transition starts its target at 0.</param>
    public CustomAnimStateTransition(
        CustomAnimationState from,
        CustomAnimationState? to,
        CustomAnimStateTransitionCondition[] conditions,
        bool hasExitTime,
        float exitTime,
        float transitionOffset,
        float transitionDuration,
        bool fixedTransitionDuration
    )
        : base(from, to, conditions, hasExitTime, exitTime, transitionDuration, fixedTransitionDuration) { }
}
