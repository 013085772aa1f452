namespace KAPH.ContentPipeline;

/// <summary>One file of a <see cref="ContentSet"/>.</summary>
public sealed record SourceFile(string Path, byte[] Bytes)
{
    public AssetKind Kind { get; init; } = AssetKinds.Of(Path);

    /// <summary>For an image that was packed: the path of its atlas.</summary>
    public string? Atlas { get; init; }

    /// <summary>The path of the source whose bundle this file shares, when it is not its own.</summary>
    public string? BundledWith { get; init; }

    public bool IsBundled => Path.StartsWith(ContentSet.BundledFolder, StringComparison.OrdinalIgnoreCase);

    /// <summary>With its closing slash.</summary>
    public string Folder => Path[..(Path.LastIndexOf('/') + 1)];

    /// <summary>Runs an importer's step on this file, and names the file in what goes wrong.</summary>
    internal T Convert<T>(Func<T> step)
    {
        try
        {
            return step();
        }
        catch (Exception failure)
            when (failure
                    is InvalidDataException
                        or InvalidOperationException
                        or FormatException
                        or System.Text.Json.JsonException
            )
        {
            throw new InvalidDataException($"{Path}: {failure.Message}", failure);
        }
    }
}
