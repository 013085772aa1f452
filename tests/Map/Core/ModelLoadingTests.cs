/*
 * Covers the queues and the pool through which a map gets its models. Queue creates an object and
 * a LoggedTask with the same id, and the task logs whether it was loaded or dropped, so the log's
 * order is the result. Update works through the tasks within a time budget per frame, and Settle
 * lets the fixture run until they are done.
 */
namespace KAPH.Map.Tests.Core;

public sealed class ModelLoadingTests : IDisposable
{
    private readonly MapFixture world = new();
    private readonly List<string> log = [];
    private readonly Map map;

    public ModelLoadingTests() => map = world.Load();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Tasks_run_by_priority_and_newest_first_among_equals()
    {
        foreach (var (id, priority) in ((int, float)[])[(1, 5), (2, 1), (3, 3), (4, 3), (5, 0), (6, 0)])
            Queue(id, priority);
        // Id 1 is still queued, so the new task is refused and dropped while the old one stays.
        Assert.False(Queue(1, 0));
        map.loadingTaskManager.CancelTask(5);
        map.DestroyObject(6);

        world.Settle();

        // Lower priority values run first, and of the equal tasks 3 and 4 the newer 4 leads. Task
        // 6 is not loaded because its object was destroyed.
        Assert.Equal(["drop 1", "drop 5", "load 2", "load 4", "load 3", "load 1"], log);
    }

    [Fact]
    public void A_task_that_overruns_the_budget_ends_the_frame_and_may_queue_its_id_again()
    {
        Queue(
            1,
            0,
            then: () =>
            {
                // The sleep uses up the frame's budget, so the task queued below has to wait for
                // the next Update.
                Thread.Sleep(5);
                map.loadingTaskManager.CancelTask(1);
                Assert.True(Queue(1, 0));
            }
        );

        map.Update();
        Assert.Equal(["load 1"], log);
        map.Update();
        Assert.Equal(["load 1", "load 1"], log);
    }

    [Fact]
    public void A_preload_queue_without_budget_still_loads_one_path_a_frame()
    {
        var queue = new PrefabLoadingQueue(0);
        world.Resources.AssetRequests.Clear();
        queue.AddRange(["a", "b"]);
        queue.Update();
        queue.AddRange(["c"]);
        queue.Update();
        // The budget is 0, yet each Update requests one path, in the order they were added; c is
        // still waiting.
        Assert.Equal(["a", "b"], world.Resources.AssetRequests);
    }

    [Fact]
    public void The_pool_creates_once_per_key_and_reuses_by_height_flag()
    {
        var pool = new OptimizedGameObjectPool(
            map,
            (id, lod) =>
            {
                log.Add($"{id}/{lod}");
                return new SceneObject("model");
            },
            false,
            false,
            alwaysUseLOD0Model: true
        );
        var first = pool.Require(7, 2, false)!;
        pool.Release(7, 2, first, false);

        var second = pool.Require(7, 2, true);
        // The flag is part of what is matched, so the released object does not fit. The second
        // object is new, yet the factory is not called again.
        Assert.NotSame(first, second);
        Assert.Same(first, pool.Require(7, 2, false));
        Assert.True(first.ActiveSelf);
        // Level 2 was asked for, but alwaysUseLOD0Model makes the factory get level 0.
        Assert.Equal(["7/0"], log);

        pool.Release(7, 2, first, false);
        pool.Clear(7, 2);
        // An object released after its key was cleared must not stay behind in the scene either.
        pool.Release(7, 2, second, true);
        world.Step();
        Assert.DoesNotContain("model", world.SceneObjectNames());
    }

    [Theory]
    [InlineData("_Dummy", "Dummy")]
    [InlineData("missing.prefab", "missing.prefab")]
    public void The_view_has_a_stand_in_for_a_model_without_an_asset(string path, string name) =>
        Assert.Equal(name, map.view!.reusableGameObjectPool.Require(path)!.Name);

    private bool Queue(int id, float priority, Action? then = null)
    {
        // A task is loaded just while an object with its id exists in the map, so that object is
        // created first.
        _ = new ModelLODGroup(id, map);
        return map.loadingTaskManager.AddTask(new LoggedTask(map, id, priority, log, then));
    }

    private sealed class LoggedTask(Map map, int taskID, float priority, List<string> log, Action? then)
        : ModelLoadingTask(map, taskID, (_, _) => then?.Invoke(), priority)
    {
        public override void OnDestroy() => log.Add($"drop {id}");

        public override ModelBase? LoadImpl()
        {
            log.Add($"load {id}");
            return null;
        }
    }
}
