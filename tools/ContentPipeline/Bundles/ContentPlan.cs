using System.Text.Json;
using System.Text.Json.Serialization;
using KAPH.ResourceManagement;

namespace KAPH.ContentPipeline;

/// <summary>How sources are divided into bundles and published; the file content.json of a source folder.</summary>
public sealed record ContentPlan
{
    public const string FileName = "content.json";

    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web)
    {
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>The prefix that bundle names leave out. It has to be that of the resource settings.</summary>
    public string ResRoot { get; init; } = "Assets/Res/";

    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Android;

    /// <summary>The catalogue sources; the first takes the assets of rules that name none.</summary>
    public IReadOnlyList<SourcePlan> Sources { get; init; } = [new("hotfix")];

    /// <summary>The first rule that matches an asset holds. Without one it gets a packaged bundle of its own.</summary>
    public IReadOnlyList<BundleRule> Rules { get; init; } = [];

    /// <summary>Addressable name to asset path.</summary>
    public IReadOnlyDictionary<string, string> Addressables { get; init; } = new Dictionary<string, string>();

    /// <summary>The members of stored objects whose paths are loaded by code, and so are no dependencies.</summary>
    public IReadOnlyList<string> SoftReferences { get; init; } = ["assetPath", "objPath", "paths"];

    /// <summary>Reads the plan of a source folder, or gives the default plan when it has none.</summary>
    public static ContentPlan Load(string sourceFolder)
    {
        string file = Path.Combine(sourceFolder, FileName);
        return File.Exists(file) ? Parse<ContentPlan>(File.ReadAllBytes(file), file) : new();
    }

    internal static T Parse<T>(byte[] json, string path)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Json) ?? throw new JsonException("The file holds nothing.");
        }
        catch (JsonException failure)
        {
            throw new InvalidDataException($"{path}: {failure.Message}", failure);
        }
    }
}

/// <summary>One stream of catalogues.</summary>
/// <param name="Version">Null takes the CDN's latest version while the catalogue is the same, and else the next.</param>
/// <param name="AutoLoad">Whether the source's packaged catalogue is loaded at start.</param>
public sealed record SourcePlan(
    string Name,
    UpdateType UpdateType = UpdateType.UpdateInLogo,
    long? Version = null,
    bool AutoLoad = true
);
