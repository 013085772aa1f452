using System.IO.Enumeration;

namespace KAPH.ContentPipeline;

/// <summary>Says in which bundle, and how, the assets that match a pattern are shipped.</summary>
/// <param name="Match">A pattern of paths, in which * stands for any text, slashes included.</param>
public sealed record BundleRule(string Match)
{
    /// <summary>One bundle of this name for all matching assets.</summary>
    public string? Bundle { get; init; }

    /// <summary>One bundle for each folder, in place of one for each file.</summary>
    public bool Merge { get; init; }

    public string? Source { get; init; }

    /// <summary>False leaves the bundle to be downloaded.</summary>
    public bool InPackage { get; init; } = true;

    /// <summary>The on-demand modules that the bundle belongs to.</summary>
    public IReadOnlyList<string> Groups { get; init; } = [];

    public bool Matches(string path) => FileSystemName.MatchesSimpleExpression(Match, path);
}
