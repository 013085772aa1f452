/*
 * Checks code that spreads over several frames: routines, awaited tasks and queued mouse input.
 * The host is stepped by hand with a fixed frame length, so the frame in which a wait ends can be
 * worked out exactly. Failures are looked for either in the exception that Run throws or in the
 * host's error list, depending on who has to report them.
 */
using System.Collections;

namespace KAPH.Tests.Routines;

public sealed class WaitingTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    /// <summary>
    /// An eighth of a second is exact in binary, so sums of frame times carry no rounding error
    /// that could shift a wait by a frame.
    /// </summary>
    public WaitingTests() => host.FrameSeconds = 0.125;

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_routine_starts_at_once_and_waits_as_it_asks()
    {
        List<int> frames = [];
        // Notes the frame number after each wait has ended, so the list shows how long each one
        // took.
        IEnumerator Steps(params object?[] waits)
        {
            foreach (var wait in waits)
            {
                yield return wait;
                frames.Add(Time.FrameCount);
            }
        }
        // Half speed tells scaled waits from real ones: a frame counts 0.0625 scaled seconds but
        // 0.125 real ones.
        Time.Scale = 0.5f;

        new SceneObject().Transform.StartRoutine(
            Steps(
                Wait.Until(() => true),
                null,
                Wait.EndOfFrame,
                Wait.Seconds(0.25f),
                Wait.RealSeconds(0.25f),
                Steps([null])
            )
        );
        host.Step(10);

        // Until passes at once in frame 0, null leads to frame 1, and EndOfFrame ends within that
        // frame. 0.25 scaled seconds take 4 frames, to 5, and 0.25 real seconds take 2, to 7. The
        // nested routine waits one frame and notes 8, then the outer one notes 8 as well.
        Assert.Equal([0, 1, 1, 5, 7, 8, 8], frames);
    }

    [Fact]
    public void A_routine_outlives_its_components_being_disabled_but_not_its_objects()
    {
        var (owner, steps) = (new SceneObject().Transform, 0);
        IEnumerator Count()
        {
            // The counter rises when the routine resumes, not when it starts, so it equals the
            // number of frames survived.
            for (; ; steps++)
                yield return null;
        }

        var routine = owner.StartRoutine(Count());
        owner.Enabled = false;
        host.Step(2);
        // Deactivating the object ends the routine for good. Activating it again does not revive
        // it, so the count stays at the 2 reached while only the component was disabled.
        owner.SceneObject.SetActive(false);
        owner.SceneObject.SetActive(true);
        host.Step(2);

        Assert.Equal((2, true), (steps, routine.IsDone));
    }

    [Fact]
    public void An_await_comes_back_to_the_main_thread_and_carries_cancellation_and_failure()
    {
        using var source = new CancellationTokenSource();
        async Task Waiting(FrameAwaitable wait)
        {
            // Moves to a worker thread first, so that the next line can tell whether the await
            // returned to the main thread.
            await Task.Run(() => Assert.False(MainThread.IsCurrent));
            Assert.True(MainThread.IsCurrent);
            await wait;
        }
        // The delay is far longer than the test runs, so only the cancellation can end it.
        var (cancelled, asked) = (Waiting(Frame.Delay(1e6f, source.Token)), 0);
        // The condition is false twice and throws on the third call, so the failure arises during
        // a later check and not at the start.
        var failed = Waiting(Frame.Until(() => ++asked < 3 ? false : throw new FormatException()));

        Assert.Throws<FormatException>(() => host.Run(failed));
        source.Cancel();
        Assert.ThrowsAny<OperationCanceledException>(() => host.Run(cancelled));
        // The failures have reached the awaiting tasks and must not be logged as well.
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_routine_logs_a_task_that_failed_under_it_and_goes_on()
    {
        var (late, steps) = (new TaskCompletionSource(), 0);
        IEnumerator Steps()
        {
            var failed = Task.FromException(new FormatException("at once"));
            yield return failed;
            // Yielding the same failed task again must not log it twice, so "at once" is expected
            // a single time.
            yield return failed;
            steps++;
            yield return late.Task;
            steps++;
            // A cancelled task lets the routine go on as a failed one does, but adds nothing to
            // the errors.
            yield return Task.FromCanceled(new CancellationToken(canceled: true));
            steps++;
        }

        new SceneObject().Transform.StartRoutine(Steps());
        host.Step(2);
        late.SetException(new IOException("later"));
        host.Step(2);

        Assert.Equal(3, steps);
        Assert.Equal(["FormatException: at once", "IOException: later"], host.Errors);
    }

    [Fact]
    public void A_click_within_one_slow_frame_is_a_press_where_it_fell_and_then_a_release()
    {
        // All four events arrive before the first step. Applied together, they would leave the
        // button up at (9, 9) and the click would be lost, so the release and the later position
        // are held back for the next frame.
        InputFeed.MoveMouse(new(5, 5));
        InputFeed.SetMouseButton(0, down: true);
        InputFeed.MoveMouse(new(9, 9));
        InputFeed.SetMouseButton(0, down: false);

        host.Step();
        Assert.Equal(
            (true, false, new Vector2(5, 5)),
            (Input.WasMousePressed(), Input.WasMouseReleased(), Input.MousePosition)
        );
        host.Step();
        Assert.Equal(
            (false, true, new Vector2(9, 9)),
            (Input.WasMousePressed(), Input.WasMouseReleased(), Input.MousePosition)
        );
    }
}
