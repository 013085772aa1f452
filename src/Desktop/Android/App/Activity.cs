namespace KAPH.Desktop.Android;

/// <summary>The application's one activity: the way to its files, its resources and the system's services.</summary>
internal sealed partial class Activity
{
    private readonly Intent launchIntent = new(Application.Package.LaunchLink);

    /// <summary>The engine's player, which owns the game's view.</summary>
    public PlayerView MPlayer { get; } = new();

    public Intent GetIntent() => launchIntent;

    public AppResources GetResources() => new();

    public object GetContentResolver() => this;

    public FileHandle GetFilesDir() => new(Path.Combine(Application.PersistentDataPath, "files"));

    public WindowManager GetWindowManager() => new();

    /// <returns>Null for a service that a desktop lacks, such as "phone".</returns>
    public object? GetSystemService(string name) =>
        name switch
        {
            "activity" => new ActivityManager(),
            "alarm" => new AlarmManager(),
            "window" => GetWindowManager(),
            "vibrator" => new Vibrator(),
            _ => null,
        };

    /// <returns>The last broadcast that the filter matches; null when there is none, as without a battery.</returns>
    public Intent? RegisterReceiver(object? receiver, IntentFilter filter) =>
        filter.Action == "android.intent.action.BATTERY_CHANGED" ? Battery.Read() : null;

    public void RunOnUiThread(NativeProxy runnable)
    {
        if (MainThread.IsCurrent)
            runnable.Invoke("run");
        else
            MainThread.Post(() => runnable.Invoke("run"));
    }

    /// <summary>A desktop has no vibrator, so like a tablet without one it takes the calls and stays still.</summary>
    private sealed class Vibrator
    {
        public void Vibrate(long milliseconds) { }

        public void Cancel() { }
    }
}
