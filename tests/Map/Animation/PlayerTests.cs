/*
 * Runs the animation players on a headless host and reads back the values they give to shaders,
 * where they put the grip, and which errors they log. Arm.Create builds a unit for the kind of
 * player asked for; a test drives it through its wrapper and steps the host. A step lasts 0.125 s,
 * so a clip baked at 8 frames a second advances by one frame a step. The global blending override
 * is static, so Dispose switches it off before the next test.
 */
using KAPH.Tests.Support;

namespace KAPH.Map.Tests.Animation;

public sealed class PlayerTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public PlayerTests()
    {
        Stage.Camera();
        host.FrameSeconds = 0.125;
    }

    public void Dispose()
    {
        AnimatorWrapper.SetGlobalAnimationBlendingState(GlobalAnimationBlendingState.Off);
        host.Dispose();
    }

    /// <summary>
    /// Z of _AnimationParams is the frame of the running clip and goes from 2 to 3 with the third
    /// step. W is 0 until a second clip is blended in, and then holds that clip's first pixel,
    /// which differs between renderers with different bone counts.
    /// </summary>
    [Fact]
    public void The_bone_player_names_frames_and_starts_for_each_kind_of_renderer()
    {
        var arm = Arm.Create(PlayerKind.Bones, new() { useAnimationBlending = true }, new() { sampledFPS = 8 });
        host.Step(2);
        Assert.Equal(new(0, 0, 2, 0), arm.ShaderValue("Skin", "_AnimationParams"));

        arm.Wrapper().SetBool("Waving", true);
        host.Step();

        // "Wave" starts after 9 frames of 5 pixels for each of 2 skin bones, or of 1 rigid bone.
        Assert.Equal(new(1, 0, 3, 90), arm.ShaderValue("Skin", "_AnimationParams"));
        Assert.Equal(new(1, 0, 3, 45), arm.ShaderValue("Cube", "_AnimationParams"));
        Assert.Equal(0.25f, arm.ShaderValue("Skin", "_BlendParams").X);
        Assert.Equal(("Rest", "Wave"), (arm.Wrapper().GetCurrentStateName(), arm.Wrapper().GetNextStateName()));
    }

    /// <summary>
    /// At speed -1 the time falls below zero. At speed 1 a blend of 3 s outlasts the one-second
    /// clip, so the time passes the end. The pose must then stay on frame 0, or on frame 8, the
    /// last of 9.
    /// </summary>
    [Theory]
    [InlineData(PlayerKind.Bones, -1, 0)]
    [InlineData(PlayerKind.Bones, 1, 3)]
    [InlineData(PlayerKind.Vertices, -1, 0)]
    [InlineData(PlayerKind.Vertices, 1, 3)]
    public void A_time_outside_the_clip_is_posed_at_the_clips_edge(PlayerKind kind, float speed, float blendSeconds)
    {
        var arm = Arm.Create(
            kind,
            new() { useAnimationBlending = true, sampleFrameInterval = 1 },
            new() { sampledFPS = 8 }
        );
        arm.Wrapper().speed = speed;
        arm.Wrapper().CrossFadeInFixedTime("Wave", blendSeconds);
        host.RunUntil(() => !arm.Wrapper().IsInTransition(0));
        // The backward cases have no blend to wait for, so they get 20 steps, or 2.5 s, to run
        // well past the start.
        host.Step(speed < 0 ? 20 : 0);

        var values = arm.ShaderValue("Skin", "_AnimationParams");
        // The vertex player gives its row as a fraction of 27, that is 3 clips of 9 frames, and
        // "Wave" begins at row 9: 17 / 27 × 27 - 9 = 8.
        Assert.Equal(speed < 0 ? 0 : 8, kind == PlayerKind.Bones ? values.Z : values.Y * 27 - 9, 3);
        Assert.Equal(speed < 0 ? 0 : -2, arm.Transform.Find("Grip")!.Position.X, 3);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Four steps of 0.125 s bring the one-second clip to 0.5 though the unit is out of view, while
    /// the shader value and the grip stay as they were before any pose.
    /// </summary>
    [Fact]
    public void Off_screen_the_machine_runs_on_but_nothing_is_posed()
    {
        var arm = Arm.Create(PlayerKind.Bones);
        arm.Transform.Position = new(0, 0, -100);
        arm.Wrapper().Play("Wave");
        host.Step(4);

        Assert.Equal(0.5f, arm.Wrapper().GetCurrentNormalizedTime());
        Assert.Equal(default, arm.ShaderValue("Skin", "_AnimationParams"));
        Assert.Equal(new(0, 3, 0), arm.Transform.Find("Grip")!.LocalPosition);
    }

    [Fact]
    public void The_global_override_switches_the_keyword_and_own_materials_end_with_the_unit()
    {
        var arm = Arm.Create(
            PlayerKind.Bones,
            new() { useAnimationBlending = true },
            new() { useSRPBatcher = true, separateCPUDrivenBoneTransformData = true }
        );
        // With useSRPBatcher the unit has a material of its own, so the keyword and the parameters
        // can be read from it directly.
        var material = arm.Transform.Find("Skin")!.GetComponent<MeshRenderer>()!.SharedMaterial!;
        // The override is lifted second, so the keyword has to come back after it was switched
        // off.
        foreach (
            var (state, blends) in new[]
            {
                (GlobalAnimationBlendingState.DisableAnimationBlending, false),
                (GlobalAnimationBlendingState.Off, true),
            }
        )
        {
            AnimatorWrapper.SetGlobalAnimationBlendingState(state);
            host.Step();
            Assert.Equal(blends, material.IsKeywordEnabled("ENABLE_SKIN_ANIM_BLENDING"));
        }
        Assert.Equal(7, material.GetVector("_AnimationParams").Z);
        Assert.Equal(["Grip"], arm.Wrapper().animationData!.GetCPUDrivenCustomBoneNames()!);

        arm.DestroyImmediate();
        host.Step();
        Assert.False(material.IsAlive());
    }

    [Fact]
    public void What_only_the_engine_can_do_is_an_error_for_a_baked_player()
    {
        var baked = Arm.Create(PlayerKind.Vertices).Wrapper();
        Assert.Equal((1, false), (baked.layerCount, baked.logWarnings));
        Assert.Empty(host.Errors);

        // These members return a value and log instead of throwing. With the clip query and the
        // look-at weight they account for the first five messages; the two unknown states give the
        // rest, in the order of the calls.
        Assert.Equal((false, 1f, true), (baked.isHuman, baked.pivotWeight, baked.isInitialized));
        Assert.Null(baked.GetCurrentAnimatorClipInfo(0));
        baked.SetLookAtWeight(1);
        baked.Play("Fly");
        baked.Play(42);
        Assert.Equal(
            [
                "Not implemented",
                "Not implemented",
                "Not implemented",
                "not implemented",
                "not implemented",
                "animation state Fly not found!",
                "animation state 42 not found!",
            ],
            host.Errors
        );
    }

    /// <summary>
    /// "Waving" is a bool, so setting it as a float must not switch it on. With the states, the
    /// trigger and the hash unknown too, the unit has to stay in "Rest".
    /// </summary>
    [Theory]
    [InlineData(PlayerKind.Engine)]
    [InlineData(PlayerKind.Bones)]
    [InlineData(PlayerKind.Vertices)]
    public void Unknown_states_parameters_and_clips_change_nothing(PlayerKind kind)
    {
        var unit = Arm.Create(kind).Wrapper();
        unit.CrossFade("Fly", 0.5f, 7);
        unit.PlayInFixedTime(42, -1, 1);
        unit.SetTrigger("Nothing");
        unit.SetFloat("Waving", 1, 0.1f, 0.1f);
        host.Step(2);

        Assert.Equal(
            (true, false, false),
            (unit.IsPlayingAnimation("Rest"), unit.HasState(0, 42), unit.GetBool("Waving"))
        );
        Assert.Equal((0f, 0), (unit.GetFloat("Nothing"), unit.GetInteger(42)));
        Assert.Null(unit.GetParameter(-1));
        // The clips have the indices 0 to 2, so 3 lies just past them. Where a player has no
        // animationData, the right-hand side supplies the -1.
        Assert.Equal(-1, unit.animationData?.GetAnimationOffset(3, RendererShaderType.SkinShader) ?? -1);
    }

    /// <summary>
    /// The parameters array keeps its defaults: defaultBool stays false after the live value has
    /// become true. While a transition runs, both of its states count as playing.
    /// </summary>
    [Fact]
    public void The_engine_adapter_keeps_its_snapshot_and_plays_both_states_of_a_transition()
    {
        var unit = Arm.Create(PlayerKind.Engine).Wrapper();
        unit.SetBool(AnimatorId.Hash("Waving"), true);
        unit.SetIKPosition(BodyPart.LeftHand, Vector3.One);
        host.Step(2);

        Assert.Equal((true, false), (unit.GetBool("Waving"), unit.parameters[0].defaultBool));
        Assert.True(unit.IsInTransition(0) && unit.IsPlayingAnimation("Rest") && unit.IsPlayingAnimation("Wave"));
        Assert.Equal(["rest", "wave", "bent"], unit.GetAnimationNames());
        Assert.Equal(Vector3.One, unit.GetIKPosition(BodyPart.LeftHand));
        Assert.Null(unit.GetParameter(1));
        Assert.Equal("", unit.GetCurrentStateName());
        Assert.Equal(["Not implemented!"], host.Errors);
    }

    /// <summary>
    /// "Wave" starts at 0.5, so X is the time of the switch moved back by as much. Four steps bring
    /// it to 1, which is held for that step, and the fifth wraps to 0. Y is 1e8 for a looping clip,
    /// but a time 0.99 s ahead for "Bent", whose loop is turned off here.
    /// </summary>
    [Fact]
    public void The_timed_player_writes_at_a_switch_and_shows_its_last_frame_for_a_whole_step()
    {
        var arm = Arm.Create(PlayerKind.Timed, new() { sampleFrameInterval = 1 }, new() { sampledFPS = 4 });
        var unit = arm.GetComponent<VertexAnimation.AnimatorWrapper>()!;
        unit.animationData!.animationInfo[2].loop = false;
        host.Step(8);
        unit.CrossFade("Wave", 0.5f);
        host.Step();
        // At 4 frames a second a one-second clip has 5 frames, so 3 clips make the 15.
        Assert.Equal(new(Time.Now - 0.5f, 1e8f, 1, 4f / 15), arm.ShaderValue("Skin", "_AnimationData"));

        host.Step(4);
        Assert.Equal(1, unit.GetCurrentNormalizedTime());
        host.Step();
        Assert.Equal(0, unit.GetCurrentNormalizedTime());

        // No step runs between the two switches, so the later one must already have replaced the
        // values of the earlier.
        unit.Play("Rest", 0);
        unit.Play("Bent", 0);
        Assert.Equal(Time.Now + 0.99f, arm.ShaderValue("Cube", "_AnimationData").Y, 4);
    }
}
