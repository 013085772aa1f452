/*
 * Drives the animation state machine directly, with no unit or renderer, and reads its states,
 * frames and events. Machine is built on first use, so a test edits the states, the clip or the
 * blends flag first and touches Machine only then. Run calls Update several times and joins what
 * Playing reports after each into one string, which is compared with the expected course. Update
 * takes no duration: it goes by the host's frame time of 0.125 s, and the host is not stepped
 * again after the constructor.
 */
using Mode = KAPH.Map.TransitionConditionMode;

namespace KAPH.Map.Tests.Animation;

/// <summary>States A to D each play a second of 9 frames, and a step is one frame.</summary>
public sealed class StateMachineTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly AnimationStateInfo[] states =
    [
        .. "ABCD".Select(name => new AnimationStateInfo { stateName = $"{name}" }),
    ];
    private readonly AnimationInfo clip = new()
    {
        lengthInSeconds = 1,
        totalFrames = 9,
        loop = true,
    };
    private bool blends = true;

    public StateMachineTests()
    {
        host.FrameSeconds = 0.125;
        host.Step(2);
    }

    /// <summary>
    /// The machine is built once, so a later change to blends would not reach it. It gets one
    /// parameter for each kind, named after that kind, which is where names such as "Int" and
    /// "Trigger" come from.
    /// </summary>
    private CustomAnimationStateMachine Machine =>
        field ??= new(
            [clip],
            states,
            [
                .. Enum.GetValues<ParameterKind>()
                    .Select(kind => AnimationParameterInfo.From<AnimationParameterInfo>(new($"{kind}", kind))),
            ],
            blends
        );

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Setting a parameter is enough to take a transition without an exit time; no Update is
    /// needed. The trigger is therefore set last, when the other values are in place. A mode that
    /// does not suit the parameter's kind fails, and so does an unknown parameter, even with IfNot.
    /// 2.0000002f is the next float above 2, so Equals must tolerate a rounding error.
    /// </summary>
    [Theory]
    [InlineData("Int", Mode.Equals, 2, true)]
    [InlineData("Int", Mode.Less, 2, false)]
    [InlineData("Int", Mode.If, 0, false)]
    [InlineData("Float", Mode.Equals, 2.0000002f, true)]
    [InlineData("Float", Mode.NotEqual, 2.1f, true)]
    [InlineData("Float", Mode.Greater, 2, false)]
    [InlineData("Bool", Mode.IfNot, 0, true)]
    [InlineData("Bool", Mode.Equals, 0, false)]
    [InlineData("Unknown", Mode.IfNot, 0, false)]
    public void A_trigger_is_consumed_only_when_every_condition_holds(
        string parameter,
        Mode mode,
        float threshold,
        bool holds
    )
    {
        states[0].transitions = [To("B", null, ("Trigger", Mode.If, 0), (parameter, mode, threshold))];
        Machine.SetInteger("Int", 2);
        Machine.SetFloat(AnimatorId.Hash("Float"), 2);
        Machine.SetTrigger("Trigger");

        Assert.Equal(holds, Machine.IsPlayingAnimation("B"));
        // If the second condition fails, the trigger stays set. GetBool reports false either way,
        // because a trigger is not a bool.
        Assert.Equal(!holds, Machine.GetActiveParameter("Trigger")!.defaultBool);
        Assert.False(Machine.GetBool("Trigger"));
    }

    /// <summary>
    /// Four updates of 0.125 s reach the exit time of 0.5, so the blend shows from the fourth.
    /// Without blending the exit time is passed over and the switch shows at the eighth update, at
    /// 1 s.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "A A A AB AB AB B B B")] // half way, then two steps of blending and one to switch
    [InlineData(false, true, true, "A A A A A A A AB B")] // only at the clip's end
    [InlineData(true, false, false, "A A A AB AB AB B B B")]
    [InlineData(true, true, false, "A A A A A A A A A")] // a loop takes no transition without conditions
    public void An_exit_time_is_taken_when_the_mode_allows(bool blending, bool loop, bool conditional, string expected)
    {
        (blends, clip.loop) = (blending, loop);
        states[0].transitions = [conditional ? To("B", 0.5f, ("Bool", Mode.IfNot, 0)) : To("B", 0.5f)];
        Assert.Equal(expected, Run(9));
    }

    /// <summary>
    /// In the first case D replaces C in the queue, the blend to B ends, and only then does B blend
    /// into D. After two updates the 0.25 s blend has had its time, so C is taken at once. A type
    /// outside the enum drops the request.
    /// </summary>
    [Theory]
    [InlineData(InterruptionType.WaitUntilFinishTransition, 1, "CD", "AB BD BD BD D")]
    [InlineData(InterruptionType.WaitUntilFinishTransition, 1, "A", "A A A A A")]
    [InlineData(InterruptionType.WaitUntilFinishTransition, 2, "C", "C C C C C")]
    [InlineData(InterruptionType.PlayNextAnimationImmediatly, 1, "C", "C C C C C")]
    [InlineData((InterruptionType)7, 1, "C", "AB B B B B")]
    [InlineData(InterruptionType.WaitUntilFinishTransition, 1, "CAD", "AD AD D D D")] // going back to A forgets C
    public void A_request_during_a_blend_is_queued_taken_or_dropped(
        InterruptionType type,
        int stepsBefore,
        string requests,
        string expected
    )
    {
        Machine.interruptionType = type;
        Machine.PlayInFixedTime("B", 0, 0.25f);
        Run(stepsBefore);
        foreach (var state in requests)
            Machine.PlayInFixedTime($"{state}", 0, 0.25f);
        Assert.Equal(expected, Run(5));
    }

    /// <summary>
    /// B starts at 0.25, which is frame 2, and three steps into the 0.5 s blend it is at frame 5,
    /// with a ratio of 3 / 4. A was at frame 6 and stops at its last, 8. The fourth step brings B
    /// to 0.25 + 4 × 0.125 = 0.75, and the fifth makes it the current state without adding time.
    /// </summary>
    [Fact]
    public void A_blend_runs_both_frames_on_and_leaves_the_new_state_where_it_got_to()
    {
        states[1].cycleOffsetInfo = new()
        {
            cycleOffset = 0.25f,
            cycleOffsetParameter = "Float",
            cycleOffsetParameterActive = true,
        };
        Run(6);
        Machine.Play("B", 0, 0.5f);
        Run(3);
        Assert.Equal(
            (8, 5, 0.75f),
            (
                Machine.currentStateFrameInTransitionDuration,
                Machine.nextStateFrameInTransitionDuration,
                Machine.normalizedDurationRatio
            )
        );
        Run(2);
        Assert.Equal(0.75f, Machine.currentState.currentTime);
    }

    /// <summary>
    /// Asking for the state that already plays neither restarts it nor queues anything. B then
    /// waits, shown as "AB", and C, finding it there, takes over at once. Its start at 0.5 is frame
    /// 4 of 0 to 8.
    /// </summary>
    [Fact]
    public void Without_blending_a_request_waits_a_frame_unless_one_is_waiting()
    {
        blends = false;
        Run(2);
        Machine.Play("A");
        Assert.Equal(0.25f, Machine.currentState.currentTime);
        Machine.Play("B");
        Assert.Equal("AB", Playing());
        Machine.Play("C", 0.5f, 0);
        Assert.Equal(("C", 4), (Playing(), Machine.currentState.currentFrame));
    }

    /// <summary>
    /// The speed is 2 × 1.5 = 3, so a step covers 0.375 of the clip. The third step reaches the
    /// end, and the fourth stands at 0.375 again, since the overshoot is not carried over. Events
    /// fire by their time, not by their place in the list, and the number callback comes before the
    /// name callback.
    /// </summary>
    [Fact]
    public void Events_fire_once_in_each_pass_at_the_states_speed_and_not_while_paused()
    {
        states[0].events =
        [
            new()
            {
                functionName = "end",
                time = 1,
                intParameter = 7,
            },
            new() { functionName = "start" },
        ];
        states[0].speedInfo = new()
        {
            speed = 2,
            speedParameter = "Float",
            speedParameterActive = true,
        };
        List<string> calls = [];
        Machine.RegisterAnimationEventCallback(
            (name, _) => calls.Add(name),
            (_, number) => calls.Add($"{number}"),
            null
        );
        Machine.SetFloat("Float", 1.5f);
        Run(4);
        Machine.Pause();
        Run(9);

        Assert.Equal(["0", "start", "7", "end", "0", "start"], calls);
        Assert.Equal(0.375f, Machine.currentState.currentTime);
    }

    /// <summary>
    /// Builds a transition out of A with a blend of 0.25 s, or two steps. A null exitTime means
    /// that there is none, not that it is 0.
    /// </summary>
    private static AnimationTransitionInfo To(
        string state,
        float? exitTime,
        params (string Parameter, Mode Mode, float Threshold)[] conditions
    ) =>
        new(
            "A",
            state,
            [
                .. conditions.Select(c => new AnimationTransitionConditionInfo
                {
                    parameter = c.Parameter,
                    mode = (int)c.Mode,
                    threshold = c.Threshold,
                }),
            ],
            exitTime is not null,
            exitTime ?? 0,
            false,
            0.25f,
            0
        );

    /// <summary>
    /// Adding a null name adds nothing, so a single letter means that no other state is being
    /// entered.
    /// </summary>
    private string Playing() =>
        Machine.currentState.animStateInfo.stateName + Machine.nextState?.animStateInfo.stateName;

    private string Run(int steps) =>
        string.Join(
            ' ',
            Enumerable
                .Range(0, steps)
                .Select(_ =>
                {
                    Machine.Update(GlobalAnimationBlendingState.Off);
                    return Playing();
                })
        );
}
