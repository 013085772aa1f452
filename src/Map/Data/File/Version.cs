namespace KAPH.Map;

/// <summary>The major and minor version of a map file format.</summary>
public readonly struct Version(int majorVersion, int minorVersion)
{
    private readonly string? mVersionStr = FormattableString.Invariant($"{majorVersion}.{minorVersion}");

    public int majorVersion { get; } = majorVersion;

    public int minorVersion { get; } = minorVersion;

    /// <summary>Gives "major.minor"; null for a value that was never constructed.</summary>
    public override string? ToString() => mVersionStr;
}
