/*
 * Tests the static loading task manager, whose worker thread would outlive a test that did not end
 * it. OccupyThread holds the worker inside a first task until release is set, so that further
 * tasks queue up behind it. Tasks record their name and thread, from which the tests read where
 * and in what order they ran.
 */
using System.Collections.Concurrent;

namespace KAPH.Map.Tests.Data;

public sealed class LoadingTaskManagerTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly ConcurrentQueue<(string Name, Thread Thread)> ran = [];
    private readonly ManualResetEventSlim release = new();

    public void Dispose()
    {
        // The release comes first, since Wait could not end a worker still blocked in the busy
        // task.
        release.Set();
        LoadingTaskManager.Wait();
        host.Dispose();
    }

    [Fact]
    public void One_thread_takes_the_newest_task_first_and_outlives_a_failure()
    {
        OccupyThread();
        LoadingTaskManager.Init();
        Add("a");
        Add("b", () => throw new InvalidDataException("broken side file"));
        Add("c");

        release.Set();
        host.RunUntil(() => LoadingTaskManager.isLoadingFinished);

        Assert.Equal(["busy", "c", "b", "a"], ran.Select(task => task.Name));
        var thread = Assert.Single(ran.Select(task => task.Thread).Distinct());
        Assert.Contains("broken side file", Assert.Single(host.Errors));
        LoadingTaskManager.Uninit();
        Assert.True(thread.Join(10_000));
    }

    [Fact]
    public void Wait_runs_the_rest_in_order_on_the_caller_and_ends_the_thread()
    {
        OccupyThread();
        Assert.False(LoadingTaskManager.isLoadingFinished);
        Add("a");
        // Task b frees the worker, so Wait has to run the queued tasks itself before it waits for
        // the thread; the other order would deadlock.
        Add("b", release.Set);

        LoadingTaskManager.Wait();
        // With the worker gone, a new task runs at once on the caller.
        Add("inline");

        Assert.Equal(
            ["a", "b", "inline"],
            ran.Where(task => task.Thread == Thread.CurrentThread).Select(task => task.Name)
        );
        Assert.False(ran.First().Thread.IsAlive);
        Assert.True(LoadingTaskManager.isLoadingFinished);
    }

    private void OccupyThread()
    {
        LoadingTaskManager.Init();
        Add("busy", release.Wait);
        host.RunUntil(() => !ran.IsEmpty);
    }

    private void Add(string name, Action? then = null) =>
        LoadingTaskManager.AddTask(
            new LoadingTask(() =>
            {
                // Recorded before the action, so a task that blocks or throws is still listed.
                ran.Enqueue((name, Thread.CurrentThread));
                then?.Invoke();
            })
        );
}
