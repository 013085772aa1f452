/*
 * Checks named coroutines run by a CoroutineMgr component in a headless scene. The constructor
 * adds the component and steps one frame before any static call is made. Routines append to a
 * shared list, and tests advance frames or time and compare that list. Most routines are built by
 * Repeat, which never ends by itself, so a stop must come from the manager.
 */
using System.Collections;

namespace KAPH.Tests;

public class CoroutineMgrTests : EngineTest
{
    private readonly List<string> steps = [];

    public CoroutineMgrTests()
    {
        new SceneObject("Routines").AddComponent<CoroutineMgr>();
        Host.Step();
    }

    [Fact]
    public void A_new_routine_takes_over_a_name_and_ends_with_its_owner()
    {
        var owner = new SceneObject("Owner");
        // A routine runs up to its first yield as soon as it starts, so old and new are both
        // recorded before the frame. Taking over the name logs the error. One frame adds the
        // second new, and the two after the owner's end add nothing.
        CoroutineMgr.StartCoroutine(Repeat("old", null), "name");
        CoroutineMgr.StartCoroutine(Repeat("new", null), "name", owner);
        Host.Step();
        Assert.True(CoroutineMgr.HasCoroutine("name"));
        owner.DestroyImmediate();
        Host.Step(2);
        Assert.False(CoroutineMgr.HasCoroutine("name"));
        Assert.Equal(["old", "new", "new"], steps);
        Assert.Equal(["name, 失败!"], Host.Errors);
    }

    [Fact]
    public void A_suspended_routine_keeps_its_place_even_behind_a_wait_that_is_over()
    {
        // With one step recorded the wait is over once the frame count passes 5, which the eight
        // frames ensure. The routine must still hold until it is resumed.
        CoroutineMgr.StartCoroutine(Repeat("step", Wait.Until(() => Time.FrameCount > steps.Count * 5)), "name");
        CoroutineMgr.SuspendCoroutine("name");
        Host.Step(8);
        Assert.Single(steps);
        CoroutineMgr.ResumeCoroutine("name");
        Host.Step();
        Assert.True(steps.Count > 1);
    }

    /// <summary>
    /// In the nested case the exception comes from an enumerator that the named routine is waiting
    /// on, and it must end the outer routine too.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_that_throws_frees_its_name(bool nested)
    {
        CoroutineMgr.StartCoroutine(nested ? Repeat("outer", Throw()) : Throw(), "name");
        Host.Step(2);
        Assert.False(CoroutineMgr.HasCoroutine("name"));
        Assert.Contains("boom", Assert.Single(Host.Errors));

        static IEnumerator Throw()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void Yield_objects_delays_and_the_end_of_the_frame_are_waited_for()
    {
        // The condition holds only while the latest entry is delay. Once the routine resumes and
        // adds polled, it is false again and the routine waits.
        CoroutineMgr.StartCoroutine(Repeat("polled", new DoneWhen(() => steps is [.., "delay"])));
        CoroutineMgr.DelayCall(0.5f, () => steps.Add("delay"));
        CoroutineMgr.CallEndOfFrame(() => steps.Add("end"));
        Host.Advance(0.4);
        Assert.Equal(["polled", "end"], steps);
        // Together the two advances make 0.8 seconds, which passes the delay of 0.5; the first
        // alone does not.
        Host.Advance(0.4);
        Assert.Equal(["polled", "end", "delay", "polled"], steps);
    }

    private IEnumerator Repeat(string step, object? wait)
    {
        while (true)
        {
            steps.Add(step);
            yield return wait;
        }
    }

    private sealed class DoneWhen(Func<bool> condition) : IYieldObject
    {
        public bool IsDone() => condition();
    }
}
