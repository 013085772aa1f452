/*
 * Drives TimerManager with a fixed step of a quarter second and notes the index of each frame in
 * which a callback came. The frame field runs on across calls of RunQuarterSeconds, so Record can
 * tell exactly when a timer fired, even after several runs.
 */
namespace KAPH.Tests;

public class TimerManagerTests : EngineTest
{
    private readonly List<int> calledIn = [];
    private int frame;

    public TimerManagerTests() => TimerManager.Init();

    public override void Dispose()
    {
        TimerManager.DeInit();
        base.Dispose();
    }

    /// <summary>
    /// A time already past fires in frame 1, and a second adds four frames, hence 5. With 2.5
    /// seconds and an interval of 1, the last half second brings no third call.
    /// </summary>
    [Theory]
    [InlineData(1.0, null, new[] { 5 })]
    [InlineData(-1.0, null, new[] { 1 })]
    [InlineData(3.0, 1f, new[] { 5, 9, 13 })]
    [InlineData(2.5, 1f, new[] { 5, 9 })]
    [InlineData(0.5, 0f, new[] { 1, 2, 3 })]
    public void A_timer_calls_back_in_the_frame_after_its_time_is_reached(double seconds, float? interval, int[] frames)
    {
        _ = interval is null
            ? TimerManager.CountDown(seconds, Record)
            : TimerManager.Tick(seconds, interval.Value, Record);
        RunQuarterSeconds(20);
        Assert.Equal(frames, calledIn);
    }

    [Fact]
    public void Restarting_counts_from_zero_but_does_not_revive_a_destroyed_timer()
    {
        var (stopped, destroyed) = (TimerManager.CountDown(1, Record), TimerManager.Tick(9, 0, Record));
        RunQuarterSeconds(1);
        destroyed.Destroy();
        destroyed.Restart();
        RunQuarterSeconds(3);
        // Without the stop the timer would fire in frame 5. Restarted at frame 10 it needs a full
        // second again, hence 14; the time counted before the stop is dropped.
        stopped.Stop();
        RunQuarterSeconds(6);
        stopped.Restart();
        RunQuarterSeconds(10);
        Assert.Equal([14], calledIn);
    }

    [Fact]
    public void A_callback_may_create_and_destroy_timers_and_one_that_throws_ends_its_own()
    {
        D.SetEnable(true);
        TimerManager.TimerHandler? victim = null;
        TimerManager.Tick(
            TimerManager.Inf,
            0,
            () =>
            {
                // Both timers are due in frame 1, and the destroyed one must not record it. The
                // new one fires in frame 2.
                victim?.Destroy();
                TimerManager.CountDown(0, Record);
                throw new InvalidOperationException("{boom}");
            }
        );
        victim = TimerManager.CountDown(0, Record);
        RunQuarterSeconds(5);
        Assert.Equal([2], calledIn);
        Assert.Contains($"owner: {GetType().FullName}", Assert.Single(Host.Errors));
    }

    private void Record() => calledIn.Add(frame);

    private void RunQuarterSeconds(int frames)
    {
        for (var end = frame + frames; frame < end; frame++)
        {
            FrameUpdateRegistry.Update(0.25f);
            FrameUpdateRegistry.LateUpdate(0.25f);
        }
    }
}
