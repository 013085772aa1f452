using System.Collections.Concurrent;
using System.Diagnostics;

namespace KAPH.Engine;

/// <summary>Runs the engine on a clock that moves only when it is stepped, with temporary folders, and keeps its log.</summary>
public abstract class SteppedHost : IHost, IDisposable
{
    private readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("kaph-");
    private readonly ConcurrentQueue<LogEntry> logs = new();

    protected SteppedHost(Func<AppPackage, AppPackage>? configure)
    {
        var package = new AppPackage(
            scratch.CreateSubdirectory("package").FullName,
            scratch.CreateSubdirectory("data").FullName
        );
        Package = configure?.Invoke(package) ?? package;
    }

    public double Clock { get; private set; }

    /// <summary>How far one step moves the clock.</summary>
    public double FrameSeconds { get; set; } = 1.0 / 60;

    public SilentAudioOutput Audio { get; } = new();

    public AppPackage Package { get; }

    public List<string> OpenedUrls { get; } = [];

    public IReadOnlyList<LogEntry> Logs => [.. logs];

    /// <summary>The messages of the errors and exceptions logged so far.</summary>
    public IReadOnlyList<string> Errors =>
        [.. logs.Where(entry => entry.Kind >= LogKind.Error).Select(entry => entry.Message)];

    public abstract IDisplay Display { get; }

    public abstract IGraphicsDevice Graphics { get; }

    public abstract DeviceFacts Device { get; }

    IAudioOutput IHost.Audio => Audio;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock += FrameSeconds;
            FrameLoop.Tick();
        }
    }

    /// <summary>Steps as many frames as fill the time.</summary>
    public void Advance(double seconds) => Step((int)Math.Ceiling(seconds / FrameSeconds - 1e-6));

    /// <summary>
    /// Steps until the condition holds. Each frame gives other threads a millisecond, so the engine's clock runs some
    /// fifteen times as fast as theirs; lower <see cref="FrameSeconds"/> where a time-out must not outrun real work.
    /// </summary>
    /// <exception cref="TimeoutException">It did not hold within the real time given.</exception>
    public void RunUntil(Func<bool> condition, double realSeconds = 20)
    {
        var started = Stopwatch.GetTimestamp();
        while (!condition())
        {
            if (Stopwatch.GetElapsedTime(started).TotalSeconds > realSeconds)
                throw new TimeoutException(
                    $"Still waiting after {realSeconds} s. Errors logged:\n{string.Join('\n', Errors.Take(10))}"
                );
            Step();
            Thread.Sleep(1);
        }
    }

    public void Run(Task task)
    {
        RunUntil(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }

    public T Run<T>(Task<T> task)
    {
        Run((Task)task);
        return task.Result;
    }

    public void ClearLogs() => logs.Clear();

    public virtual void Dispose()
    {
        FrameLoop.Stop();
        Log.Written -= logs.Enqueue;
        try
        {
            scratch.Delete(recursive: true);
        }
        catch (IOException)
        {
            // A worker is still writing there; the folder is temporary anyway.
        }
    }

    public virtual void PumpEvents() => Audio.AdvanceTo(Clock);

    void IHost.Sleep(double seconds) => Clock += seconds;

    void IHost.OpenUrl(string url) => OpenedUrls.Add(url);

    /// <summary>Makes the calling thread the engine's main thread.</summary>
    protected void StartEngine()
    {
        FrameLoop.Start(this);
        Log.Written += logs.Enqueue;
    }
}
