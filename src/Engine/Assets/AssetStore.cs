using System.Runtime.CompilerServices;

namespace KAPH.Engine;

/// <summary>
/// A place that holds assets and scenes by path, whatever the letter case. It builds each asset once and owns what it
/// built. A reference inside an asset is looked for here and then in every other open store. Main thread only.
/// </summary>
public abstract class AssetStore : ISceneSource
{
    /// <summary>Stands between a path and the name of one of its sub-objects, as in Icons.png#Coin.</summary>
    public const char SubObjectSeparator = '#';

    private static readonly List<AssetStore> OpenStores = [];

    private readonly Dictionary<string, EngineObject[]> built = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> building = new(StringComparer.OrdinalIgnoreCase);

    // Built here but no longer found by path. A weak set, since every load of a scene adds its embedded assets anew.
    private readonly ConditionalWeakTable<EngineObject, object?> others = [];

    static AssetStore() =>
        FrameLoop.Stopped += () =>
        {
            while (OpenStores.Count > 0)
                OpenStores[^1].Close(destroyObjects: true);
        };

    private protected AssetStore() { }

    public bool IsOpen { get; private set; }

    /// <summary>The paths of the scenes in this store.</summary>
    public abstract IReadOnlyList<string> ScenePaths { get; }

    internal static IReadOnlyList<AssetStore> All => OpenStores;

    public abstract bool Contains(string path);

    /// <summary>
    /// The first of the path's objects that is of the type, or for a template its component of that type. Null when
    /// there is none, and after a log line when the asset is broken.
    /// </summary>
    public EngineObject? Load(string path, Type? type = null)
    {
        int separator = Contains(path) ? -1 : path.LastIndexOf(SubObjectSeparator);
        return separator < 0
            ? Pick(LoadWithSubAssets(path), type)
            : Pick(LoadWithSubAssets(path[..separator]), type, path[(separator + 1)..]);
    }

    public T? Load<T>(string path)
        where T : EngineObject => (T?)Load(path, typeof(T));

    /// <summary>The main object and after it the sub-objects, such as a texture and its sprites.</summary>
    public IReadOnlyList<EngineObject>? LoadWithSubAssets(string path) => Build(path, () => Read(path));

    /// <summary>Reads, checks and decodes on the thread pool.</summary>
    public AssetRequest LoadAsync(string path, Type? type = null)
    {
        bool needsReading = IsOpen && Contains(path) && Built(path) is null;
        return new AssetRequest(this, path, type, needsReading ? Task.Run(() => Read(path)) : null);
    }

    SceneContent? ISceneSource.ReadScene(string nameOrPath)
    {
        if (ScenePaths.FirstOrDefault(scene => Scenes.Matches(scene, nameOrPath)) is not { } path)
            return null;
        var embedded = new List<Asset>();
        try
        {
            return Serializer.LoadScene(Read(path).Bytes, path, Resolve, embedded);
        }
        finally
        {
            embedded.ForEach(asset => others.Add(asset, null));
        }
    }

    internal static EngineObject? Pick(IReadOnlyList<EngineObject>? objects, Type? type, string? name = null)
    {
        type ??= typeof(EngineObject);
        foreach (EngineObject candidate in objects ?? [])
        {
            if (type.IsInstanceOfType(candidate) && (name is null || candidate.Name == name))
                return candidate;
        }
        return objects is [SceneObject template, ..] && type.IsAssignableTo(typeof(Component))
            ? template.GetComponent(type)
            : null;
    }

    internal IReadOnlyList<EngineObject>? Build(string path, Func<StoredAsset> read)
    {
        if (!IsOpen || !Contains(path))
            return null;
        if (Built(path) is { } objects)
            return objects;
        if (!building.Add(path))
        {
            Log.Error($"The asset '{path}' refers back to itself.");
            return null;
        }
        try
        {
            EngineObject[] fresh = read().Build(Resolve);
            if (built.TryGetValue(path, out EngineObject[]? stale))
                Array.ForEach(stale, left => others.Add(left, null));
            return built[path] = fresh;
        }
        catch (Exception failure) when (failure is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"The asset '{path}' could not be loaded from {this}: {failure.Message}");
            return null;
        }
        finally
        {
            building.Remove(path);
        }
    }

    /// <summary>Runs on any thread.</summary>
    private protected abstract StoredAsset Read(string path);

    private protected void Open()
    {
        IsOpen = true;
        OpenStores.Add(this);
        Scenes.Sources.Add(this);
    }

    private protected virtual void Close(bool destroyObjects)
    {
        IsOpen = false;
        OpenStores.Remove(this);
        Scenes.Sources.Remove(this);
        if (destroyObjects)
        {
            foreach (
                EngineObject owned in built
                    .Values.SelectMany(objects => objects)
                    .Concat(others.Select(entry => entry.Key))
                    .ToArray()
            )
                owned.DestroyImmediate();
        }
        built.Clear();
        others.Clear();
    }

    private EngineObject[]? Built(string path) =>
        built.TryGetValue(path, out EngineObject[]? objects) && objects is not [{ IsDestroyed: true }, ..]
            ? objects
            : null;

    private EngineObject? Resolve(string reference, Type type)
    {
        string path = reference.LastIndexOf(SubObjectSeparator) is >= 0 and var separator
            ? reference[..separator]
            : reference;
        bool Holds(AssetStore store) => store.Contains(reference) || store.Contains(path);
        return (Holds(this) ? this : OpenStores.FindLast(Holds))?.Load(reference, type);
    }
}
