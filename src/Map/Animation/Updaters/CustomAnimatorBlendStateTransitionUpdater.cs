namespace KAPH.Map;

/// <summary>A blending updater that switches at once when a request comes during a blend, or is for the current state.</summary>
public sealed class CustomAnimatorBlendStateTransitionUpdater(CustomAnimationState initState)
    : BlendUpdaterBase(initState)
{
    private protected override void OnRequest(
        CustomAnimationState state,
        float duration,
        InterruptionType interruptionType
    )
    {
        if (IsInTransition || state == currentState)
            SwitchAtOnce(state);
        else
            BlendInto(state);
    }
}
