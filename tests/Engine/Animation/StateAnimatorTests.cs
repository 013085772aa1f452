/*
 * Plays a controller with two states on a figure and reads the result from the height of its child
 * "Limb". "Low" rises from 0 to 1 in one second and "High" stands still at 10, so the height tells
 * which state plays and how far a blend has come. Frames last a quarter of a second, which makes
 * the expected heights exact. The tests adjust the states or layers first and then step the host
 * through Heights.
 */
namespace KAPH.Tests.Animation;

public sealed class StateAnimatorTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly StateAnimator animator = new SceneObject("Figure").AddComponent<StateAnimator>();
    private readonly ControllerState low = new() { Name = "Low", Clip = Slide(0, 1) };
    private readonly ControllerState high = new() { Name = "High", Clip = Slide(10, 10) };

    public StateAnimatorTests()
    {
        host.FrameSeconds = 0.25;
        // The clips address this child by its name, so it must match the path in Slide.
        _ = new SceneObject("Limb", animator.Transform);
        animator.Controller = new()
        {
            Parameters = [new("Go", ParameterKind.Trigger)],
            Layers = [new() { States = [low, high] }],
        };
    }

    private float Height => animator.Transform.GetChild(0).LocalPosition.Y;

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_trigger_waits_for_the_exit_time_and_then_blends_over()
    {
        low.Transitions =
        [
            new()
            {
                To = "High",
                Conditions = [new("Go")],
                ExitTime = 0.5f,
                Duration = 0.5f,
            },
        ];
        high.Transitions = [new() { To = "Low", Conditions = [new("Go")] }];
        low.Behaviours = high.Behaviours = [new Announcer()];
        animator.SetTrigger("Go");

        // Low reaches its exit time at 0.5 and the blend begins. One frame later it is half done:
        // Low is at 0.75 and High at 10, so (0.75 + 10) / 2 = 5.375. Staying at 10 shows that the
        // trigger was used up, as High would otherwise go back to Low on it.
        Assert.Equal([0.25f, 0.5f, 5.375f, 10, 10], Heights(5));
        // Low is entered, then High is entered at the start of the blend, and Low is left last.
        Assert.Equal(["entered", "entered", "left"], host.Logs.Select(entry => entry.Message));
    }

    [Fact]
    public void A_later_layer_is_laid_over_by_its_weight()
    {
        animator.Controller!.Layers.Add(
            new()
            {
                Name = "Over",
                Weight = 0.5f,
                States = [high],
            }
        );
        // Low stands at 0.25 and the upper layer at 10, so half weight gives 5.125. With weight 0
        // only Low remains, which has reached 0.5 by then.
        Assert.Equal([5.125f], Heights(1));
        animator.SetLayerWeight(animator.FindLayer("Over"), 0);
        Assert.Equal([0.5f], Heights(1));
    }

    [Fact]
    public void Root_motion_carries_the_object_on_through_the_laps_of_a_loop()
    {
        // Without a path the track moves the figure itself, 2 units along its Z in a lap of one
        // second. Ten frames make 2.5 laps and so 5 units. Starting over with each lap would leave
        // it at 1. The turn by 90 degrees makes this the world's X.
        low.Clip!.Tracks = [new() { Member = "LocalPosition.Z", Curve = Curve.Linear(0, 0, 1, 2) }];
        animator.UsesRootMotion = true;
        animator.Transform.EulerAngles = new(0, 90, 0);
        host.Step(10);

        Assert.Equal(5, animator.Transform.Position.X, 3);
        Assert.Equal(2, animator.Velocity.X, 3);
    }

    [Fact]
    public void A_recording_is_replayed_and_being_disabled_starts_over()
    {
        animator.StartRecording(0);
        host.Step(2);
        animator.Play("Base.High");
        host.Step(2);
        animator.StartReplay();
        animator.ReplayTime = 0.6f;
        // Time 0.6 lies between the recorded frames at 0.5 and 0.75. The earlier one is shown as
        // it is, without blending towards the 10 of the later.
        Assert.Equal([0.5f], Heights(1));

        animator.ReplayTime = 1;
        animator.StopReplay();
        animator.Enabled = false;
        animator.Enabled = true;
        // Enabling starts again in Low from its beginning, although High was playing before.
        Assert.Equal([0.25f], Heights(1));
    }

    [Fact]
    public void Unknown_names_are_logged_and_change_nothing()
    {
        animator.Play("Nowhere");
        // "Go" exists but is a trigger, so setting it as a float is refused like an unknown name.
        animator.SetFloat("Go", 1);

        // A layer that does not exist gives the default state and logs nothing: the two entries
        // come from the two calls above.
        Assert.Equal((default, "Low"), (animator.GetState(3), animator.GetState(0).Name));
        Assert.Equal(2, host.Logs.Count);
    }

    private static AnimationClip Slide(float from, float to) =>
        new()
        {
            Loop = true,
            Tracks =
            [
                new()
                {
                    Path = "Limb",
                    Member = "LocalPosition.Y",
                    Curve = Curve.Linear(0, from, 1, to),
                },
            ],
        };

    private float[] Heights(int steps) =>
        [
            .. Enumerable
                .Range(0, steps)
                .Select(_ =>
                {
                    host.Step();
                    // Rounded so that the heights can be compared exactly despite floating-point
                    // noise.
                    return MathF.Round(Height, 4);
                }),
        ];

    private sealed class Announcer : StateBehaviour
    {
        protected internal override void OnEntered(StateAnimator animator, int layer) => Log.Info("entered");

        protected internal override void OnLeft(StateAnimator animator, int layer) => Log.Info("left");
    }
}
