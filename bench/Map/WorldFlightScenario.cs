/*
 * Generates a full world and one of a quarter of its side, and measures flying over them. Run
 * installs both in a temporary folder and starts this program again to fly over the full one in a
 * window; that process enters at Fly and its figures come back through its standard output. After
 * that Run circles both worlds without a window, measures the memory of the real player, and
 * deletes the folder. Enter loads the world for both kinds of flight, and is given the function
 * that advances a frame.
 */
using System.Diagnostics;
using KAPH.Desktop;
using KAPH.ResourceManagement;
using Sample.Content;
using Sample.Content.World;
using Sample.Gameplay.World;
using Sample.Launcher;

namespace KAPH.Bench;

/// <summary>A scripted flight over the sample's world, driven by the sample's own gameplay code.</summary>
public sealed class WorldFlightScenario : IScenario
{
    private const int FramesPerLap = 600;
    private const int FramesPerLeg = 180;

    /// <summary>Offsets from the player's town, and camera heights: through every climate and every level of detail.</summary>
    private static readonly Vector3[] Waypoints =
    [
        new(0, 250, 0),
        new(-500, 275, 300),
        new(-600, 70, 400),
        new(-300, 580, 1200),
        new(700, 580, 1700),
        new(1500, 1280, 600),
        new(0, 10000, 0),
        new(900, 1280, -1500),
        new(500, 450, -600),
        new(400, 280, 300),
        new(0, 250, 0),
    ];

    /// <summary>Makes this program the process that flies, so that what it measures of itself is the flight's.</summary>
    public const string ChildSwitch = "--flight";

    public void Run(Report report)
    {
        var folder = Directory.CreateTempSubdirectory("kaph-");
        var (full, small) = (Install("full", Land.FullSize), Install("small", Land.FullSize / 4));

        // In a process of its own: this one has generated two worlds, and in a whole run measured all else too.
        using (
            var flight = Process.Start(
                new ProcessStartInfo(Environment.ProcessPath!, [ChildSwitch, full.Folder])
                {
                    RedirectStandardOutput = true,
                }
            )!
        )
        {
            // Reads to the end of the output before waiting for the exit, as a child that fills
            // its pipe would block and never end. Lines without the table's prefix are dropped.
            while (flight.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith("| ", StringComparison.Ordinal))
                    report.Relay(line);
            }
            flight.WaitForExit();
            if (flight.ExitCode != 0)
                throw new InvalidOperationException($"The flight's process ended with the code {flight.ExitCode}.");
        }

        // Turn about, and the best of each, so that the machine's other work does not decide.
        var rounds = Enumerable.Range(0, 3).Select(_ => (Full: Circle(full), Small: Circle(small))).ToArray();
        // Takes the worst round for allocation, where one byte is a miss, and the best for time,
        // where a slow round may be the machine's doing.
        report.AtMost("Panning when warm allocates", rounds.Max(round => round.Full.Bytes), 0, "B/frame");
        report.AtMost(
            "A frame of a world 16 times as large costs",
            rounds.Min(round => round.Full.Time) / rounds.Min(round => round.Small.Time),
            1.2,
            "times"
        );
        report.AtMost(
            "Peak memory of the player, up to the first view",
            PlayerMemory(folder.CreateSubdirectory("game").FullName),
            500,
            "MB"
        );
        folder.Delete(recursive: true);

