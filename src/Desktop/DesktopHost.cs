using System.Diagnostics;
using System.Runtime;
using System.Runtime.InteropServices;
using static SDL.SDL3;

namespace KAPH.Desktop;

/// <summary>Runs the engine in a window on the real clock.</summary>
public sealed class DesktopHost : IHost, IDisposable
{
    /// <summary>The exit code of <see cref="Run"/> when the machine cannot show the window.</summary>
    public const int NoWindowExitCode = 2;

    private static readonly TimeSpan ReachabilityInterval = TimeSpan.FromSeconds(2);

    private readonly long started = Stopwatch.GetTimestamp();
    private readonly DesktopWindow window;
    private readonly DesktopAudio audio;
    private readonly Timer reachabilityTimer;

    /// <exception cref="PlatformNotSupportedException">There is no display, or no OpenGL 3.3.</exception>
    public DesktopHost(AppPackage package, Vector2Int windowSize)
    {
        Package = package;
        window = new DesktopWindow(package.ProductName, windowSize);
        audio = new DesktopAudio();
        Device = MachineFacts.Read(package, window.Graphics);
        reachabilityTimer = new Timer(
            _ => Device.Reachability = MachineFacts.ReadReachability(),
            null,
            ReachabilityInterval,
            ReachabilityInterval
        );
    }

    public double Clock => Stopwatch.GetElapsedTime(started).TotalSeconds;
    public IDisplay Display => window;
    public IGraphicsDevice Graphics => window.Graphics;
    public IAudioOutput Audio => audio;
    public DeviceFacts Device { get; }
    public AppPackage Package { get; }

    /// <summary>Opens the window, starts the engine, calls <paramref name="start"/> and runs frames until the application quits.</summary>
    /// <returns>The process's exit code.</returns>
    public static int Run(AppPackage package, Vector2Int windowSize, Action start)
    {
        NativeHeap.KeepLargeBlocksApart();

        // Compiling is half of a start's work. With this, another core compiles ahead what the last start needed.
        ProfileOptimization.SetProfileRoot(package.DataFolder);
        ProfileOptimization.StartProfile("start.profile");

        DesktopHost host;
        try
        {
            host = new DesktopHost(package, windowSize);
        }
        catch (PlatformNotSupportedException exception)
        {
            Console.Error.WriteLine(exception.Message);
            return NoWindowExitCode;
        }
        using (host)
        {
            try
            {
                FrameLoop.Start(host);
                using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitInGoodOrder);
                using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitInGoodOrder);
                start();
                return FrameLoop.Run();
            }
            finally
            {
                FrameLoop.Stop();
            }
        }
    }

    public void PumpEvents()
    {
        window.PumpEvents();
        audio.Update(Clock);
    }

    public void Sleep(double seconds) => SDL_DelayNS((ulong)(seconds * 1e9));

    public void OpenUrl(string url)
    {
        if (!SDL_OpenURL(url))
            Log.Warning($"The link cannot be opened: {SDL_GetError()}");
    }

    public void Dispose()
    {
        reachabilityTimer.Dispose();
        audio.Dispose();
        window.Dispose();
    }

    /// <summary>Ctrl+C and a request to terminate are the same as closing the window.</summary>
    private static void QuitInGoodOrder(PosixSignalContext signal)
    {
        signal.Cancel = true;
        Application.Quit();
    }
}
