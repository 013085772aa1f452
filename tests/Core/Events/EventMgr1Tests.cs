/*
 * Checks how EventMgr1 delivers events when listeners change during a firing, when arguments do
 * not fit and when code waits for an event. Most tests register through Listen or directly on one
 * shared event and record each call in a list, whose order is then compared. Failures inside
 * callbacks are expected in the host's error log, not as exceptions from FireEvent.
 */
namespace KAPH.Tests;

public class EventMgr1Tests : EngineTest
{
    private const TEventType1 Event = TEventType1.ShowUI;

    private readonly List<string> calls = [];

    public override void Dispose()
    {
        // The manager is static, so listeners left behind would be called by later tests.
        EventMgr1.UnregisterEvent(Event);
        base.Dispose();
    }

    [Fact]
    public void A_firing_calls_the_listeners_that_it_began_with()
    {
        Listen(
            "a",
            () =>
            {
                // The first firing still calls b and not yet c; the second calls a and c. By then
                // a registers c again, which must not make it run twice.
                EventMgr1.UnregisterEvent("b");
                Listen("c");
            }
        );
        Listen("b");
        EventMgr1.FireEvent(Event);
        Assert.Equal(["a", "b"], calls);
        EventMgr1.FireEvent(Event);
        Assert.Equal(["a", "b", "a", "c"], calls);
    }

    [Fact]
    public void A_change_after_a_nested_firing_leaves_the_outer_firing_whole()
    {
        Listen(
            "a",
            () =>
            {
                // Stops the recursion: the outer a fires once more, and the inner a returns here.
                // The inner firing then reaches b, late is added, and the outer firing goes on to
                // its own b, giving a a b b.
                if (calls.Count > 1)
                    return;
                EventMgr1.FireEvent(Event);
                Listen("late");
            }
        );
        Listen("b");
        EventMgr1.FireEvent(Event);
        Assert.Equal(["a", "a", "b", "b"], calls);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void Arguments_reach_typed_general_and_array_callbacks_and_misfits_are_logged()
    {
        EventMgr1.RegisterEvent<int>(Event, _ => throw new InvalidOperationException("boom"), "throws");
        EventMgr1.RegisterEvent<int>(Event, value => calls.Add($"int {value}"), "typed");
        EventMgr1.RegisterEvent<object>(Event, value => calls.Add($"object {value}"), "general");
        EventMgr1.RegisterEvent(Event, args => calls.Add($"array {string.Join(' ', args)}"), "array");
        EventMgr1.RegisterEvent<int, string>(Event, (a, b) => calls.Add($"pair {a} {b}"), "pair");
        // One int fits all but the pair, so the errors are the thrown boom and one misfit. The
        // firing with 2 and x misfits the three one-argument callbacks, which brings the errors to
        // five.
        EventMgr1.FireEvent(Event, 1);
        Assert.Collection(
            Host.Errors,
            line => Assert.StartsWith("boom\n", line),
            line => Assert.StartsWith("Unsupported event handler: ", line)
        );
        EventMgr1.FireEvent(Event, 2, "x");
        Assert.Equal(["int 1", "object 1", "array 1", "array 2 x", "pair 2 x"], calls);
        Assert.Equal(5, Host.Errors.Count);
    }

    [Fact]
    public void A_wait_completes_at_the_first_firing_that_passes()
    {
        var (any, large) = (EventMgr1.Wait<int>(Event), EventMgr1.Wait<int>(Event, value => value > 5));
        foreach (var value in new[] { 1, 7, 9 })
            EventMgr1.FireEvent(Event, value);
        Assert.Equal((1, 7), (Host.Run(any), Host.Run(large)));
        // A wait of one int that was still registered would log a misfit here, so the empty log
        // shows that both are gone.
        EventMgr1.FireEvent(Event);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void An_unknown_event_is_refused()
    {
        // Only the registration logs an error; firing the unknown event adds none.
        EventMgr1.RegisterEvent((TEventType1)99, () => calls.Add("never"), "key");
        EventMgr1.FireEvent((TEventType1)99);
        Assert.Equal(["注册失败:99,key"], Host.Errors);
    }

    /// <summary>
    /// The name serves as both the recorded entry and the registration key, so a listener can be
    /// removed by it.
    /// </summary>
    private void Listen(string name, Action? then = null) =>
        EventMgr1.RegisterEvent(
            Event,
            () =>
            {
                calls.Add(name);
                then?.Invoke();
            },
            name
        );
}
