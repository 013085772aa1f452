namespace KAPH.Engine;

/// <summary>Runs the engine on a host. A process has one engine at a time.</summary>
public static class FrameLoop
{
    /// <summary>The pace when the application asks for none.</summary>
    private const int DefaultFrameRate = 60;

    private static IHost? host;

    /// <summary>
    /// Raised by <see cref="Stop"/> after all scenes are gone. Listeners stay from one run to the next, so a static
    /// facility subscribes once and forgets its state here.
    /// </summary>
    public static event Action? Stopped;

    public static bool IsRunning => host is not null;

    public static IHost Host => host ?? throw new InvalidOperationException("The engine is not running.");

    /// <summary>Makes the calling thread the main thread.</summary>
    public static void Start(IHost newHost)
    {
        if (host is not null)
            throw new InvalidOperationException("The engine is already running.");
        host = newHost;
        MainThread.Claim();
        Time.Reset(newHost.Clock);
        Application.Reset();
        Screen.Reset();
        Input.Reset();
        Graphics.Start(newHost.Graphics);
        Preferences.Open(Path.Combine(Application.PersistentDataPath, "preferences.json"));
        BuiltinResources.Start(Application.DataPath);
    }

    /// <summary>Runs paced frames until the application quits, and gives its exit code.</summary>
    public static int Run()
    {
        var due = Host.Clock;
        while (Application.ExitCode is null)
        {
            Tick();
            var rate = Application.TargetFrameRate > 0 ? Application.TargetFrameRate : DefaultFrameRate;
            due = Math.Max(due + 1.0 / rate, Host.Clock);
            if (due - Host.Clock is > 0 and var spare)
                Host.Sleep(spare);
        }
        return Application.ExitCode.Value;
    }

    /// <summary>One frame. While paused it only listens to the host.</summary>
    public static void Tick()
    {
        Host.PumpEvents();
        if (Application.IsPaused)
            return;
        Time.BeginFrame(Host.Clock);
        Screen.BeginFrame();
        Input.BeginFrame();
        MainThread.Drain();
        Lifecycle.StartNewcomers();
        while (Time.TakeFixedStep())
        {
            Lifecycle.FixedUpdate.Run();
            Physics.Step();
        }
        Guard.Raise(Input.OfferBackKey);
        Guard.Raise(UI.EventSystem.Process);
        Lifecycle.Update.Run();
        Tweening.Tweens.Update();
        FrameAwaitable.ResumeAfterUpdate();
        Lifecycle.StartNewcomers();
        Lifecycle.LateUpdate.Run();
        UI.Gui.EndFrame();
        Lifecycle.DestroyDue();
        AudioMixer.Update();
        if (Application.IsDrawingThisFrame)
            Graphics.RenderFrame();
        FrameAwaitable.ResumeAfterDrawing();
        Lifecycle.DestroyDue();
        Graphics.EndFrame();
    }

    /// <summary>For the host: the window was minimised or restored.</summary>
    public static void SetPaused(bool paused)
    {
        if (Application.IsPaused == paused)
            return;
        Application.IsPaused = paused;
        Lifecycle.Broadcast(Callbacks.Pause, paused);
        if (paused)
            Preferences.Save();
    }

    /// <summary>For the host: the window gained or lost the keyboard.</summary>
    public static void SetFocused(bool focused)
    {
        if (Application.IsFocused == focused)
            return;
        Application.IsFocused = focused;
        Lifecycle.Broadcast(Callbacks.Focus, focused);
    }

    /// <summary>Delivers the quit callbacks, destroys every scene and saves the preferences.</summary>
    public static void Stop()
    {
        if (host is null)
            return;
        Lifecycle.Broadcast(Callbacks.Quit);
        Application.RaiseQuitting();
        Scenes.Reset();
        Lifecycle.Reset();
        FrameAwaitable.Reset();
        Guard.Raise(Stopped);
        AudioMixer.Stop();
        Graphics.Stop();
        Preferences.Close();
        MainThread.Release();
        host = null;
    }
}