        AppPackage Install(string name, float size)
        {
            var path = folder.CreateSubdirectory(name).FullName;
            using var host = HeadlessHost.Start();
            report.Note(
                $"Generating and packing a world of {size}",
                Measure.Once(() => WorldContent.BuildAlone(new Land(size: size)).WritePackage(path)),
                "ms"
            );
            return new(path, path);
        }
    }

    /// <summary>Flies over an installed world in a window, and prints the figures of the flight.</summary>
    /// <returns>The exit code of its process, which is not 0 when no window can be opened.</returns>
    public static int Fly(string package)
    {
        var report = new Report();
        // Run returns when the application quits, so the callback has to ask for that once the
        // flight is over.
        return DesktopHost.Run(
            new(package, package),
            new Vector2Int(1280, 720),
            () =>
            {
                FlyInWindow(report);
                Application.Quit();
            }
        );
    }

    private static void FlyInWindow(Report report)
    {
        using var play = new CancellationTokenSource();
        var world = Enter(FrameLoop.Tick, play.Token, out var loadTime);
        report.AtMost("From the load call to the map on screen", loadTime, 1000, "ms");

        var (frames, apartFromDrawing) = (
            new double[(Waypoints.Length - 1) * FramesPerLeg],
            new double[(Waypoints.Length - 1) * FramesPerLeg]
        );
        // The collections are counted from here, after the world has been entered, so those of
        // loading are left out.
        var (start, frame, calls, triangles, collections) = (0L, 0, 0L, 0L, GC.CollectionCount(2));
        Graphics.BeforeRender += DrawingBegins;
        for (; frame < frames.Length; frame++)
        {
            var (from, to, t) = (
                Waypoints[frame / FramesPerLeg],
                Waypoints[frame / FramesPerLeg + 1],
                (float)(frame % FramesPerLeg) / FramesPerLeg
            );
            start = Stopwatch.GetTimestamp();
            // The height changes by an equal factor per frame, not an equal step, which keeps the
            // zoom even. Frame 990 is halfway from 1280 to 10000 and gets 1280 * (10000 /
            // 1280)^0.5, about 3578, where a straight line would give 5640.
            world.LookAt(world.Map.center + Vector3.Lerp(from, to, t), from.Y * MathF.Pow(to.Y / from.Y, t));
            FrameLoop.Tick();
            frames[frame] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            (calls, triangles) = (
                Math.Max(calls, Graphics.Statistics.DrawCalls),
                Math.Max(triangles, Graphics.Statistics.Triangles)
            );
        }
        // Must come off before another frame is drawn: the index now equals the length of the
        // array, and the handler would write past its end.
        Graphics.BeforeRender -= DrawingBegins;

        report.AtMost("Full collections in a first flight", GC.CollectionCount(2) - collections, 0, "");
        report.AtMost(
            "Main thread apart from drawing, 99th percentile",
            Measure.Percentile(apartFromDrawing, 99),
            4,
            "ms"
        );
        report.Note("Its worst frame", apartFromDrawing.Max(), "ms");
        report.AtMost("Most draw calls", calls, 150, "");
        report.Note("Most triangles", triangles, "");
        report.AtLeast(
            $"Frame rate on {Device.GraphicsName}, {Environment.ProcessorCount} cores",
            1000 / frames.Average(),
            30,
            "fps"
        );
        // Averages each run of 60 frames and takes the slowest, so that a short bad stretch is not
        // hidden in the mean of the whole flight.
        report.AtLeast("In its slowest 60 frames", 1000 / frames.Chunk(60).Max(second => second.Average()), 30, "fps");
        report.AtMost("Memory of this process after the flight", Environment.WorkingSet / 1e6, 500, "MB");
        play.Cancel();

        // Runs inside the tick, just before rendering, and so records the part of the frame that
        // comes before drawing. It relies on the start time and index that the loop has set.
        void DrawingBegins() => apartFromDrawing[frame] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static double PlayerMemory(string folder)
    {
        var installation = new Installation(folder);
        installation.BuildContent();
        using var backend = installation.StartBackend(installation.BackendOptions);
        backend.Get<Sample.Backend.Sdk.Entrance>().Overrides["sdk_config"] = """{ "dlc_check_size": 1000 }""";
        var description = installation.DescribePlayer(backend, 1);
        description.RedirectStandardOutput = description.RedirectStandardError = true;
        using var player = Process.Start(description)!;
        // Drains the error output in the background, so that the player cannot stall on a full
        // pipe while its standard output is read.
        player.BeginErrorReadLine();
        // Ends at the awaited line, or when the output closes: the comparison is then of null with
        // false, which does not hold.
        while (player.StandardOutput.ReadLine()?.Contains("Play has started.") == false) { }
        Thread.Sleep(TimeSpan.FromSeconds(2));
        // Has to be read while the player is alive, as an ended process no longer reports its
        // memory.
        var peak = player.PeakWorkingSet64 / 1e6;
        player.Kill();
        player.WaitForExit();
        return peak;
    }

    /// <summary>Pans round the middle of the land, which both worlds have, without a window.</summary>
    private static (double Time, double Bytes) Circle(AppPackage package)
    {
        using var host = HeadlessHost.Start(_ => package);
        using var play = new CancellationTokenSource();
        var world = Enter(() => host.Step(), play.Token, out _);
        // One lap goes unmeasured, so that what loads on first sight is in place before the
        // figures are taken.
        Lap();
        var result = (Measure.Milliseconds(Lap, calls: 5), Measure.Bytes(Lap, calls: 2) / FramesPerLap);
        play.Cancel();
        return result;

        void Lap()
        {
            for (var frame = 0; frame < FramesPerLap; frame++)
            {
                world.LookAt(world.Map.center + LowPoly.Around((float)frame / FramesPerLap, radius: 420), 250);
                host.Step();
            }
        }
    }

    private static WorldMap Enter(Action step, CancellationToken token, out double loadTime)
    {
        Finish(AssetManager.Initialize());
        Scenes.Load(Project.Config.gamePlaySceneName, SceneLoadMode.Additive);
        step();
        var start = Stopwatch.GetTimestamp();
        var entering = WorldMap.Enter(token);
        Finish(entering);
        loadTime = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return entering.Result;

        // The task may need frames to get on, so this steps the loop and does not block. It also
        // ends when the task fails, and for the entry to the world Result then throws.
        void Finish(Task task)
        {
            while (!task.IsCompleted)
                step();
        }
    }
}
