namespace KAPH.Map;

/// <summary>The updater of a machine that blends. The interruption type decides about a request that comes during a blend.</summary>
public sealed class CustomAnimatorBlendStateTransitionUpdaterWithInterruption(CustomAnimationState initState)
    : BlendUpdaterBase(initState)
{
    private InterruptInfo mInterruptInfo;

    private protected override void OnRequest(
        CustomAnimationState state,
        float duration,
        InterruptionType interruptionType
    )
    {
        if (!IsInTransition)
            BlendInto(state);
        else if (
            mState == TransitionState.FinishTransitionNextFrame
            || interruptionType == InterruptionType.PlayNextAnimationImmediatly
            || state == currentState
        )
        {
            // What was queued is older than this request, and must not surface after some later blend.
            mInterruptInfo = default;
            SwitchAtOnce(state);
        }
        else if (interruptionType == InterruptionType.WaitUntilFinishTransition)
            mInterruptInfo = new(state, duration);
    }

    private protected override void OnBlendFinished(CustomAnimationStateMachine statemachine)
    {
        if (mInterruptInfo is not ({ } queued, var duration))
            return;
        mInterruptInfo = default;
        SetState(queued, 0, duration, currentState.currentTime, statemachine.interruptionType);
    }

    private readonly record struct InterruptInfo(CustomAnimationState? interruptState, float transitionDuration);
}
