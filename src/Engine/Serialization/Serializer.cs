using System.Text.Json;

namespace KAPH.Engine;

/// <summary>Finds the asset, or the root of the template, that stored data names by path.</summary>
/// <param name="type">The type of the member that will hold it.</param>
public delegate EngineObject? AssetResolver(string path, Type type);

/// <summary>
/// Stores and loads templates, scenes and assets as JSON that a person can edit; docs/scene-format.md describes it.
/// Stored members are public fields that are neither read-only nor marked <see cref="NonSerializedAttribute"/>, and
/// whatever is marked <see cref="SerializedAttribute"/>.
/// </summary>
public static class Serializer
{
    /// <summary>Bounds the nesting of documents and of cloned values, since a stack overflow cannot be caught.</summary>
    internal const int MaxDepth = 200;

    /// <summary>Stores a scene object with all below it, or an asset, as UTF-8.</summary>
    /// <param name="referenced">Receives the paths of the assets and templates that it refers to.</param>
    public static byte[] Store(EngineObject root, ICollection<string>? referenced = null) =>
        DocumentWriter.Write([root], isScene: false, referenced);

    /// <inheritdoc cref="Store"/>
    public static byte[] StoreScene(IEnumerable<SceneObject> roots, ICollection<string>? referenced = null) =>
        DocumentWriter.Write([.. roots], isScene: true, referenced);

    /// <summary>Loads a template or an asset. A reference that cannot be resolved is logged and left null.</summary>
    /// <param name="path">Becomes the result's path, and names the file in errors.</param>
    /// <param name="embedded">Receives the assets stored inside the document, which the caller then owns.</param>
    /// <exception cref="InvalidDataException">The document is broken.</exception>
    public static EngineObject Load(
        ReadOnlyMemory<byte> json,
        string path,
        AssetResolver? resolve = null,
        ICollection<Asset>? embedded = null
    ) => Read(json, path, root => new DocumentReader(path, resolve, embedded).ReadSingle(root));

    /// <inheritdoc cref="Load"/>
    public static SceneContent LoadScene(
        ReadOnlyMemory<byte> json,
        string path,
        AssetResolver? resolve = null,
        ICollection<Asset>? embedded = null
    ) => Read(json, path, root => new SceneContent(path, new DocumentReader(path, resolve, embedded).ReadScene(root)));

    private static T Read<T>(ReadOnlyMemory<byte> json, string path, Func<JsonElement, T> read)
    {
        try
        {
            var options = new JsonDocumentOptions
            {
                MaxDepth = MaxDepth,
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
            };
            using var document = JsonDocument.Parse(json.Span is [0xEF, 0xBB, 0xBF, ..] ? json[3..] : json, options);
            return read(document.RootElement);
        }
        catch (Exception failure)
        {
            // Setters and load steps of any type run here, so any exception may come of bad data.
            throw new InvalidDataException($"{path}: {failure.Message}", failure);
        }
    }
}
