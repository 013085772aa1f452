namespace KAPH.Desktop.Android;

/// <summary>Tells its listeners when the window is minimised and restored. It is created on the main thread.</summary>
internal sealed class ActivityLifecycle
{
    private readonly Dictionary<string, NativeProxy> listeners = [];

    public ActivityLifecycle()
    {
        var host = new SceneObject(nameof(ActivityLifecycle));
        host.MakePersistent();
        host.AddComponent<Watcher>().Lifecycle = this;
    }

    public void Put(string key, NativeProxy listener) => listeners[key] = listener;

    private sealed class Watcher : Component
    {
        public ActivityLifecycle? Lifecycle { get; set; }

        protected override void OnPause(bool paused)
        {
            foreach (var listener in Lifecycle?.listeners.Values.ToArray() ?? [])
                listener.Invoke("onForegroundChanged", !paused, NativeBridge.CurrentActivity);
        }
    }
}
