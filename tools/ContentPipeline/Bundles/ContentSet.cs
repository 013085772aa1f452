using System.Text;

namespace KAPH.ContentPipeline;

/// <summary>
/// The source files of a build, by their paths. Those under Assets/ go into bundles; all others are copied into the
/// package as they are.
/// </summary>
public sealed class ContentSet
{
    public const string BundledFolder = "Assets/";

    private readonly SortedDictionary<string, SourceFile> files = new(StringComparer.OrdinalIgnoreCase);

    public IEnumerable<SourceFile> Files => files.Values;

    /// <summary>Reads every file of a folder but the plan and the hidden ones.</summary>
    public static ContentSet FromFolder(string folder)
    {
        var content = new ContentSet();
        foreach (string file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            string path = Path.GetRelativePath(folder, file).Replace('\\', '/');
            if (path != ContentPlan.FileName && !path.Split('/').Any(segment => segment.StartsWith('.')))
                content.Add(path, File.ReadAllBytes(file));
        }
        return content;
    }

    public SourceFile? Find(string path) => files.GetValueOrDefault(path);

    /// <exception cref="InvalidDataException">The path is taken, in any letter case, or is not a plain relative one.</exception>
    public ContentSet Add(SourceFile file)
    {
        if (!file.Path.Split('/').All(ResourceManagement.BundleUtility.IsPlainSegment))
            throw new InvalidDataException($"'{file.Path}' is not a plain relative path.");
        return files.TryAdd(file.Path, file)
            ? this
            : throw new InvalidDataException($"There are two sources at '{file.Path}'.");
    }

    public ContentSet Add(string path, byte[] bytes) => Add(new SourceFile(path, bytes));

    public ContentSet Add(string path, string text) => Add(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Stores a template or an asset and gives it the path, so that what is added later refers to it.</summary>
    public ContentSet Add(string path, EngineObject root)
    {
        if (root is Asset asset)
            asset.Path = path;
        else if (root is SceneObject template)
            template.Path = path;
        return Add(new SourceFile(path, Serializer.Store(root)) { Kind = AssetKind.Object });
    }

    public ContentSet AddScene(string path, params IEnumerable<SceneObject> roots) =>
        Add(path, Serializer.StoreScene(roots));

    /// <summary>Adds a picture as a PNG file, with its settings beside it.</summary>
    public ContentSet AddImage(string path, Picture picture, ImageSettings? settings = null)
    {
        Add(path, ImageCodec.EncodePng(picture));
        return settings is null ? this : Add(path + ImageSettings.Extension, settings.ToJson());
    }

    public bool Remove(string path) => files.Remove(path);

    /// <summary>Removes the sources with an extension, for an importer to replace them.</summary>
    internal SourceFile[] TakeSources(string extension)
    {
        SourceFile[] sources =
        [
            .. Files.Where(file => file.Path.EndsWith(extension, StringComparison.OrdinalIgnoreCase)),
        ];
        foreach (SourceFile source in sources)
            Remove(source.Path);
        return sources;
    }

    internal ContentSet Copy() => Files.Aggregate(new ContentSet(), (copy, file) => copy.Add(file));
}
