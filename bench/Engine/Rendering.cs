/*
 * Measures culling and drawing, first on a headless host and then in a real window, where frames
 * must fit the budget. A scene is made by `LookDown`, which adds a light and a camera, and
 * `Scatter`, which lays out cubes. The moving scenes take a `step` action and return a closure
 * that changes the objects and then calls it, so the same scene can run on `host.Step` or on
 * `FrameLoop.Tick`. Headless scenes get a host of their own, so objects do not pile up from one to
 * the next.
 */
using KAPH.Desktop;

namespace KAPH.Bench;

/// <summary>What the pipeline costs the processor, and what whole frames cost in a window of 1280 × 720.</summary>
public sealed class Rendering : IScenario
{
    /// <summary>
    /// 30 frames a second, or about 33.3 ms a frame.
    /// </summary>
    private const double FrameBudget = 1000.0 / 30;

    public void Run(Report report)
    {
        using (var host = HeadlessHost.Start())
        {
            LookDown(height: 200);
            Scatter(5_000, spacing: 2);
            // The statistics read below describe a rendered frame, so one has to be stepped first.
            host.Step();
            report.AtLeast("Renderers in view", Graphics.Statistics.Instances, 5_000, "");
            report.AtMost("Their draw calls", Graphics.Statistics.DrawCalls, 5, "");
            report.Note("Culling, sorting and packing them", Measure.Milliseconds(() => host.Step()), "ms");
        }

        // A still frame takes a few hundredths of a millisecond, and the machine's other work can move one scene's median
        // by half. Turn about, and the best of each, as for the world's frames.
        var rounds = Enumerable.Range(0, 3).Select(_ => (Few: StillScene(5_000), Many: StillScene(50_000))).ToArray();
        Best(5_000, [.. rounds.Select(round => round.Few)]);
        Best(50_000, [.. rounds.Select(round => round.Many)]);
        // Compares the best times: 0.06 ms over 0.05 ms is 1.2 and passes. Ten times the renderers
        // may cost at most half as much again, as long as those in view stay the same.
        report.AtMost(
            "Frame time with 50,000 over that with 5,000, the same few in view",
            rounds.Min(round => round.Many.Time) / rounds.Min(round => round.Few.Time),
            1.5,
            "×"
        );

        using (var host = HeadlessHost.Start())
        {
            var frame = PanOverPooledObjects(() => host.Step());
            report.Note(
                "Pan over 30,000 pooled objects, 1,000 recycled a frame, headless",
                Measure.Milliseconds(frame),
                "ms"
            );
            report.AtMost("Its allocation", Measure.Bytes(frame), 0, "B/frame");
        }

        InWindow(report, "Pan over 30,000 pooled objects", PanOverPooledObjects);
        InWindow(report, "The same with shadows", step => PanOverPooledObjects(step, ShadowMode.Hard));
        InWindow(report, "2,000 moving objects with their own property blocks", MarchUnits);

        void Best(int count, Still[] scenes)
        {
            // Other work on the machine only adds time, so the shortest round is the truest; for
            // allocation the worst round counts.
            report.Note(
                $"Still scene of {count:N0} renderers, {scenes[0].InView} in view",
                scenes.Min(scene => scene.Time),
                "ms"
            );
            report.AtMost("Its allocation", scenes.Max(scene => scene.Bytes), 0, "B/frame");
        }
    }

    private static Still StillScene(int count)
    {
        using var host = HeadlessHost.Start();
        // From this low the camera sees only the middle of the field, which is about 142 units
        // wide for 5,000 cubes and 448 for 50,000.
        LookDown(height: 20);
        Scatter(count, spacing: 2);
        var time = Measure.Milliseconds(() => host.Step(), calls: 2001);
        // Arguments are evaluated from left to right, so the instance count is that of the last
        // timed step.
        return new(time, Graphics.Statistics.Instances, Measure.Bytes(() => host.Step()));
    }

    private static void InWindow(Report report, string name, Func<Action, Action> setUp)
    {
        var folder = Directory.CreateTempSubdirectory("kaph-");
        DesktopHost.Run(
            new AppPackage(folder.FullName, folder.FullName),
            new Vector2Int(1280, 720),
            () =>
            {
                // The measurement drives the frame loop itself, from inside the start callback,
                // and only then asks the application to quit.
                var frame = setUp(FrameLoop.Tick);
                var time = Measure.Milliseconds(frame, calls: 101);
                // The text is built after the timing, so its triangle and call counts belong to
                // the last timed frame.
                report.AtMost(
                    $"{name}, in a window ({Graphics.Statistics.Triangles:N0} triangles, {Graphics.Statistics.DrawCalls} calls)",
                    time,
                    FrameBudget,
                    "ms"
                );
                report.AtMost("Its allocation", Measure.Bytes(frame, calls: 50), 0, "B/frame");
                Application.Quit();
            }
        );
        folder.Delete(recursive: true);
    }

