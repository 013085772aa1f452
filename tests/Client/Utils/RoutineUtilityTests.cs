/*
 * Checks GameActionRunner's handling of failed and broken actions, the flattening of nested
 * routines and the sharing of cached delays. Tests build routines from Steps and record callbacks
 * in calls, whose contents and order are then compared. The runner must exist in the scene before
 * an action starts, so the constructor adds it.
 */
using System.Collections;
using Public;

namespace KAPH.Tests;

public sealed class RoutineUtilityTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly List<string> calls = [];

    public RoutineUtilityTests() => new SceneObject("Actions").AddComponent<GameActionRunner>();

    public void Dispose()
    {
        // The handler is registered with this instance as its owner, so this call removes it
        // before a later test can fire it.
        EventMgr1.UnregisterEvent(this);
        host.Dispose();
    }

    [Fact]
    public void A_throw_in_a_nested_routine_ends_the_action_and_finishes_it_once()
    {
        var id = GameActionRunner.RunAction(
            (_, _) => Steps(null, Steps(null, (Action)Fail), Call("after")),
            null,
            Finished
        );
        Assert.True(GameActionRunner.IsActionRunning(id));
        host.Step(5);
        Assert.False(GameActionRunner.IsActionRunning(id));
        // "after" is missing because the throw two levels down ends the outer routine as well.
        Assert.Equal(["finished 1"], calls);
        Assert.Equal(2, host.Errors.Count);

        static void Fail() => throw new InvalidOperationException();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_broken_action_fires_the_event_finishes_once_and_takes_no_further_step(bool breaksItself)
    {
        EventMgr1.RegisterEvent<long>(TEventType1.OnActionBreak, id => calls.Add($"broken {id}"), this);
        // With true the step breaks its own action; with false it passes -1, which matches nothing
        // and must not fire the event. The call below uses 1, the id of the first action.
        GameActionRunner.RunAction(
            (id, _) => Steps(() => GameActionRunner.BreakAction(breaksItself ? id : -1), Call("after")),
            null,
            Finished
        );
        GameActionRunner.BreakAction(1);
        host.Step(5);
        Assert.Equal(["broken 1", "finished 1"], calls);
    }

    [Fact]
    public void A_flat_run_inlines_nested_routines_and_skips_true()
    {
        var flat = CoroutineUtils.SyncCoroutine(Steps(true, Steps(1, 2), 3));
        while (flat.MoveNext())
            calls.Add($"{flat.Current}");
        Assert.Equal(["1", "2", "3"], calls);
    }

    [Fact]
    public void Delays_are_shared_by_hundredths_until_they_are_evicted()
    {
        var shared = WaitForSecondsCache.Wait(0.015f);
        Assert.Same(shared, WaitForSecondsCache.Wait(0.019f));
        // These 64 other delays push the first one out, so asking for it again gives a new object.
        for (var seconds = 1; seconds <= 64; seconds++)
            WaitForSecondsCache.Wait(seconds);
        Assert.NotSame(shared, WaitForSecondsCache.Wait(0.015f));
    }

    private void Finished(long id) => calls.Add($"finished {id}");

    private Action Call(string name) => () => calls.Add(name);

    /// <summary>Yields each step in turn, and first runs those that are actions.</summary>
    private static IEnumerator Steps(params object?[] steps)
    {
        foreach (var step in steps)
        {
            (step as Action)?.Invoke();
            // An action is yielded too, after it has run, so it takes up a step. If it throws, the
            // exception leaves MoveNext before this yield.
            yield return step;
        }
    }
}
