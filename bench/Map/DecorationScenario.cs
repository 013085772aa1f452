/*
 * Checks that the cost of a panning frame depends on what is in view and not on the size of the
 * world. Two `World` objects hold the same density of decorations, one on 16 times the area, and
 * fly the same size of view round a circle. A `World` generates its data in memory, serves it to
 * the map as the resource manager, and advances one frame with each `Pan`. The laps that warm the
 * pools have to come before allocation and time are measured.
 */
using KAPH.ContentPipeline.Maps;
using KAPH.Map;

namespace KAPH.Bench;

/// <summary>Panning over the decoration layer, on a world of 300,000 decorations and on one 16 times as large.</summary>
public sealed class DecorationScenario : IScenario
{
    private const int SmallSide = 7200;
    private const int SmallCount = 300_000;
    private const int MetresPerFrame = 10;
    private const int Frames = 3000;

    /// <summary>
    /// At 300,000 decorations on 7,200 by 7,200 m, this view covers about 2,000 of them in either
    /// world.
    /// </summary>
    private static readonly Vector2 ViewSize = new(700, 500);

    public void Run(Report report)
    {
        using var host = HeadlessHost.Start();
        using var small = new World(1);
        using var large = new World(4);

        report.Note("Reading 300,000 decorations", small.LoadMilliseconds, "ms");

        // A pool grows whenever a view needs more than any before it, so it is warm once the route has been flown.
        small.FlyLaps(3);
        large.FlyLaps(3);
        report.AtMost("A frame of panning", Measure.Bytes(small.Pan, Frames), 0, "B");
        report.AtMost("A frame of panning, 16 times the world", Measure.Bytes(large.Pan, Frames), 0, "B");

        // In turns, so that both worlds meet the same load on the machine.
        var times = Enumerable
            .Range(0, Frames)
            .Select(_ => (Small: Measure.Once(small.Pan), Large: Measure.Once(large.Pan)))
            .ToList();
        // Percentiles of single frames: the median gives the usual cost, and the 99th shows the
        // frames in which much comes into view at once.
        var smallMedian = Measure.Percentile(times.Select(time => time.Small), 50);
        report.Note("A frame of panning at 10 m a frame, median", smallMedian, "ms");
        report.AtMost("The same, 99th percentile", Measure.Percentile(times.Select(time => time.Small), 99), 4, "ms");
        // For example, 0.33 ms against 0.30 ms gives 1.1 and passes.
        report.AtMost(
            "16 times the world, against that median",
            Measure.Percentile(times.Select(time => time.Large), 50) / smallMedian,
            1.2,
            "×"
        );
    }

    private sealed class World : IMapResourceMgr, IDisposable
    {
        private readonly Map.Map map = new("bench", null, isEditorMap: false, null);
        private readonly Dictionary<string, byte[]> files;
        private readonly GridModelLayer2 layer;
        private readonly float side;
        private int frame;

        public World(int enlargement)
        {
            // Enlarges each side, so 4 gives 28,800 m and, with the count multiplied by 4 twice,
            // 4,800,000 decorations: 16 times the area at equal density.
            side = SmallSide * enlargement;
            var set = new DecorationSet(new Rect(0, 0, side, side), 180, 1);
            DecorationKind[][] kinds =
            [
                .. Enumerable.Range(0, 8).Select(i => new[] { new DecorationKind($"tree{i}", new Rect(-3, -3, 6, 6)) }),
            ];
            var random = new Random(1);
            for (var i = 0; i < SmallCount * enlargement * enlargement; i++)
                set.Decorations.Add(
                    new(new Vector2(random.NextSingle(), random.NextSingle()) * (side - 1), kinds[i % kinds.Length])
                );

            var root = MapDataWriter.NewMap(side, side, 180, 180);
            files = DecorationWriter.Write(set, root.setting.dataFolder);
            // Set before anything is loaded, so that the map and the layer find the generated
            // files through this object.
            MapModuleResourceMgr.SetResourceManagerImpl(this);
            map.Load(root, camera: null, Vector3.Zero, Rect.Zero, null);
            // Lifts the limit on work per frame, so that a timed frame carries its own work and
            // does not leave it to later ones.
            map.frameActionManager.maxExecuteTimePerFrame = int.MaxValue;
            layer = new GridModelLayer2(map);
            // Only the layer's loading is timed, not the making of the data. It is synchronous, so
            // the time covers the whole load.
            LoadMilliseconds = Measure.Once(() => layer.Load(set.ToLayerRecord(1, null), null, asyncLoading: false));
            root.OnDestroy();
        }

        public double LoadMilliseconds { get; }

        /// <summary>
        /// Keeps the view inside the world: in the small one its right edge reaches 3,600 + 2,880 +
        /// 350 = 6,830 m of 7,200.
        /// </summary>
        private float Radius => side * 0.4f;

        /// <summary>
        /// The circumference at 10 m a frame: 1,809 frames in the small world and 7,238 in the
        /// large one.
        /// </summary>
        private int FramesPerLap => (int)(MathF.Tau * Radius / MetresPerFrame);

        public void FlyLaps(int laps)
        {
            for (var left = laps * FramesPerLap; left > 0; left--)
                Pan();
        }

        /// <summary>One frame along a circle over most of the world.</summary>
        public void Pan()
        {
            // The angle wraps after a lap, so later laps repeat the same views and need no more
            // pooled objects than the first.
            var (sin, cos) = MathF.SinCos(frame++ % FramesPerLap * MathF.Tau / FramesPerLap);
            map.viewport = map.originalViewport = new Rect(
                new Vector2(side / 2) + Radius * new Vector2(cos, sin) - ViewSize / 2,
                ViewSize
            );
            // The viewport is set before the update, and the layer follows between `Update` and
            // `LateUpdate`, so one call makes a whole frame.
            map.Update();
            layer.UpdateViewport(map.viewport, 0);
            map.LateUpdate();
        }

        public void Dispose() => map.Unload();

        public T? LoadResource<T>(string path)
            where T : EngineObject => null;

        /// <summary>
        /// Hands out real cubes, so that showing a decoration includes the cost of a renderer.
        /// </summary>
        public SceneObject LoadGameObject(string path) => Primitives.Create(PrimitiveShape.Cube).SceneObject;

        public SceneObject? LoadPrefab(string path) => null;

        public Material? LoadMaterial(string path) => null;

        public Texture2D? LoadTexture(string path) => null;

        public byte[]? LoadTextBytes(string assetPath, bool unloadTextAsset) => files.GetValueOrDefault(assetPath);

        public bool Exists(string assetPath) => files.ContainsKey(assetPath);

        public Stream? LoadTextStream(string assetPath, bool unloadTextAsset) =>
            files.TryGetValue(assetPath, out var bytes) ? new MemoryStream(bytes) : null;

        /// <summary>
        /// Completes before it returns, so no loading is left over for a later frame.
        /// </summary>
        public void LoadTextStreamAsync(string assetPath, Action<Stream?> onLoaded) =>
            onLoaded(LoadTextStream(assetPath, true));
    }
}