    /// <summary>
    /// Lets the name be passed as a `Func&lt;Action, Action&gt;`, which an overload with an
    /// optional parameter would not fit.
    /// </summary>
    private static Action PanOverPooledObjects(Action step) => PanOverPooledObjects(step, ShadowMode.None);

    /// <summary>The camera goes round in a circle while objects are put away and come back at each other's places.</summary>
    private static Action PanOverPooledObjects(Action step, ShadowMode shadows)
    {
        const int framesPerRound = 30;
        var camera = LookDown(height: 60, shadows);
        var pool = Scatter(30_000, spacing: 2);
        Primitives.Create(PrimitiveShape.Plane).Transform.LocalScale = new Vector3(100);
        var (frame, next) = (0, 0);
        void Frame()
        {
            // A turn of 12 degrees a frame: frame 0 puts the camera at z = 30, frame 15 at z =
            // -30.
            var (sin, cos) = float.SinCosPi(2f * frame++ / framesPerRound);
            camera.Position = new Vector3(sin * 30, camera.Position.Y, cos * 30);
            // Swaps 500 pairs, or 1,000 objects. With 30,000 in the pool, `next` stays below
            // 15,000 and its partner is 29,999 - `next`, so no object is paired with itself.
            for (var i = 0; i < 500; i++, next = (next + 1) % (pool.Length / 2))
            {
                var (a, b) = (pool[next].SceneObject, pool[^(next + 1)].SceneObject);
                a.SetActive(false);
                b.SetActive(false);
                (a.Transform.Position, b.Transform.Position) = (b.Transform.Position, a.Transform.Position);
                a.SetActive(true);
                b.SetActive(true);
            }
            step();
        }
        // 30 frames of 500 swaps exchange each pair once, and the next 30 put it back. Two rounds
        // therefore pass through every arrangement that the measured frames will meet, so that
        // buffers can grow beforehand.
        for (var i = 0; i < 2 * framesPerRound; i++)
            Frame();
        return Frame;
    }

    private static Action MarchUnits(Action step)
    {
        LookDown(height: 100);
        var units = Scatter(2_000, spacing: 2);
        var block = new MaterialPropertyBlock();
        return () =>
        {
            // Gives -1 on even frames and 1 on odd ones, so the units step to and fro and stay in
            // view. `step` has to advance the frame count for this to alternate.
            var stride = Time.FrameCount % 2 * 2 - 1;
            foreach (var unit in units)
            {
                unit.Transform.Position += Vector3.Right * stride;
                unit.GetPropertyBlock(block);
                // Blue follows `stride`, so the block differs from the previous frame's and cannot
                // be skipped as unchanged.
                block.SetColor(PropertyId.Color, new Color(unit.InstanceId % 7 / 7f, 0.5f, stride));
                unit.SetPropertyBlock(block);
            }
            step();
        };
    }

    private static Transform LookDown(float height, ShadowMode shadows = ShadowMode.None)
    {
        var sun = new SceneObject("Sun").AddComponent<Light>();
        (sun.Transform.EulerAngles, sun.Shadows, sun.ShadowDistance) = (new Vector3(50, 30, 0), shadows, height * 1.1f);
        var camera = new SceneObject("Camera").AddComponent<Camera>().Transform;
        camera.SetPositionAndRotation(Vector3.Up * height, Quaternion.Euler(90, 0, 0));
        return camera;
    }

    private static MeshRenderer[] Scatter(int count, float spacing)
    {
        var side = (int)MathF.Ceiling(MathF.Sqrt(count));
        var renderers = new MeshRenderer[count];
        for (var i = 0; i < count; i++)
        {
            renderers[i] = Primitives.Create(PrimitiveShape.Cube);
            // Fills a square row by row, centred on the origin. For 5,000 cubes at spacing 2 the
            // side is 71, so cube 0 lies at (-70, 0, -70) and cube 72 at (-68, 0, -68); the last
            // row is only partly filled.
            renderers[i].Transform.Position = new Vector3(i % side - side / 2, 0, i / side - side / 2) * spacing;
        }
        return renderers;
    }

    private readonly record struct Still(double Time, long InView, double Bytes);
}
