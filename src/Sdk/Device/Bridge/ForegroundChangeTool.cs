using NORV;

namespace sdknorv.Runtime.Native;

/// <summary>Turns the activity's foreground changes into SDK events.</summary>
public static class ForegroundChangeTool
{
    private static readonly PerRun<NativeObject> Lifecycle = new(() => new("com.norv.sdk.activity.ActivityLifecycle"));

    /// <summary>Starts listening, where the platform reports such changes. The SDK's initialisation calls it.</summary>
    public static void BootstrapInit() => AndroidObject.Swallow(NorvAppDelegateSetCallBack);

    public static void NorvAppDelegateSetCallBack() =>
        Lifecycle.Value.Call("put", "ActivityLifecycleKey", new OnForegroundChange());

    public static void OnForegroundChanged(bool foreground)
    {
        Log.Info("进入--------" + (foreground ? "前台" : "后台"));
        var type = foreground
            ? V3SDKManager.V3EventType.OnApplicationEnterForeground
            : V3SDKManager.V3EventType.OnApplicationEnterBackground;
        // The event bus takes no lock, and the platform calls on a thread of its own.
        NorvThreadMgr.RunInMainThread(() => V3SDKManager.Instance.FireEvent(type, []), checkMainThread: true);
    }

    /// <summary>The platform's listener.</summary>
    public class OnForegroundChange() : NativeProxy("com.norv.sdk.activity.OnForegroundChange")
    {
        public virtual void OnForegroundChanged(bool foreground, NativeObject? activity) =>
            ForegroundChangeTool.OnForegroundChanged(foreground);
    }
}
