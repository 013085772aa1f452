namespace KAPH.Engine;

public enum SceneLoadMode
{
    /// <summary>Unloads every other scene and becomes the active one.</summary>
    Single,
    Additive,
}

/// <summary>The loaded scenes, and loading by name or path.</summary>
public static class Scenes
{
    /// <summary>Ends an unload when destroyed objects keep creating others.</summary>
    private const int MaxEmptyingRounds = 8;

    private static readonly List<Scene> LoadedScenes = [];

    public static event Action<Scene>? SceneLoaded;

    public static event Action<Scene>? SceneUnloaded;

    /// <summary>Where scenes are looked for, the latest source first.</summary>
    public static List<ISceneSource> Sources { get; } = [];

    public static IReadOnlyList<Scene> Loaded => LoadedScenes;

    /// <summary>The scene that new objects join. An empty one is opened when there is none.</summary>
    public static Scene Active
    {
        get => field is { IsLoaded: true } ? field : field = LoadedScenes.FirstOrDefault() ?? Create("Untitled");
        set;
    }

    /// <summary>Holds what survives every load.</summary>
    public static Scene Persistent { get; } = new("Persistent");

    internal static IEnumerable<Scene> All => LoadedScenes.Append(Persistent);

    public static Scene Create(string path)
    {
        var scene = new Scene(path);
        LoadedScenes.Add(scene);
        return scene;
    }

    public static Scene? Find(string nameOrPath) => LoadedScenes.Find(scene => Matches(scene.Path, nameOrPath));

    /// <summary>Whether a scene's path answers to a name, or to a path with or without its extension.</summary>
    public static bool Matches(string path, string nameOrPath) =>
        path.Equals(nameOrPath, StringComparison.OrdinalIgnoreCase)
        || Path.ChangeExtension(path, null).Equals(nameOrPath, StringComparison.OrdinalIgnoreCase)
        || Path.GetFileNameWithoutExtension(path).Equals(nameOrPath, StringComparison.OrdinalIgnoreCase);

    /// <summary>Loads at once. A missing or broken scene is logged, changes nothing and gives null.</summary>
    public static Scene? Load(string nameOrPath, SceneLoadMode mode = SceneLoadMode.Single)
    {
        try
        {
            for (var i = Sources.Count - 1; i >= 0; i--)
            {
                if (Sources[i].ReadScene(nameOrPath) is { } content)
                    return Open(content, mode);
            }
            Log.Error($"Scene '{nameOrPath}' is neither in the package nor in a loaded bundle.");
        }
        catch (Exception failure) when (failure is InvalidDataException or IOException)
        {
            Log.Error($"Scene '{nameOrPath}' could not be loaded: {failure.Message}");
        }
        return null;
    }

    /// <summary>Loads in the next frame. The operation ends whether or not the scene could be loaded.</summary>
    public static AsyncOperation LoadAsync(string nameOrPath, SceneLoadMode mode = SceneLoadMode.Single) =>
        AsyncOperation.NextFrame(() => Load(nameOrPath, mode));

    /// <summary>Turns templates into a running scene.</summary>
    public static Scene Open(SceneContent content, SceneLoadMode mode)
    {
        if (mode == SceneLoadMode.Single)
        {
            foreach (var other in LoadedScenes.ToArray())
                Unload(other);
        }
        var scene = Create(content.Path);
        if (mode == SceneLoadMode.Single)
            Active = scene;
        // All roots are in place before the first callback, so that a component can find the others.
        using var awakened = Scratch<Component>.Rent();
        foreach (var root in content.Roots)
            root.Enter(scene, awakened.List);
        foreach (var component in awakened.List)
            component.Reconcile();
        Guard.Raise(SceneLoaded, scene);
        return scene;
    }

    public static void Unload(Scene scene)
    {
        if (!LoadedScenes.Contains(scene))
            return;
        Empty(scene);
        LoadedScenes.Remove(scene);
        scene.IsLoaded = false;
        Guard.Raise(SceneUnloaded, scene);
    }

    public static AsyncOperation UnloadAsync(Scene scene) => AsyncOperation.NextFrame(() => Unload(scene));

    internal static void Reset()
    {
        SceneLoaded = SceneUnloaded = null;
        foreach (var scene in LoadedScenes.ToArray())
            Unload(scene);
        Empty(Persistent);
        // The persistent objects may have made others as they went.
        foreach (var scene in LoadedScenes.ToArray())
            Unload(scene);
        Sources.Clear();
    }

    private static void Empty(Scene scene)
    {
        // Objects may create or set free others as they go, which would otherwise run on in a scene that is gone.
        for (var round = 0; round < MaxEmptyingRounds && scene.Roots is { Length: > 0 } roots; round++)
        {
            foreach (var root in roots)
            {
                if (root.RootScene == scene)
                    root.DestroyImmediate();
            }
        }
    }
}
