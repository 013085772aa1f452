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

    /// <summary>
    /// The largest of the versions, or the text unchanged when it names one. A piece that is not a number counts as a
    /// version that cannot be had, so a list of such pieces alone gives the empty text.
    /// </summary>
    public string LatestVersion =>
        !version.Contains(VersionSeparator) ? version
        : AscendingVersions() is [.., var latest] ? latest
        : "";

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

    /// <summary>Whether the text is a version: a decimal 64-bit number, perhaps with white space round it.</summary>
    public static bool IsVersion(string text) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);

    private async Task Pull(BundleManifest merged)
    {
        string[] versions = AscendingVersions();
        // A piece that is no version has no catalogue that could be had; the others are still merged.
        IsIncomplete = versions.Length < SplitVersions.Length;
        foreach (string piece in SplitVersions.Where(piece => !IsVersion(piece)))
            D.Error($"The source {name} lists '{piece}', which is not a version: {WhyNotAVersion(piece)}");
        foreach (string each in versions)
        {
            BundleManifest? fetched = await BundleManifestRequest.Fetch(name, each);
            IsIncomplete |= fetched is null;
            merged.Merge(fetched);
        }
    }

    // The pieces that are versions, by value; a stable order keeps equal values in list order.
    private string[] AscendingVersions() =>
        [
            .. SplitVersions
                .Select(text =>
                    (
                        Text: text,
                        IsVersion: long.TryParse(
                            text,
                            NumberStyles.Integer,
                            CultureInfo.InvariantCulture,
                            out long value
                        ),
                        Value: value
                    )
                )
                .Where(piece => piece.IsVersion)
                .OrderBy(piece => piece.Value)
                .Select(piece => piece.Text),
        ];

    private static string WhyNotAVersion(string piece)
    {
        try
        {
            long.Parse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture);
            return "";
        }
        catch (Exception failure) when (failure is FormatException or OverflowException)
        {
            return $"{failure.GetType().Name}: {failure.Message}";
        }
    }
}
