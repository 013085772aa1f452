/*
 * Measures three separate parts of the map runtime on one headless host: the queue of frame
 * actions, the pools of models and placeholders, and the binary map reader. The queue is tested
 * with Spin, an action that keeps the processor busy for a set time and logs when it started and
 * ended in a static list. RunFrame fills the queue, clears that list, times one update and empties
 * the queue again, and the caller then reads the list to see which actions overran the budget.
 */
using System.Diagnostics;
using KAPH.ContentPipeline.Maps;
using KAPH.Map;
using Records = KAPH.Map.config;

namespace KAPH.Bench;

/// <summary>Frame actions and model pools, which must not allocate, and the speed of the map data reader.</summary>
public sealed class MapSchedulingScenario : IScenario
{
    private const string Tree = "tree.prefab";

    public void Run(Report report)
    {
        using var host = HeadlessHost.Start();
        MeasureFrameActions(report);
        MeasureModels(report);
        MeasureReader(report);
    }

    private static void MeasureFrameActions(Report report)
    {
        const double ActionMilliseconds = 0.2;
        var manager = new FrameActionManager(false) { maxExecuteTimePerFrame = 3 };
        var queue = manager.AddQueue("bench");

        report.AtMost("A frame of 100 actions with a child each", Measure.Bytes(() => RunFrame(0)), 0, "B");
        List<double> frames = [];
        var mostLate = 0;
        for (var frame = 0; frame < 200; frame++)
        {
            frames.Add(RunFrame(ActionMilliseconds));
            // Lateness is counted from the start of the frame's first action. An action that
            // starts just inside the 3 ms cannot be cut short, so one late end is allowed. A
            // second would mean that an action was started after the budget was spent.
            mostLate = Math.Max(
                mostLate,
                Spin.Steps.Count(step => Stopwatch.GetElapsedTime(Spin.Steps[0].Start, step.End).TotalMilliseconds > 3)
            );
        }
        report.AtMost("Most actions that end past the budget in any of 200 frames", mostLate, 1, "actions");
        // The frame may exceed its budget by the one action in progress, hence 3 + 0.2 = 3.2 ms.
        report.AtMost(
            "Median frame on a 3 ms budget, in actions of 0.2 ms",
            Measure.Percentile(frames, 50),
            3 + ActionMilliseconds,
            "ms"
        );

        double RunFrame(double actionMilliseconds)
        {
            // Parents and children make 200 actions. At 0.2 ms each they need 40 ms, far beyond
            // the budget of 3 ms, so the budget has to cut the frame off.
            for (var key = 0; key < 100; key++)
            {
                var action = Spin.Require(key, actionMilliseconds);
                action.AddChildAction(Spin.Require(key, actionMilliseconds));
                manager.AddAction(queue, action, false);
            }
            Spin.Steps.Clear();
            var start = Stopwatch.GetTimestamp();
            manager.Update();
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // Takes out what the budget left undone, so that the next frame starts with the same
            // load and can use the same keys.
            for (var key = 0; key < 100; key++)
                manager.RemoveAction(queue, key);
            return elapsed;
        }
    }

    private static void MeasureModels(Report report)
    {
        var map = new KAPH.Map.Map("bench", null, false, null);
        var view = new MapView(map, default, null, null, false, MapDataWriter.NewMap(100, 100, 10, 10));
        var tree = Primitives.Create(PrimitiveShape.Cube).SceneObject;
        // Puts a model into the pool under the prefab's name before anything is measured, so that
        // ShowAndHide has one to take.
        view.reusableGameObjectPool.Release(Tree, tree);

        report.AtMost(
            "Taking and releasing a placeholder",
            Measure.Bytes(() => ModelPlaceholder.Require(default, Vector3.One, Quaternion.Identity).Release()),
            0,
            "B"
        );
        report.AtMost("Taking, parenting and releasing a pooled model", Measure.Bytes(ShowAndHide), 0, "B");
        view.OnDestroy();

        void ShowAndHide()
        {
            var model = ReusableModel.Require(map, Tree, 0, null, null, default, Vector3.One, Quaternion.Identity);
            model.transform?.SetParent(map.root, keepWorldPose: false);
            model.Release();
        }
    }

    private static void MeasureReader(Report report)
    {
        var root = MapDataWriter.NewMap(7200, 7200, 180, 180);
        var models = new Records.MapObjectData[100_000];
        // Spreads the models inside the map of 7200 by 7200: the last, i = 99,999, lies at x =
        // 6399 and z = 7142, by integer division. The IDs run from 10 to 100,009 without a
        // duplicate.
        for (var i = 0; i < models.Length; i++)
        {
            models[i] = new Records.ModelData { position = new(i % 7200, 0, i / 14), scale = new(2) };
            models[i].SetID(i + 10);
        }
        root.map.mapLayers = [new Records.ModelLayerData([0], 1, "models", default, 0, null, null, 7200, 7200, models)];
        var file = MapDataWriter.Write(root);

        report.Note(
            "Reading a map file of 100,000 models",
            Measure.Milliseconds(() =>
                MapBinaryImporterManager.LoadFromStream("bench", new MemoryStream(file)).OnDestroy()
            ),
            "ms"
        );
    }

    private sealed class Spin : FrameAction
    {
        private static readonly KAPH.Map.ObjectPool<Spin> Pool = new(200, () => new());

        /// <summary>
        /// Has room for the 100 actions and 100 children of a frame, so adding to it does not grow
        /// the list and spoil the allocation count.
        /// </summary>
        public static readonly List<(long Start, long End)> Steps = new(200);

        private long id;
        private double milliseconds;

        public override string debugInfo => "";
        public override string name => nameof(Spin);
        public override long key => id;
        public override FrameActionType type => FrameActionType.AddTileObject;

        public static Spin Require(long key, double milliseconds)
        {
            var action = Pool.Require();
            action.InitAction();
            (action.id, action.milliseconds) = (key, milliseconds);
            return action;
        }

        /// <summary>
        /// Waits in a busy loop, as a sleep is too coarse for 0.2 ms. With 0 ms the loop ends at
        /// once and the queue's own work remains.
        /// </summary>
        protected override void DoImpl()
        {
            var start = Stopwatch.GetTimestamp();
            while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < milliseconds) { }
            Steps.Add((start, Stopwatch.GetTimestamp()));
        }

        protected override void OnDestroyImpl() => Pool.Release(this);
    }
}
