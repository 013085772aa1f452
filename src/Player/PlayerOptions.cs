using System.Text.Json;

namespace KAPH.Player;

/// <summary>The player's command line.</summary>
internal sealed record PlayerOptions(string PackageFolder)
{
    public const string Usage = """
        Usage: KAPH.Player PACKAGE [options]

          --data FOLDER       where this user's files are kept (default: the user's data folder)
          --backend URL       one root for the services, in place of the package's own addresses; below it lie
                              /norv/name, /norv/cdn, /records, /identity and /logs
          --trust FILE        a PEM certificate to trust for the chat socket, besides the system's
          --link URL          the link that the application is started with
          --size WxH          the window's size (default: 1280x720)
          --debug             run as a debug build, with the developer menu and the remote console
          --supervised        ask for a restart with the exit code 75, instead of starting a successor
        """;

    /// <summary>The package's description of itself: the members of <see cref="AppPackage"/>.</summary>
    private const string ManifestName = "package.json";

    // A value given as null would go on as one, where every member has a value.
    private static readonly JsonSerializerOptions Manifest = new(JsonSerializerOptions.Web)
    {
        RespectNullableAnnotations = true,
    };

    public string? DataFolder { get; init; }

    public string? Backend { get; init; }

    public string? TrustedCertificateFile { get; init; }

    public bool IsSupervised { get; init; }

    public string Link { get; init; } = "";

    public Vector2Int WindowSize { get; init; } = new(1280, 720);

    public bool IsDebug { get; init; }

    /// <summary>Null when the arguments make no sense.</summary>
    public static PlayerOptions? Parse(ReadOnlySpan<string> arguments) =>
        arguments is [var package, .. var options] && !package.StartsWith('-')
            ? new PlayerOptions(Path.GetFullPath(package)).With(options)
            : null;

    public AppPackage OpenPackage()
    {
        var manifest = File.ReadAllText(Path.Combine(PackageFolder, ManifestName));
        var package =
            JsonSerializer.Deserialize<AppPackage>(manifest, Manifest)
            ?? throw new JsonException($"{ManifestName} is empty.");
        if (package.Metadata.Any(entry => entry.Value is null))
            throw new JsonException($"{ManifestName} gives a meta-data value as null.");
        var userData = Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.DoNotVerify
        );
        return package with
        {
            Folder = PackageFolder,
            DataFolder = Path.GetFullPath(DataFolder ?? Path.Combine(userData, package.Identifier)),
            LaunchLink = Link,
            TrustedCertificate = TrustedCertificateFile is { } file
                ? File.ReadAllText(file)
                : package.TrustedCertificate,
            IsDebugBuild = package.IsDebugBuild || IsDebug,
        };
    }

    private PlayerOptions? With(ReadOnlySpan<string> options) =>
        options switch
        {
            [] => this,
            ["--data", var folder, .. var rest] => (this with { DataFolder = folder }).With(rest),
            ["--backend", var url, .. var rest] => (this with { Backend = url.TrimEnd('/') }).With(rest),
            ["--trust", var file, .. var rest] => (this with { TrustedCertificateFile = file }).With(rest),
            ["--supervised", .. var rest] => (this with { IsSupervised = true }).With(rest),
            ["--link", var url, .. var rest] => (this with { Link = url }).With(rest),
            ["--size", var size, .. var rest] when ParseSize(size) is { } pixels => (
                this with
                {
                    WindowSize = pixels,
                }
            ).With(rest),
            ["--debug", .. var rest] => (this with { IsDebug = true }).With(rest),
            _ => null,
        };

    private static Vector2Int? ParseSize(string text) =>
        text.Split('x') is [var w, var h]
        && int.TryParse(w, out var width)
        && int.TryParse(h, out var height)
        && Math.Min(width, height) > 0
            ? new(width, height)
            : null;
}
