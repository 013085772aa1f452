namespace KAPH;

/// <summary>Gives the native SDK modules one life cycle, and a main-thread queue for the callbacks of their threads.</summary>
public static class SDKMgr
{
    public static NativeClass? PlayerClass;
    public static NativeObject? ActivityContext;
    public static SceneObject? sSDKRootObject;

    private static readonly Queue<SDKAction?> _SDKActionQueue = new();

    // Replaced on every change, so that a module may register or unregister from inside any of its calls.
    private static SDKBase[] sSDKBase = [];

    /// <summary>Initialises the modules by <see cref="SDKBase.Order"/>. One registered later initialises itself.</summary>
    public static void Init()
    {
        SDKRootObjectInit();
        PlatformInit();
        sSDKBase = [.. sSDKBase.OrderBy(module => module.Order)];
        foreach (var module in sSDKBase)
            module.SDKInit();
    }

    public static bool PlatformInit()
    {
        Log.Info("SDKMgr InitAndroid...");
        if (NativeBridge.CurrentActivity is not { } activity)
        {
            Log.Error("SDKMgr InitContext Faild! context == null!");
            return false;
        }
        Log.Info("SDKMgr InitAndroid...Success!");
        PlayerClass = new(NativeBridge.PlayerClassName);
        ActivityContext = activity;
        return true;
    }

    /// <summary>Updates the modules, then runs the queued actions. One that throws leaves the rest for the next frame.</summary>
    public static void Update()
    {
        foreach (var module in sSDKBase)
            module.SDKUpdate();
        lock (_SDKActionQueue)
        {
            while (_SDKActionQueue.TryDequeue(out var action))
                action?.Run();
        }
    }

    /// <summary>Releases the modules, last first. They stay registered.</summary>
    public static void Release()
    {
        foreach (var module in Enumerable.Reverse(sSDKBase))
            module.SDKRelease();
    }

    public static void AppFocusChange(bool isFocus)
    {
        foreach (var module in sSDKBase)
            module.SDKAppFocusChange(isFocus);
    }

    public static void AppPauseChange(bool isPause)
    {
        foreach (var module in sSDKBase)
            module.SDKAppPauseChange(isPause);
    }

    public static bool RegisterSDK(SDKBase baseSDK)
    {
        Log.Info($"RegisterSDK... [{baseSDK.IdentifyID}]");
        if (sSDKBase.Contains(baseSDK))
        {
            Log.Error($"RegisterSDK BaseSDK [{baseSDK.IdentifyID}] Aready Registered!");
            return false;
        }
        sSDKBase = [.. sSDKBase, baseSDK];
        return true;
    }

    public static bool UnRegisterSDK(SDKBase baseSDK)
    {
        var count = sSDKBase.Length;
        sSDKBase = Array.FindAll(sSDKBase, module => !module.Equals(baseSDK));
        return sSDKBase.Length < count;
    }

    /// <summary>Queues an action for the next frame. Any thread may call it.</summary>
    public static void RunOnMainThread(SDKAction? action)
    {
        lock (_SDKActionQueue)
            _SDKActionQueue.Enqueue(action);
    }

    private static void SDKRootObjectInit()
    {
        if (sSDKRootObject.IsAlive())
            return;
        sSDKRootObject = new SceneObject("SDKRoot");
        sSDKRootObject.AddComponent<SDKBehaviour>();
        sSDKRootObject.MakePersistent();
    }
}
