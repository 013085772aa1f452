/*
 * Checks two controllers that call registered listeners, one on every pass and one about once per
 * second for each listener, and a registry that fades labels. Listeners append to a shared string,
 * which Pass clears, fills by one call of Perform and returns, so each string shows the order
 * within a single pass. Keys identify listeners for duplicates and removal.
 */
namespace KAPH.Tests;

public class FrameListenerTests : EngineTest
{
    private readonly DeltaTimeUpdateController perFrame = new();
    private readonly IntervalUpdateController perSecond = new(1f);
    private string calls = "";

    [Fact]
    public void A_pass_runs_the_last_slot_first_and_the_last_node_fills_a_freed_slot()
    {
        Add("1");
        Add("2", () => throw new InvalidOperationException());
        Add("3");
        // A key in use is refused with -1 and its first callback stays.
        Assert.Equal(-1, perFrame.AddAction("1", _ => calls += "!"));
        Assert.Equal("321", Pass());
        // The last node, 3, moves into the slot that 1 leaves, so the slots hold 3 and 2 and run
        // backwards as 23. Listener 2 throws after recording itself, and the pass goes on
        // regardless.
        perFrame.RemoveAction("1");
        Assert.Equal("23", Pass());
    }

    [Fact]
    public void Removing_in_mid_pass_acts_at_once_and_adding_with_the_next_pass()
    {
        Add("1");
        Add("2");
        Add(
            "3",
            () =>
            {
                perFrame.RemoveAction("1");
                perFrame.RemoveAction("2");
                // The re-added 1 still runs within this pass, while 4 is first called in the next
                // one. There 4 runs ahead of 3.
                perFrame.AddAction("1", _ => calls += "one");
                Add("4");
                for (var i = 0; i < 300; i++)
                    perFrame.AddAction(i, _ => { });
            }
        );
        Assert.Equal("3one", Pass());
        Assert.Equal("43one", Pass());
    }

    /// <summary>
    /// Each frame earns listeners times frame time in calls, and the fraction carries over. With 3
    /// listeners at 0.1 the sum is 0.3, 0.6, 0.9, then 1.2, so the first call falls in the fourth
    /// frame. At 0.75 it is 2.25 per frame, giving two calls and continuing round the circle. At 5
    /// seconds the 15 calls are capped at one per listener.
    /// </summary>
    [Theory]
    [InlineData(10, 0.1f, "0|1|2|3|4")]
    [InlineData(3, 0.1f, "|||0|")]
    [InlineData(3, 0.75f, "01|20|12")]
    [InlineData(3, 5f, "012|012")]
    public void Per_second_listeners_are_spread_over_the_second(int listeners, float frameTime, string frames)
    {
        foreach (var i in Enumerable.Range(0, listeners))
            perSecond.AddAction(i, _ => calls += i);
        perSecond.DeltaTime = frameTime;
        Assert.Equal(frames.Split('|'), frames.Split('|').Select(_ => Pass(perSecond.Perform)).ToArray());
    }

    [Fact]
    public void A_per_second_listener_gets_the_time_since_its_last_call_even_if_it_grew_the_queue()
    {
        List<float> elapsed = [];
        perSecond.AddAction(
            "grows",
            seconds =>
            {
                elapsed.Add(seconds);
                for (var i = 0; i < 300; i++)
                    perSecond.AddAction(i, _ => { });
            }
        );
        // A frame time of one second makes every listener due in each pass. The reported times
        // still follow the host's clock, 0.4 and then 1, not this value.
        perSecond.DeltaTime = 1;
        foreach (var seconds in new[] { 0.4, 1 })
        {
            Host.Advance(seconds);
            perSecond.Perform();
        }
        Assert.Equal([0.4f, 1f], elapsed, (a, b) => Math.Abs(a - b) < 0.02f);
    }

    [Fact]
    public void A_label_fades_in_and_out_and_changes_every_six_seconds()
    {
        List<(float Weight, int Label)> seen = [];
        // The registry is static, and the weights below hold only if the cycle stands at its start
        // after this call.
        FrameUpdateRegistry.Update(6);
        FrameUpdateRegistry.RegisterLabelUpdate(this, (weight, label) => seen.Add((weight, label)));
        for (var second = 0; second < 6; second++)
            FrameUpdateRegistry.Update(1);
        FrameUpdateRegistry.UnregisterLabelUpdate(this);
        // Fading takes two seconds each way: half after one second, full from the second to the
        // fourth, half at the fifth and zero at the sixth, where the label flips between 0 and 1.
        Assert.Equal([0.5f, 1, 1, 1, 0.5f, 0], seen.Select(call => call.Weight));
        Assert.Equal(1 - seen[4].Label, seen[5].Label);
    }

    private void Add(string name, Action? then = null) =>
        perFrame.AddAction(
            name,
            _ =>
            {
                calls += name;
                then?.Invoke();
            }
        );

    /// <summary>
    /// Without an argument it runs the per-frame controller.
    /// </summary>
    private string Pass(Action? perform = null)
    {
        calls = "";
        (perform ?? perFrame.Perform)();
        return calls;
    }
}
