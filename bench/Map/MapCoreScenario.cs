/*
 * Measures the map's model pool, its queue of loading tasks and its message broadcast, with no
 * real models behind them. One `Map` is shared by the three parts. The objects that a part needs
 * are made before it is measured, so that what remains is the work of the map's own code.
 */
using KAPH.Map;

namespace KAPH.Bench;

/// <summary>What the map's core does for every object that comes into view, none of which may allocate.</summary>
public sealed class MapCoreScenario : IScenario
{
    private const int Objects = 500;

    public void Run(Report report)
    {
        using var host = HeadlessHost.Start();
        var map = new Map.Map("bench", null, isEditorMap: false, null);

        var pool = new OptimizedGameObjectPool(map, (_, _) => new SceneObject("Model"), false, false, false);
        var models = new SceneObject?[Objects];
        BytesAndTime(
            "Showing and hiding 500 pooled models",
            () =>
            {
                // All 500 are out at the same time, 50 for each of 10 keys, so the pool has to
                // keep that many to serve the next call without creating any.
                for (var i = 0; i < Objects; i++)
                    models[i] = pool.Require(i % 10, 0, hasHeight: false);
                for (var i = 0; i < Objects; i++)
                    pool.Release(i % 10, 0, models[i], hasHeight: false);
            }
        );

        // The priorities are scattered so that tasks do not arrive in order: ids 1, 2 and 3 get
        // 37, 74 and 10. With 101 possible values for 500 tasks, many are equal.
        var tasks = Enumerable
            .Range(1, Objects)
            .Select(id => new EmptyTask(map, new ModelLODGroup(id, map).id, priority: id * 37 % 101))
            .ToArray();
        // The same task objects are queued again in each call, so a single `Update` needs enough
        // time to run them all.
        map.loadingTaskManager.SetLoadingTimeThreshold(1000);
        BytesAndTime(
            "Queuing and running 500 model loading tasks",
            () =>
            {
                foreach (var task in tasks)
                    map.loadingTaskManager.AddTask(task);
                map.Update();
            }
        );

        var moved = new Moved();
        foreach (var receiver in Enumerable.Range(0, 10))
            map.messageQueue.RegisterGameMessageHandler(Moved.staticType, receiver, _ => { });
        // One message is sent again and again, so only the broadcast itself can allocate.
        report.AtMost("Broadcasting to 10 handlers", Measure.Bytes(() => map.BroadcastMessage(moved)), 0, "B");

        void BytesAndTime(string what, Action action)
        {
            report.AtMost(what, Measure.Bytes(action), 0, "B");
            report.Note(what, Measure.Milliseconds(action), "ms");
        }
    }

    private sealed class Moved : GameMessageTemplate<Moved>;

    private sealed class EmptyTask(Map.Map map, int id, float priority) : ModelLoadingTask(map, id, null, priority)
    {
        /// <summary>
        /// Yields no model, which leaves just the queue's own work to be measured.
        /// </summary>
        public override ModelBase? LoadImpl() => null;
    }
}
