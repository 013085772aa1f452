/*
 * Steps through three phases, one Update per frame. Outside a blend the current state runs, and a
 * target that it returns goes through SetState to OnRequest, where the subclass picks BlendInto or
 * SwitchAtOnce. During a blend only mDurationTimer advances, and the frame and weight properties
 * are computed from it. Once the timer reaches the duration, the finished pose stands until the
 * next Update, which swaps the states and calls OnBlendFinished.
 */
namespace KAPH.Map;

/// <summary>Blends from one state to the next. Meanwhile neither state runs: both poses follow from the blend's own timer.</summary>
public abstract class BlendUpdaterBase(CustomAnimationState initState) : ICustomAnimatorStateTransitionUpdater
{
    private float mDurationTimer;
    private float mTransitionDuration;
    private float mCurrentStateTransitionStartTime;
    private float mNextStateTransitionStartTime;
    private float mNextStateStartOffset;

    private protected TransitionState mState;

    /// <summary>How far a blend has come.</summary>
    public enum TransitionState
    {
        NotInTransition,
        InTransition,
        FinishTransitionNextFrame,
    }

    public CustomAnimationState currentState { get; private set; } = initState;
    public CustomAnimationState? nextState { get; private set; }
    public bool IsInTransition => mState != TransitionState.NotInTransition;
    /// <summary>
    /// A timer of 0.1 in a blend of 0.4 gives 0.25. The zero test avoids 0 / 0, which would give
    /// NaN, and makes the weight 0 once SwitchToNextState has cleared the duration.
    /// </summary>
    public float normalizedDurationRatio => mTransitionDuration == 0 ? 0 : mDurationTimer / mTransitionDuration;
    public float currentStateFrameInTransitionDuration => FrameOf(currentState, mCurrentStateTransitionStartTime);
    public float nextStateFrameInTransitionDuration => FrameOf(nextState, mNextStateTransitionStartTime);
    /// <summary>
    /// Holds at the clip's end: a start of 0.9 and a timer of 0.3 give 1.0, not 1.2, for a clip of
    /// length 1.
    /// </summary>
    public float nextStateTimeInTransitionDuration =>
        nextState is null ? 0 : MathF.Min(mNextStateTransitionStartTime + mDurationTimer, nextState.Length);

    public void Update(float playSpeed, AnimationParameterInfo[] parameters, CustomAnimationStateMachine statemachine)
    {
        // The branches exclude each other, so the state that has just become current is not run in
        // this call but in a later one.
        if (mState == TransitionState.FinishTransitionNextFrame)
        {
            StopTransition();
            SwitchToNextState();
            OnBlendFinished(statemachine);
        }
        else if (mState == TransitionState.InTransition)
            UpdateTransition();
        else if (
            currentState.Update(
                playSpeed,
                parameters,
                useBlending: true,
                statemachine,
                out var duration,
                out var startTime
            ) is
            { } target
        )
            SetState(target, 0, duration, startTime, statemachine.interruptionType);
    }

    /// <summary>The times count for a blend under way too, even when the request itself is queued or dropped.</summary>
    public void SetState(
        CustomAnimationState state,
        float nextStateStartOffset,
        float transitionDuration,
        float curStateTransitionStartTime,
        InterruptionType interruptionType
    )
    {
        (mNextStateStartOffset, mTransitionDuration, mCurrentStateTransitionStartTime) = (
            nextStateStartOffset,
            transitionDuration,
            curStateTransitionStartTime
        );
        // Must follow the assignment above, because BlendInto and SwitchAtOnce read the stored
        // times.
        OnRequest(state, transitionDuration, interruptionType);
    }

    /// <summary>
    /// The offset is copied here, so a request during a blend can overwrite mNextStateStartOffset
    /// without moving the next state's pose in that blend.
    /// </summary>
    public void StartTransition() =>
        (mState, mDurationTimer, mNextStateTransitionStartTime) = (
            TransitionState.InTransition,
            0,
            mNextStateStartOffset
        );

    public void StopTransition() => (mState, mDurationTimer) = (TransitionState.NotInTransition, mTransitionDuration);

    /// <summary>
    /// With a duration of 0.25 and frames of 0.1, the timer goes 0.1, 0.2, then 0.25 by the cap, so
    /// the weight ends at exactly 1. The fourth Update makes the swap.
    /// </summary>
    public void UpdateTransition()
    {
        mDurationTimer += Time.Delta;
        if (mDurationTimer >= mTransitionDuration)
            (mState, mDurationTimer) = (TransitionState.FinishTransitionNextFrame, mTransitionDuration);
    }

    /// <summary>The next state goes on from where the blend left it.</summary>
    public void SwitchToNextState()
    {
        if (nextState is null)
            return;
        // The outgoing state is reset first. When both are the same state, the second Reset is
        // then the one that counts.
        currentState.Reset(0);
        (currentState, nextState) = (nextState, null);
        currentState.Reset(mTransitionDuration + mNextStateTransitionStartTime);
        // Cleared only after the Reset above has used it.
        mTransitionDuration = 0;
    }

    private protected abstract void OnRequest(
        CustomAnimationState state,
        float duration,
        InterruptionType interruptionType
    );

    /// <summary>
    /// Runs after the swap with no blend under way, so a SetState from an override can start the
    /// next blend directly.
    /// </summary>
    private protected virtual void OnBlendFinished(CustomAnimationStateMachine statemachine) { }

    private protected void BlendInto(CustomAnimationState state)
    {
        StartTransition();
        nextState = state;
    }

    private protected void SwitchAtOnce(CustomAnimationState state)
    {
        StopTransition();
        nextState = state;
        SwitchToNextState();
    }

    /// <summary>
    /// A time past the clip's end gives the last frame: with 30 frames the result stops at 29.
    /// Without a state it is 0.
    /// </summary>
    private int FrameOf(CustomAnimationState? state, float startTime) =>
        state is null ? 0 : Math.Min(state.GetFrame(startTime + mDurationTimer), state.animInfo.totalFrames - 1);
}
