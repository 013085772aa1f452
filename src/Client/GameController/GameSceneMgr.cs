using KAPH.ResourceManagement;

namespace KAPH;

/// <summary>
/// Loads scenes for the gameplay module, one load at a time. Each event carries two scene names and a progress from 0
/// to 1. A load that fails ends without its loaded event, and leaves the way free for the next.
/// </summary>
public static class GameSceneMgr
{
    private static string m_AdditiveScene = "";

    static GameSceneMgr() => FrameLoop.Stopped += () => CurrentLevelScene = TargetLevelScene = m_AdditiveScene = "";

    public static SceneLoadingEvent onSceneStartLoading { get; private set; } = new();
    public static SceneLoadingEvent onSceneLoading { get; private set; } = new();
    public static SceneLoadingEvent onSceneLoaded { get; private set; } = new();
    public static SceneLoadingEvent onSceneUnloading { get; private set; } = new();
    public static SceneLoadingEvent onSceneUnloaded { get; private set; } = new();

    public static bool IsLoading { get; set; }

    public static float LoadingProgress { get; set; }

    public static string CurrentLevelScene { get; private set; } = "";

    public static string TargetLevelScene { get; private set; } = "";

    /// <summary>Drops every handler.</summary>
    public static void Init()
    {
        IsLoading = false;
        (onSceneStartLoading, onSceneLoading, onSceneLoaded, onSceneUnloading, onSceneUnloaded) = (
            new(),
            new(),
            new(),
            new(),
            new()
        );
    }

    /// <summary>Does nothing: handlers are added to the events themselves.</summary>
    public static void AddListener() { }

    /// <inheritdoc cref="AddListener"/>
    public static void RemoveListener() { }

    /// <summary>Replaces the loaded scenes. A refused request completes at once.</summary>
    /// <param name="assetPath">Not used.</param>
    public static async Task LoadScene(string sceneName, bool async = true, string? assetPath = null)
    {
        if (IsRefused(sceneName, CurrentLevelScene) || string.IsNullOrEmpty(sceneName))
            return;
        onSceneStartLoading.Invoke(CurrentLevelScene, sceneName, 0);
        (IsLoading, TargetLevelScene, LoadingProgress) = (true, sceneName, 0);
        try
        {
            if (async)
                await Follow(Scenes.LoadAsync(sceneName), CurrentLevelScene, sceneName);
            else
                Scenes.Load(sceneName);
            Require(sceneName);
            GC.Collect();
            AssetManager.UnloadUnusedAssets();
            await Frame.Next();
            CurrentLevelScene = sceneName;
        }
        finally
        {
            IsLoading = false;
        }
        AnnounceLoaded(sceneName);
    }

    /// <summary>
    /// Loads the asset of the path, which brings in the scene's bundle, through the facade and then through the asset
    /// manager, and then the scene on top of the others. Both loads keep their references. False when refused.
    /// </summary>
    public static bool LoadAdditiveSceneAsync(string sceneName, string assetPath)
    {
        if (IsRefused(sceneName, m_AdditiveScene))
            return false;
        (IsLoading, m_AdditiveScene, LoadingProgress) = (true, sceneName, 0);
        onSceneStartLoading.Invoke(sceneName, sceneName, 0);
        LoadAdditive(sceneName, assetPath, async: true).Forget();
        return true;
    }

    /// <inheritdoc cref="LoadAdditiveSceneAsync"/>
    public static bool LoadAdditiveSceneSync(string sceneName, string assetPath)
    {
        if (IsRefused(sceneName, m_AdditiveScene))
            return false;
        (m_AdditiveScene, LoadingProgress) = (sceneName, 1);
        LoadAdditive(sceneName, assetPath, async: false).Forget();
        return true;
    }

    public static async Task UnloadAdditiveSceneAsync(string sceneName)
    {
        if (Scenes.Find(sceneName) is { } scene)
        {
            await Scenes.UnloadAsync(scene);
            onSceneUnloading.Invoke(sceneName, sceneName, 1);
        }
        OnSceneUnloaded(sceneName);
    }

    public static void UnloadAdditiveSceneSync(string sceneName)
    {
        if (Scenes.Find(sceneName) is { } scene)
            Scenes.Unload(scene);
        OnSceneUnloaded(sceneName);
    }

    private static bool IsRefused(string sceneName, string loaded)
    {
        if (IsLoading)
            D.I?.Warning($"场景 {sceneName} 申请加载失败，当前尚未完成 {TargetLevelScene} 场景的加载操作.\n");
        return IsLoading || sceneName == loaded;
    }

    private static async Task LoadAdditive(string sceneName, string assetPath, bool async)
    {
        try
        {
            ArgumentException.ThrowIfNullOrEmpty(assetPath);
            // The facade's load brings in the scene's bundle, and the asset manager's then holds it too.
            if (async)
            {
                var facade = new TaskCompletionSource();
                ResourceMgr.LoadResourceAsync<EngineObject>(assetPath, _ => facade.TrySetResult());
                await facade.Task;
                LoadingProgress = 0;
            }
            else
            {
                ResourceMgr.LoadResource<EngineObject>(assetPath);
            }
            var bundle = new TaskCompletionSource();
            AssetManager.LoadAsset(assetPath, _ => bundle.TrySetResult(), async, cacheImmediatelyGet: true);
            if (async)
            {
                await bundle.Task;
                await Follow(Scenes.LoadAsync(sceneName, SceneLoadMode.Additive), sceneName, sceneName);
            }
            else
            {
                Scenes.Load(sceneName, SceneLoadMode.Additive);
            }
            var scene = Require(sceneName);
            await Frame.Next();
            if (scene.IsLoaded)
                Scenes.Active = scene;
        }
        catch
        {
            m_AdditiveScene = "";
            throw;
        }
        finally
        {
            IsLoading = false;
        }
        AnnounceLoaded(sceneName);
    }

    private static async Task Follow(AsyncOperation load, string from, string to)
    {
        do
        {
            await Frame.Next();
            if (load.Progress != LoadingProgress)
                onSceneLoading.Invoke(from, to, LoadingProgress = load.Progress);
        } while (!load.IsDone);
    }

    private static Scene Require(string sceneName) =>
        Scenes.Find(sceneName) ?? throw new InvalidOperationException($"Scene '{sceneName}' did not load.");

    private static void AnnounceLoaded(string sceneName) =>
        onSceneLoaded.Invoke(sceneName, sceneName, LoadingProgress = 1);

    private static void OnSceneUnloaded(string sceneName)
    {
        if (m_AdditiveScene == sceneName)
            m_AdditiveScene = "";
        onSceneUnloaded.Invoke(sceneName, sceneName, 1);
        if (CurrentLevelScene == sceneName)
            CurrentLevelScene = "";
    }
}
