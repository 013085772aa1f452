namespace KAPH.Engine;

/// <summary>An open bundle file, whose assets and scenes can be loaded until it is unloaded.</summary>
public sealed class AssetBundle : AssetStore
{
    private readonly BundleFile file;
    private readonly Action? onCorrupt;
    private readonly Dictionary<string, BundleFile.Entry> entries = new(StringComparer.OrdinalIgnoreCase);

    /// <param name="onCorrupt">Runs on any thread when an entry turns out to be damaged.</param>
    internal AssetBundle(BundleFile file, Action? onCorrupt = null)
    {
        (this.file, this.onCorrupt) = (file, onCorrupt);
        foreach (BundleFile.Entry entry in file.Entries)
            entries[entry.Path] = entry;
        ScenePaths = [.. PathsOf(AssetKind.Scene)];
        Open();

        // Shaders are also found by their names, which are known only once they are parsed.
        foreach (string shader in PathsOf(AssetKind.Shader))
            Load(shader);
    }

    /// <summary>The bundles that are open now.</summary>
    public static IEnumerable<AssetBundle> Loaded => All.OfType<AssetBundle>();

    public string Name => file.Name;

    public override IReadOnlyList<string> ScenePaths { get; }

    public bool IsSceneBundle => ScenePaths.Count > 0;

    /// <summary>Opens the bundle at an offset of a file. A missing or damaged one is logged and gives null.</summary>
    public static AssetBundle? LoadFromFile(string path, long offset = 0) =>
        Adopt(path, () => BundleFile.Open(path, offset));

    public static BundleOpenRequest LoadFromFileAsync(string path, long offset = 0) =>
        new(path, Task.Run(() => BundleFile.Open(path, offset)));

    public override bool Contains(string path) => entries.ContainsKey(path);

    /// <summary>Closes the file, and destroys the objects that were loaded from it if asked to.</summary>
    public void Unload(bool unloadAllLoadedObjects) => Close(unloadAllLoadedObjects);

    public override string ToString() => $"the bundle '{Name}'";

    internal static AssetBundle? Adopt(string path, Func<BundleFile> open, Action? onCorrupt = null)
    {
        try
        {
            return new AssetBundle(open(), onCorrupt);
        }
        catch (Exception failure) when (failure is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"The bundle '{path}' could not be opened: {failure.Message}");
            return null;
        }
    }

    private protected override StoredAsset Read(string path)
    {
        BundleFile.Entry entry = entries[path];
        byte[] bytes;
        try
        {
            bytes = file.Read(entry);
        }
        catch (InvalidDataException)
        {
            onCorrupt?.Invoke();
            throw;
        }
        return new StoredAsset(entry.Path, entry.Kind, bytes);
    }

    private protected override void Close(bool destroyObjects)
    {
        base.Close(destroyObjects);
        file.Dispose();
    }

    private IEnumerable<string> PathsOf(AssetKind kind) =>
        file.Entries.Where(entry => entry.Kind == kind).Select(entry => entry.Path);
}
