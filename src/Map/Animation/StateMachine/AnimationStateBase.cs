/*
 * Plays one baked state by tracking its time, frame, fired events and outgoing transitions. All
 * states must exist before PostInit links them, and until then a state has no way out. Reset sets
 * the starting time, Advance moves it and fires the events that became due, FindTarget asks the
 * transitions for a next state, and WrapOrHold settles the time at the clip's end. Time is kept in
 * seconds and divided by the clip length wherever a normalized time is needed.
 */
namespace KAPH.Map;

/// <summary>A baked state as it plays: its time, its events and its ways out.</summary>
public abstract class AnimationStateBase<TState>(int id, BakedStateInfo stateInfo, BakedClipInfo clip)
    where TState : AnimationStateBase<TState>
{
    /// <summary>
    /// Seconds between frames: 31 frames over 1 second give 1/30. A single frame with a positive
    /// length divides by zero and gives infinity, which puts finite times from 0 up on frame 0.
    /// </summary>
    private readonly float mTimeStep = clip.lengthInSeconds / (clip.totalFrames - 1);
    /// <summary>
    /// One flag for each event, at the same index as in stateInfo.events.
    /// </summary>
    private readonly bool[] mTriggeredEvents = stateInfo.events.Length > 0 ? new bool[stateInfo.events.Length] : [];
    private readonly float mSpeed = stateInfo.speedInfo.speed;
    private readonly bool mSpeedParameterActive = stateInfo.speedInfo.speedParameterActive;
    /// <summary>
    /// Found on first use and then kept, so GetStateSpeed must be given the same parameter records
    /// each time to see their present values.
    /// </summary>
    private AnimationParameterInfo? mSpeedParameter;
    private AnimStateTransitionBase<TState>[] mTransitions = [];

    private protected float mCurrentTime;
    private protected int mCurrentFrame;

    public int id { get; } = id;

    /// <summary>A whole number. After a blend, or at a negative speed, it can lie outside the clip.</summary>
    public float currentFrame => mCurrentFrame;

    internal string Name => stateInfo.stateName;
    internal BakedClipInfo Clip => clip;
    internal float Length => clip.lengthInSeconds;

    /// <summary>The current frame, held inside the clip.</summary>
    internal int PoseFrame => ClampFrame(mCurrentFrame);

    /// <summary>Builds the transitions, once all states exist.</summary>
    public void PostInit(AnimationStateMachineBase<TState> stateMachine) =>
        mTransitions = Array.ConvertAll(
            stateInfo.transitions,
            info =>
                CreateTransition(
                    stateMachine.GetState(info.fromStateName) ?? (TState)this,
                    stateMachine.GetState(info.toStateName),
                    info
                )
        );

    /// <summary>
    /// With a baked speed of 2 and a parameter at 1.5 the result is 3. A parameter that is not
    /// found counts as 1 and is looked up again at the next call.
    /// </summary>
    public float GetStateSpeed(AnimationParameterInfo[] parameters) =>
        mSpeedParameterActive
            ? mSpeed
                * (
                    (
                        mSpeedParameter ??= AnimationParameterInfo.Find(parameters, stateInfo.speedInfo.speedParameter)
                    )?.defaultFloat
                    ?? 1
                )
            : mSpeed;

    /// <summary>The target of the first transition that matches. Only a state that does not loop takes one without conditions.</summary>
    public TState? CheckTransition(AnimationParameterInfo[] parameters, out float transitionDuration)
    {
        // Array order is priority. Match clears triggers when it succeeds, so the search must stop
        // at the first match or later transitions would use up triggers too.
        foreach (var transition in mTransitions)
        {
            if (transition.Match(mCurrentTime / Length, parameters))
                return Take(transition, out transitionDuration);
        }
        return clip.loop ? Take(null, out transitionDuration) : CheckFreeTransition(out transitionDuration);
    }

    /// <summary>
    /// Considers only transitions without conditions, which Match always refuses. One with exit
    /// time 0.9 on a 2 second clip is taken at 1.9 seconds (0.95) but not at 1 second (0.5).
    /// </summary>
    public TState? CheckFreeTransition(out float transitionDuration)
    {
        foreach (var transition in mTransitions)
        {
            if (transition.conditions.Length == 0 && transition.MatchExitTimeOnly(mCurrentTime / Length))
                return Take(transition, out transitionDuration);
        }
        return Take(null, out transitionDuration);
    }

    /// <summary>Fires each event that is due and has not fired in this pass through the clip.</summary>
    public void UpdateEvents(AnimationStateMachineBase<TState> statemachine)
    {
        for (var i = 0; i < mTriggeredEvents.Length; i++)
        {
            // An event is due once its time is reached, so one long step can fire several, in
            // array order rather than by time.
            if (mTriggeredEvents[i] || stateInfo.events[i].time > mCurrentTime)
                continue;
            // Marked before the callback runs, so a callback that leads back here does not fire
            // the same event twice.
            mTriggeredEvents[i] = true;
            statemachine.TriggerEventCallback(stateInfo.events[i]);
        }
    }

    public void ResetAnimEventTriggerState() => Array.Clear(mTriggeredEvents);

    public virtual void Reset(float startTime)
    {
        (mCurrentTime, mCurrentFrame) = (startTime, GetFrame(startTime));
        // Events timed before startTime count as due as well, and fire at the next UpdateEvents.
        ResetAnimEventTriggerState();
    }

    /// <summary>
    /// Clamped because the time can lie beyond the clip; a clip without length gives 0 instead of a
    /// division by zero.
    /// </summary>
    public float GetNormalizedCurrentTime() => Length > 0 ? Maths.Clamp01(mCurrentTime / Length) : 0;

    /// <summary>
    /// Rounds down and does not clamp: with a step of 1/30, 0.51 seconds is frame 15 and -0.01
    /// seconds is frame -1.
    /// </summary>
    public int GetFrame(float time) => (int)MathF.Floor(time / mTimeStep);

    /// <summary>
    /// For 31 frames, 40 becomes 30 and -3 becomes 0. The lower bound is applied last, so even a
    /// clip of no frames gives 0.
    /// </summary>
    internal int ClampFrame(int frame) => Math.Max(Math.Min(frame, clip.totalFrames - 1), 0);

    /// <summary>
    /// Lets each kind of state supply its own transition type. The target is null when the baked
    /// name matches no state.
    /// </summary>
    private protected abstract AnimStateTransitionBase<TState> CreateTransition(
        TState from,
        TState? to,
        AnimationTransitionInfo info
    );

    private protected static T[] CreateConditions<T>(AnimationTransitionConditionInfo[] cond)
        where T : CustomAnimStateTransitionCondition, new() =>
        Array.ConvertAll(
            cond,
            info => new T
            {
                mode = (TransitionConditionMode)info.mode,
                parameter = info.parameter,
                parameterHash = AnimatorId.Hash(info.parameter),
                threshold = info.threshold,
            }
        );

    private protected void Advance(float seconds, AnimationStateMachineBase<TState> statemachine)
    {
        mCurrentTime += seconds;
        var frame = mCurrentTime / mTimeStep;
        // A zero time step makes the quotient infinite, and C# leaves the cast of infinity to int
        // unspecified. The fixed minimum makes PoseFrame clamp to frame 0. Other values are cut
        // toward zero, unlike in GetFrame.
        mCurrentFrame = float.IsPositiveInfinity(frame) ? int.MinValue : (int)frame;
        // Runs after the time has moved, so events passed in this step fire before the time is
        // wrapped or held.
        UpdateEvents(statemachine);
    }

    private protected TState? FindTarget(
        AnimationParameterInfo[] parameters,
        out float transitionDuration,
        out float startTransitionTime
    )
    {
        var target = CheckTransition(parameters, out transitionDuration);
        // The moment, in this state's own seconds, at which the transition begins; 0 when there is
        // no target.
        startTransitionTime = target is null ? 0 : mCurrentTime;
        return target;
    }

    /// <summary>A loop starts over at exactly 0, dropping what the step overshot. Any other clip holds its end.</summary>
    private protected void WrapOrHold()
    {
        (mCurrentTime, mCurrentFrame) = clip.loop ? (0, 0) : (Length, clip.totalFrames - 1);
        // A new pass may fire the events again. A clip that holds its end keeps its flags, so its
        // events do not repeat.
        if (clip.loop)
            ResetAnimEventTriggerState();
    }

    /// <summary>
    /// A matched transition without a target state still reports its duration, so callers must test
    /// the returned state and not the duration.
    /// </summary>
    private static TState? Take(AnimStateTransitionBase<TState>? transition, out float duration)
    {
        duration = transition?.transitionDuration ?? 0;
        return transition?.toState;
    }
}
