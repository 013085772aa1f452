/*
 * Turns sine swings into two looping clips and joins them in a controller. Controller adds a wave
 * for each cloth bone to the fixed swings, State has each Swing sample itself into a track, and
 * the Walking parameter moves a figure from one state to the other. Bones are named by their paths
 * in Figure, so a controller fits only a figure that has them.
 */
using Sample.Gameplay.World;

namespace Sample.Content.World;

/// <summary>How soldiers move: a clip for standing, one for walking, and the blends between them. Every motion is a sine.</summary>
public static class Drill
{
    private const float StandSeconds = 2.4f;
    private const float WalkSeconds = 0.6f;
    private const float BlendSeconds = 0.3f;
    private const string Pitch = "LocalEulerAngles.X";
    private const string Yaw = "LocalEulerAngles.Y";
    private const string Height = "LocalPosition.Y";

    /// <summary>
    /// Heights are positions and not offsets, so the hips swing about HipHeight; about 0 they would
    /// sink to the ground.
    /// </summary>
    private static readonly Swing[] Standing =
    [
        new(Figure.Hips, Height, 0.012f, Middle: Figure.HipHeight),
        new(Figure.Chest, Pitch, 2),
        new(Figure.Head, Yaw, 22, Phase: 0.25f),
        new(Figure.LeftArm, Pitch, 3, Middle: -6),
        new(Figure.RightArm, Pitch, 2, Phase: 0.5f),
    ];

    /// <summary>
    /// The hips bob twice in a loop, once for each step. At the start the legs pass each other and
    /// the hips are highest, at 0.69 + 0.05 = 0.74. A quarter of a loop later the legs are 42
    /// degrees out and the hips lowest, at 0.64. The left arm's sign is opposite to the left leg's,
    /// so they swing against each other.
    /// </summary>
    private static readonly Swing[] Walking =
    [
        new(Figure.Hips, Height, 0.05f, Middle: Figure.HipHeight - 0.03f, Phase: 0.25f, Beats: 2),
        new(Figure.LeftLeg, Pitch, 42),
        new(Figure.RightLeg, Pitch, -42),
        new(Figure.Chest, Pitch, 2, Middle: 7, Beats: 2),
        new(Figure.Chest, Yaw, 7),
        new(Figure.LeftArm, Pitch, -28, Middle: -8),
        new(Figure.RightArm, Pitch, 9, Middle: 6),
    ];

    /// <param name="cloth">The bones of a cape or a flag, from the fixed end on. A wave runs along them.</param>
    /// <param name="isFlag">A flag waves from side to side, and a cape lifts.</param>
    public static StateController Controller(bool isFlag = false, params string[] cloth)
    {
        return new()
        {
            Parameters = [new(Troop.Walking, ParameterKind.Bool)],
            Layers =
            [
                new()
                {
                    States =
                    [
                        State(
                            "Stand",
                            StandSeconds,
                            [.. Standing, .. Wave(lift: 5, beats: 2)],
                            leavesFor: "Walk",
                            ConditionTest.IsSet
                        ),
                        State(
                            "Walk",
                            WalkSeconds,
                            [.. Walking, .. Wave(lift: 22, beats: 1)],
                            leavesFor: "Stand",
                            ConditionTest.IsClear
                        ),
                    ],
                },
            ],
        };

        // Each bone lags a quarter turn behind the one before it, which makes the wave travel. A
        // flag ignores the lift and swings wider towards its free end: 12, 21, then 30 degrees. A
        // cape swings by a third of the lift about the lift, so 22 keeps it between 14.7 and 29.3.
        IEnumerable<Swing> Wave(float lift, int beats) =>
            cloth.Select(
                (bone, i) =>
                    isFlag
                        ? new Swing(bone, Yaw, 12 + 9 * i, 0, -0.25f * i, beats)
                        : new Swing(bone, Pitch, lift / 3, lift, -0.25f * i, beats)
            );
    }

    private static ControllerState State(
        string name,
        float seconds,
        Swing[] swings,
        string leavesFor,
        ConditionTest whenWalking
    ) =>
        new()
        {
            Name = name,
            Clip = new()
            {
                Name = name,
                Loop = true,
                Tracks = [.. swings.Select(swing => swing.ToTrack(seconds))],
            },
            Transitions =
            [
                new()
                {
                    To = leavesFor,
                    Conditions = [new(Troop.Walking, whenWalking)],
                    Duration = BlendSeconds,
                },
            ],
        };

    /// <param name="Phase">In turns.</param>
    /// <param name="Beats">Whole swings in one loop.</param>
    private sealed record Swing(
        string Bone,
        string Member,
        float Amplitude,
        float Middle = 0,
        float Phase = 0,
        int Beats = 1
    )
    {
        public AnimationTrack ToTrack(float seconds)
        {
            // Eight steps for each beat, and one more key at the end that equals the first, so the
            // loop closes without a jump as long as Beats is whole. Two beats make 17 keys.
            var steps = 8 * Beats;
            var keys = Enumerable
                .Range(0, steps + 1)
                .Select(step =>
                {
                    var (sine, cosine) = float.SinCosPi(2 * (step / 8f + Phase));
                    // The sine's slope per second, given to both sides of the key so that the
                    // curve stays smooth through it. For the left leg at the start: 42 * 1 * 6.28
                    // * 1 / 0.6 = 440 degrees a second.
                    var slope = Amplitude * cosine * MathF.Tau * Beats / seconds;
                    return new Keyframe(seconds * step / steps, Middle + Amplitude * sine, slope, slope);
                });
            return new()
            {
                Path = Bone,
                Member = Member,
                Curve = new([.. keys]),
            };
        }
    }
}
