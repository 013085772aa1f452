/*
 * Checks ThreadMgr's queue of main-thread actions and the threads it opens, and how WeakRef
 * follows a destroyed object. Work posted from a worker waits in the queue until FixedUpdate
 * drains it. Errors inside opened threads end up in Host.Errors, which the tests read back.
 */
namespace KAPH.Tests;

public class ThreadMgrTests : EngineTest
{
    public ThreadMgrTests() => ThreadMgr.Init();

    [Fact]
    public void Posted_actions_run_in_order_and_a_throw_leaves_the_rest_for_the_next_frame()
    {
        var calls = "";
        OnWorker(() =>
        {
            // IsMainThread is read when the action runs, so "True" shows that FixedUpdate ran it,
            // not the worker that posted it.
            ThreadMgr.RunInMainThread(() => calls += ThreadMgr.IsMainThread());
            ThreadMgr.RunInMainThread(null);
            ThreadMgr.RunInMainThread(() => throw new InvalidOperationException());
            // Runs in the second FixedUpdate, since the throw ended the first; the action it posts
            // meanwhile still runs in that same call.
            ThreadMgr.RunInMainThread(() => ThreadMgr.RunInMainThread(() => calls += " nested"));
        });
        Assert.Throws<InvalidOperationException>(ThreadMgr.FixedUpdate);
        Assert.Equal("True", calls);
        ThreadMgr.FixedUpdate();
        Assert.Equal("True nested", calls);
    }

    [Fact]
    public void A_throw_in_a_thread_is_logged_and_the_process_lives()
    {
        ThreadMgr.OpenThread(() => throw new InvalidOperationException("boom"), isBackground: true);
        Host.RunUntil(() => Host.Errors.Count > 0);
        Assert.Contains("boom", Host.Errors[0]);
    }

    [Fact]
    public void Closing_wakes_a_sleeping_thread_and_ends_it_quietly()
    {
        // Hands out the thread and its StopToken from inside, as OpenThread returns just an id.
        var started = new TaskCompletionSource<(Thread Thread, CancellationToken Stop)>();
        var id = ThreadMgr.OpenThread(
            () =>
            {
                started.SetResult((Thread.CurrentThread, ThreadMgr.StopToken));
                Thread.Sleep(Timeout.Infinite);
            },
            isBackground: true
        );
        var (thread, stop) = Host.Run(started.Task);
        ThreadMgr.CloseThread(id);
        Host.RunUntil(() => !thread.IsAlive);
        Assert.True(stop.IsCancellationRequested);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_weak_reference_loses_a_destroyed_object()
    {
        var target = new SceneObject("Target");
        var reference = new WeakRef(target);
        Assert.Same(target, reference.Target);
        target.DestroyImmediate();
        Assert.False(reference.IsAlive);
    }
}
