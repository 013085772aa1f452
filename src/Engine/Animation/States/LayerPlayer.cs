/*
 * Keeps the playhead of one layer and moves it on. In each step Advance moves the playing state
 * and the one blending in, then takes a due transition or ends a finished blend, and last sends
 * clip events. Evaluate reads the same Head to lay this layer's value over those below. Both game
 * code and transitions change state through Enter, which also tells the behaviours. Head is empty
 * until Rewind, which the animator calls when it binds.
 */
namespace KAPH.Engine;

/// <summary>Runs the states of one layer of one animator.</summary>
internal sealed class LayerPlayer(StateAnimator animator, int index, ControllerLayer layer, List<AnimatedValue> slots)
{
    private bool started;

    /// <summary>
    /// A field, so that its times can be changed in place; a property would hand out a copy. Replay
    /// sets it directly, and then no behaviour is told.
    /// </summary>
    public Playhead Head;

    public string Name => layer.Name;
    public float Weight { get; set; } = layer.Weight;
    public BoundState[] States { get; } =
    [.. layer.States.Select(state => new BoundState(state, layer.Name, animator.Transform, slots))];

    /// <summary>The root motion of the last step.</summary>
    public (Vector3 Move, Quaternion Turn) Travel { get; private set; } = (default, Quaternion.Identity);

    public BoundState? Find(AnimatorId id)
    {
        foreach (var state in States)
        {
            if (state.Is(id))
                return state;
        }
        return null;
    }

    /// <summary>Goes back to the first state, which is entered with the next step.</summary>
    public void Rewind() => (Head, started) = (new(States.FirstOrDefault(), 0), false);

    /// <param name="duration">Seconds of blending; 0 switches at once.</param>
    /// <param name="progress">How much of the blend is skipped.</param>
    public void Enter(BoundState state, float time, float duration, float progress = 0)
    {
        // A blend that is cut short goes on from whichever state showed more.
        var (kept, keptTime, dropped) =
            Head.Blend > 0.5f ? (Head.Next, Head.NextTime, Head.State) : (Head.State, Head.Time, Head.Next);
        var wasStarted = started;
        started = true;
        Head =
            duration > 0
                ? new(kept, keptTime)
                {
                    Next = state,
                    NextTime = time,
                    Duration = duration,
                    Elapsed = progress * duration,
                }
                : new(state, time);
        Notify(dropped, entered: false);
        // The kept state needs a call in two cases. Already started and switched at once, it is
        // left; not yet started but blended from, it is entered late, since it still shows. A
        // started state that blends out stays entered, and one replaced before its first step was
        // never announced.
        if (wasStarted != duration > 0)
            Notify(kept, entered: !wasStarted);
        Notify(state, entered: true);
    }

    public void Advance(float delta)
    {
        if (!started)
        {
            started = true;
            Notify(Head.State, entered: true);
        }
        // Read after Notify, because a behaviour may have entered another state.
        if (Head.State is not { } state)
            return;
        // A copy: the old times are still needed for travel, exit times and events once Head has
        // moved on.
        var before = Head;
        Head.Time += delta * SpeedOf(state);
        // The test on Travel gives one more pass after root motion ends, which sets it back to
        // none instead of repeating the last step.
        if (state.HasRootMotion || before.Next is { HasRootMotion: true } || Travel != (default, Quaternion.Identity))
            Travel = state.Travel(before.Time, Head.Time);
        if (before.Next is { } next)
            AdvanceBlend(next, delta);
        var after = Head;
        // Transitions are not tested while a blend runs, nor in the step that ends it.
        if (before.Next is null)
            TakeTransition(state, before.Time);
        else if (Head.Elapsed >= Head.Duration)
        {
            Head = new(Head.Next, Head.NextTime);
            Notify(state, entered: false);
        }
        // Sent last and from the copies, so a handler that enters another state does not disturb
        // this step.
        SendEvents(state, before.Time, after.Time);
        SendEvents(before.Next, before.NextTime, after.NextTime);
    }

    /// <param name="below">What the layers under this one made of the member.</param>
    public Vector4 Evaluate(int slot, AnimatedValue member, Vector4 below)
    {
        if (Head.State is null || Weight <= 0)
            return below;
        // A member that the state does not drive yields the value from below, so a blend with a
        // state that drives it fades between the two.
        var value = Head.State.Evaluate(slot, Head.Time, below);
        if (Head.Next is not null)
            value = member.Mix(value, Head.Next.Evaluate(slot, Head.NextTime, below), Head.Blend);
        return Weight >= 1 ? value : member.Mix(below, value, Weight);
    }

    private void AdvanceBlend(BoundState next, float delta)
    {
        var from = Head.NextTime;
        Head.NextTime += delta * SpeedOf(next);
        // The absolute value lets a blend finish when the animator runs backwards. The states' own
        // speeds do not affect it.
        Head.Elapsed += MathF.Abs(delta);
        var (move, turn) = next.Travel(from, Head.NextTime);
        Travel = (Vector3.Lerp(Travel.Move, move, Head.Blend), Quaternion.Slerp(Travel.Turn, turn, Head.Blend));
    }

    private void TakeTransition(BoundState state, float timeBefore)
    {
        foreach (var transition in state.Source.Transitions)
        {
            // TryConsume must come last, as it clears triggers: a transition that is not due or
            // has no target must not use them up.
            if (
                IsDue(transition, state, timeBefore)
                && Find(transition.To) is { } target
                && animator.TryConsume(transition.Conditions)
            )
            {
                Enter(target, transition.Offset * target.Length, transition.Duration);
                return;
            }
        }
    }

    /// <summary>
    /// For a loop with an exit time of 0.75, a step from 0.7 to 0.8 laps takes the floor from −1 to
    /// 0, so it is due. Starting at 0.8, it waits for 1.75. Otherwise it stays due once reached.
    /// </summary>
    private bool IsDue(StateTransition transition, BoundState state, float timeBefore) =>
        transition.ExitTime switch
        {
            null => true,
            { } exit and < 1 when state.Loop => MathF.Floor(state.Normalize(Head.Time) - exit)
                != MathF.Floor(state.Normalize(timeBefore) - exit),
            { } exit => state.Normalize(Head.Time) >= exit,
        };

    /// <summary>
    /// A named parameter that is missing or not a float reads as 0, which halts the state.
    /// </summary>
    private float SpeedOf(BoundState state) =>
        state.Source.Speed * (state.Source.SpeedParameter is "" ? 1 : animator.GetFloat(state.Source.SpeedParameter));

    private void SendEvents(BoundState? state, float from, float to)
    {
        if (animator.SendsEvents && state?.Source.Clip is { Events.Count: > 0 } clip)
            clip.SendEvents(animator.SceneObject, from, to);
    }

    private void Notify(BoundState? state, bool entered)
    {
        foreach (var behaviour in state?.Behaviours ?? [])
        {
            Guard.Run(
                (behaviour, animator, index, entered),
                static call =>
                {
                    if (call.entered)
                        call.behaviour.OnEntered(call.animator, call.index);
                    else
                        call.behaviour.OnLeft(call.animator, call.index);
                }
            );
        }
    }
}
