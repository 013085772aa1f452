using System.Globalization;

namespace KAPH.ResourceManagement;

/// <summary>One independently published stream of catalogues, with the versions of it that are in force.</summary>
public class BundleSource
{
    public const char VersionSeparator = ';';

    public string name = "";

    /// <summary>One decimal version, or several separated by <see cref="VersionSeparator"/>.</summary>
    public string version = "";

    public UpdateType update_type;

    /// <summary>In the package's list: the source's packaged catalogue is loaded at start.</summary>
    public bool autoLoad;

    /// <summary>All versions merged; null until <see cref="PullBundleManifest"/> has run.</summary>
    public BundleManifest? manifest;

    private Task? pull;

    public string[] SplitVersions => version.Split(VersionSeparator, StringSplitOptions.TrimEntries);

    public string LatestVersion => version.Contains(VersionSeparator) ? AscendingVersions()[^1] : version;

    /// <summary>Whether the pull had to do without the catalogue of some version.</summary>
    internal bool IsIncomplete { get; private set; }

    public bool Equals(BundleSource? other) =>
        other is not null
        && (name, version, update_type, autoLoad) == (other.name, other.version, other.update_type, other.autoLoad);

    /// <summary>Fetches and merges the catalogues of all versions, oldest first. A source is pulled only once.</summary>
    public Task PullBundleManifest()
    {
        if (manifest is null)
            return pull = Pull(manifest = new BundleManifest());
        return pull is { IsCompleted: false } ? pull : Task.CompletedTask;
    }

    private async Task Pull(BundleManifest merged)
    {
        IsIncomplete = false;
        foreach (string each in AscendingVersions())
        {
            BundleManifest? fetched = await BundleManifestRequest.Fetch(name, each);
            IsIncomplete |= fetched is null;
            merged.Merge(fetched);
        }
    }

    private string[] AscendingVersions() =>
        [
            .. SplitVersions
                .Select(text => (Text: text, Value: long.Parse(text, CultureInfo.InvariantCulture)))
                .OrderBy(piece => piece.Value)
                .Select(piece => piece.Text),
        ];
}
