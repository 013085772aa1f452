namespace KAPH.Engine;

/// <summary>
/// The assets that the package holds as plain source files, and that load before any catalogue is known: resources
/// under Resources/ and scenes under Scenes/. They refer to each other by their paths within the package.
/// </summary>
public sealed class BuiltinResources : AssetStore
{
    public const string ResourceFolder = "Resources";
    public const string SceneFolder = "Scenes";

    private static BuiltinResources? current;

    private readonly string packageFolder;

    // Replaced whole, because workers read it.
    private Dictionary<string, string> files = [];

    private BuiltinResources(string packageFolder) => this.packageFolder = packageFolder;

    public override IReadOnlyList<string> ScenePaths =>
        [.. Scan().Where(path => AssetKinds.Of(path) == AssetKind.Scene)];

    /// <summary>Loads by a path below Resources/ without its extension. Null, and no log line, when there is none.</summary>
    public static new T? Load<T>(string name)
        where T : EngineObject
    {
        if (current is not { IsOpen: true } package)
            return null;
        string wanted = $"{ResourceFolder}/{name}";
        string[] Candidates(IEnumerable<string> paths) =>
            [
                .. paths.Where(path =>
                    Path.ChangeExtension(path, null).Equals(wanted, StringComparison.OrdinalIgnoreCase)
                ),
            ];
        string[] found = Candidates(package.files.Keys) is { Length: > 0 } known ? known : Candidates(package.Scan());
        return found.Select(path => package.Load(path, typeof(T))).OfType<T>().FirstOrDefault();
    }

    public override bool Contains(string path) => files.ContainsKey(path);

    public override string ToString() => "the package";

    internal static void Start(string packageFolder)
    {
        current = new BuiltinResources(packageFolder);
        current.Scan();
        current.Open();
    }

    private protected override StoredAsset Read(string path)
    {
        string known = files.GetValueOrDefault(path, path);
        string file = Path.Combine(packageFolder, known);
        AssetKind kind = AssetKinds.Of(known);
        byte[] bytes = File.ReadAllBytes(file);
        if (kind == AssetKind.Image)
        {
            string settings = file + ImageSettings.Extension;
            bytes = ImageSettings.Pack(File.Exists(settings) ? File.ReadAllBytes(settings) : [], bytes);
        }
        return new StoredAsset(known, kind, bytes);
    }

    private IEnumerable<string> Scan()
    {
        files = new[] { ResourceFolder, SceneFolder }
            .Select(folder => Path.Combine(packageFolder, folder))
            .Where(Directory.Exists)
            .SelectMany(folder => Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            .Select(file => Path.GetRelativePath(packageFolder, file).Replace('\\', '/'))
            .Where(path => !path.EndsWith(ImageSettings.Extension, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .DistinctBy(path => path, StringComparer.OrdinalIgnoreCase)
            .ToDictionary(path => path, StringComparer.OrdinalIgnoreCase);
        return files.Keys;
    }
}
