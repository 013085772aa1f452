namespace KAPH.Engine;

/// <summary>The installed application that the engine runs, and the folders that it may use.</summary>
/// <param name="Folder">The read-only package.</param>
/// <param name="DataFolder">Where this user's files are kept.</param>
public sealed record AppPackage(string Folder, string DataFolder)
{
    public string Identifier { get; init; } = "com.kaph.game";

    public string ProductName { get; init; } = "KAPH";

    public string Version { get; init; } = "1.0.0";

    /// <summary>The build number, which rises with every release.</summary>
    public int VersionCode { get; init; } = 1;

    /// <summary>The desktop host answers as an Android device.</summary>
    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Android;

    public bool IsDebugBuild { get; init; }

    /// <summary>The link that started the application, or empty.</summary>
    public string LaunchLink { get; init; } = "";

    /// <summary>A certificate in PEM form that sockets trust besides the system's, such as a private server's; or empty.</summary>
    public string TrustedCertificate { get; init; } = "";

    /// <summary>The manifest's meta-data.</summary>
    public IReadOnlyDictionary<string, string> Metadata { get; init; } = new Dictionary<string, string>();
}
