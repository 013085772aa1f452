/*
 * Passes timing and conditions to the shared base and adds the start offset, turned from a
 * fraction of the source state's clip into seconds: 0.25 with a 2 second clip gives 0.5.
 */
namespace KAPH.Map;

/// <summary>A transition of a <see cref="CustomAnimationStateMachine"/>.</summary>
public sealed class CustomAnimStateTransition(
    CustomAnimationState from,
    CustomAnimationState? to,
    CustomAnimStateTransitionCondition[] conditions,
    bool hasExitTime,
    float exitTime,
    float transitionOffset,
    float transitionDuration,
    bool fixedTransitionDuration
)
    : AnimStateTransitionBase<CustomAnimationState>(
        from,
        to,
        conditions,
        hasExitTime,
        exitTime,
        transitionDuration,
        fixedTransitionDuration
    )
{
    public CustomAnimationState fromState { get; } = from;

    /// <summary>In seconds. The machine never applies it.</summary>
    public float transitionOffset { get; } = transitionOffset * from.Length;
}
