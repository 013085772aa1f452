/*
 * Compares baked units with the engine's own skinning by drawing both in a test window and
 * counting the pixels that differ. The baked unit plays a clip, is captured and destroyed, and an
 * engine unit then repeats the clip under the camera and light that Start sets up. The blend test
 * needs no second unit: it looks for a red block at a point worked out by hand.
 */
using KAPH.Tests.Support;

namespace KAPH.Map.Tests.Animation;

public sealed class BakedPoseTests
{
    [Theory]
    [InlineData(PlayerKind.Bones, true)]
    [InlineData(PlayerKind.Bones, false)]
    [InlineData(PlayerKind.Vertices, true)]
    [InlineData(PlayerKind.Timed, false)]
    public void A_baked_pose_is_drawn_as_the_same_clip_skinned_on_the_processor(PlayerKind kind, bool fullFloats)
    {
        using var window = Start();
        var baked = Arm.Create(
            kind,
            list: new()
            {
                sampledFPS = 60,
                useRGBA32Texture = fullFloats,
                deleteGameObjectsOfNameStartWithBIP = true,
            }
        );
        Assert.Null(baked.Transform.Find("Bip Shoulder"));
        window.Step();
        // The timed player has a wrapper class of its own, so whichever of these two calls finds
        // no component does nothing.
        baked.GetComponent<AnimatorWrapper>()?.Play("Wave");
        baked.GetComponent<VertexAnimation.AnimatorWrapper>()?.Play("Wave", 0);
        // The timed shader starts its clip in the frame of the switch, in which the other players already advance.
        window.Step(kind == PlayerKind.Timed ? 1 : 0);
        window.FrameSeconds = 0.2501;
        // ToArray takes the pictures at once. Left lazy, they would be captured in the loop below,
        // after the baked unit is gone.
        var pictures = Enumerable.Range(0, 3).Select(_ => window.Capture()).ToArray();
        var grip = baked.Transform.Find("Grip")!.Position;
        baked.DestroyImmediate();
        Assert.Empty(window.Errors);

        var skinned = Arm.Create(PlayerKind.Engine);
        skinned.Wrapper().Play("Wave");
        foreach (var picture in pictures)
            AssertSamePose(window.Capture(), picture);
        // Grip sits directly under the baked unit but at the end of the bones in the engine's, so
        // world positions are compared.
        Assert.InRange(
            Vector3.Distance(skinned.Transform.Find("Bip Shoulder/Elbow/Grip")!.Position, grip),
            0,
            kind == PlayerKind.Timed ? 0.2f : 0.01f
        );
        // Guards against two units that agree only because neither moves.
        Assert.True(Difference(pictures[0], pictures[2]) > 2000);
    }

    /// <summary>
    /// Two frames of 0.25 s bring the 1 s blend to its middle. A straight line between the two
    /// places passes √(1.25² + 1.25²) ≈ 1.77 from the elbow, while a turn keeps the 2.5, so the two
    /// points tell the blend types apart.
    /// </summary>
    [Theory]
    [InlineData(PlayerKind.Bones, AnimationBlendType.Slerp, true)]
    [InlineData(PlayerKind.Bones, AnimationBlendType.Fast, false)]
    [InlineData(PlayerKind.Vertices, AnimationBlendType.Fast, false)]
    public void Half_way_through_a_blend_only_the_spherical_one_keeps_the_arms_length(
        PlayerKind kind,
        AnimationBlendType blend,
        bool keepsLength
    )
    {
        using var window = Start();
        var baked = Arm.Create(kind, new() { useAnimationBlending = true, blendType = blend });
        window.Step();
        baked.Wrapper().CrossFadeInFixedTime("Bent", 1);
        window.FrameSeconds = 0.25;
        window.Step();
        var picture = window.Capture();

        // The block's middle is 2.5 from the elbow at (0, 1): turned by 45°, or half way between its two places.
        var middle = Camera.Main!.WorldToScreenPoint(
            keepsLength ? new(-1.77f, 2.77f, -0.5f) : new(-1.25f, 2.25f, -0.5f)
        );
        Assert.True(picture[(int)middle.X, (int)middle.Y] is { R: > 100, G: < 50 });
    }

    private static TestWindow Start()
    {
        var window = TestWindow.Start();
        Stage.Camera().Transform.Position = new(0, 1.5f, -7);
        Stage.Light(new(0.4f, -0.3f, 1));
        return window;
    }

    // Of some 10,000 pixels, a few on the outline may fall the other way.
    private static void AssertSamePose(Picture expected, Picture actual) =>
        Assert.InRange(Difference(expected, actual), 0, 60);

    /// <summary>
    /// Differences in red and green are added and blue is ignored: 7 and 5 make 12 and pass as
    /// equal, 7 and 6 are counted. Zip stops at the shorter picture.
    /// </summary>
    private static int Difference(Picture a, Picture b) =>
        a
            .Pixels.Zip(b.Pixels)
            .Count(pair => Math.Abs(pair.First.R - pair.Second.R) + Math.Abs(pair.First.G - pair.Second.G) > 12);
}
