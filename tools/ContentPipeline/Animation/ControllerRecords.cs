/*
 * Turns a sampled unit's clips, states and parameters into arrays of whichever record types the
 * caller names. Clips and states belong together, since a state refers to its clip by position in
 * the unit's clip array, the order in which the clip records are written. Transitions, conditions
 * and events are converted on the way, nested inside their state.
 */
using KAPH.Map;

namespace KAPH.ContentPipeline.Animation;

/// <summary>Copies a unit's controller into the records that the baked players read.</summary>
internal static class ControllerRecords
{
    /// <summary>
    /// The start offset counts attachment entries, not frames: a clip whose first frame is 30, in a
    /// unit with 4 attachments, starts at 120.
    /// </summary>
    public static T[] Clips<T>(SampledUnit unit)
        where T : BakedClipInfo, new() =>
        [
            .. unit.Clips.Select(
                (clip, index) =>
                    new T
                    {
                        clipGuid = clip.clip.Path ?? "",
                        clipName = clip.clip.Name,
                        lengthInSeconds = clip.lengthInSeconds,
                        loop = clip.loop,
                        totalFrames = SampledUnit.FramesOf(clip),
                        cpuDrivenAnimStartOffset = unit.FirstFrameOf(index) * unit.AttachmentNames.Length,
                    }
            ),
        ];

    public static T[] States<T>(SampledUnit unit)
        where T : BakedStateInfo, new() =>
        [
            .. unit.States.Select(state => new T
            {
                // The index is -1 when the state's clip is not among the unit's. The state must
                // have a clip all the same, because its events are read from it. An empty speed
                // parameter leaves the plain speed in force.
                stateName = state.Name,
                animationIndex = Array.FindIndex(unit.Clips, clip => clip.clip == state.Clip),
                transitions = [.. state.Transitions.Select(transition => Transition(state, transition))],
                events = [.. state.Clip!.Events.Select(Event)],
                speedInfo = new()
                {
                    speed = state.Speed,
                    speedParameter = state.SpeedParameter,
                    speedParameterActive = state.SpeedParameter != "",
                },
            }),
        ];

    public static T[] Parameters<T>(SampledUnit unit)
        where T : AnimationParameterInfo, new() =>
        [.. unit.Controller.Parameters.Select(AnimationParameterInfo.From<T>)];

    /// <summary>
    /// A missing exit time is written as 0 with its flag off, so the flag alone tells it from a
    /// real exit time of 0.
    /// </summary>
    private static AnimationTransitionInfo Transition(ControllerState from, StateTransition transition) =>
        new(
            from.Name,
            transition.To,
            [.. transition.Conditions.Select(Condition)],
            transition.ExitTime is not null,
            transition.ExitTime ?? 0,
            fixedDuration: true,
            transition.Duration,
            transition.Offset
        );

    private static AnimationTransitionConditionInfo Condition(TransitionCondition condition) =>
        new()
        {
            parameter = condition.Parameter,
            threshold = condition.Threshold,
            mode = (int)Mode(condition.Test),
        };

    /// <summary>
    /// The last arm takes every test not listed above it, so a new kind of test would be written as
    /// NotEqual until it has its own arm.
    /// </summary>
    private static TransitionConditionMode Mode(ConditionTest test) =>
        test switch
        {
            ConditionTest.IsSet => TransitionConditionMode.If,
            ConditionTest.IsClear => TransitionConditionMode.IfNot,
            ConditionTest.Above => TransitionConditionMode.Greater,
            ConditionTest.Below => TransitionConditionMode.Less,
            ConditionTest.Equal => TransitionConditionMode.Equals,
            _ => TransitionConditionMode.NotEqual,
        };

    private static AnimationEventInfo Event(AnimationEvent source) =>
        new()
        {
            functionName = source.Function,
            stringParameter = source.Text,
            floatParameter = source.Float,
            intParameter = source.Int,
            time = source.Time,
        };
}
